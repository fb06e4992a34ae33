namespace Blotwork.Engine.Core;

/// <summary>
/// One life of a component: a watcher that remembers a shape or an effect this way sees the same component back in a reused
/// clone as a new one.
/// </summary>
public readonly struct OneLife<T> where T : Component
{
    public readonly T? Of;
    private readonly int _lives;

    public OneLife(T? of)
    {
        Of = of;
        _lives = of?.Lives ?? 0;
    }

    /// <summary>This life of this component (or both none).</summary>
    public bool Is(T? component) => ReferenceEquals(component, Of) && (component is null || component.Lives == _lives);
}
