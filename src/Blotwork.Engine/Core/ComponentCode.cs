namespace Blotwork.Engine.Core;

/// <summary>
/// What the compiler wrote for one component type (Blotwork.Generators): which optional steps it overrides, how its own
/// fields are copied, which of them hold references a clone points at the copies, and which of its methods a clone's
/// delegates can be bound to. Each part covers the fields and methods the type itself declares; those of its bases come
/// from the base's code.
/// </summary>
public abstract class ComponentCode
{
    private readonly Type? _baseType;
    private ComponentCode? _base;
    private int _steps = -1;

    /// <param name="baseType">The type's base, or null when that is <see cref="Component"/>.</param>
    protected ComponentCode(Type type, Type? baseType)
    {
        Type = type;
        _baseType = baseType;
    }

    public Type Type { get; }

    // Found on first use: the base's assembly may register its code after this one.
    private ComponentCode? Base => _baseType is null ? null : _base ??= ComponentCodes.Of(_baseType);

    internal ComponentSteps Steps
    {
        get
        {
            if (_steps < 0) _steps = (int)(OwnSteps | (Base?.Steps ?? ComponentSteps.None));
            return (ComponentSteps)_steps;
        }
    }

    /// <summary>Copies every field but those marked <see cref="KeptOnReuseAttribute"/>.</summary>
    internal void CopyFields(Component from, Component into)
    {
        CopyOwnFields(from, into);
        Base?.CopyFields(from, into);
    }

    /// <summary>Saves, in the order <see cref="Remap"/> reads them back, the references a reused component holds before it is refilled.</summary>
    internal void SaveReferences(Component component, CloneReferences references)
    {
        SaveOwnReferences(component, references);
        Base?.SaveReferences(component, references);
    }

    internal void Remap(Component component, CloneReferences references)
    {
        RemapOwn(component, references);
        Base?.Remap(component, references);
    }

    /// <summary>A delegate of the same method as <paramref name="part"/>, bound to <paramref name="to"/>, or null when no method of the type is it.</summary>
    internal Delegate? Rebind(Delegate part, Component to) => RebindOwn(part, to) ?? Base?.Rebind(part, to);

    protected abstract ComponentSteps OwnSteps { get; }

    protected abstract void CopyOwnFields(Component from, Component into);

    protected abstract void SaveOwnReferences(Component component, CloneReferences references);

    protected abstract void RemapOwn(Component component, CloneReferences references);

    protected abstract Delegate? RebindOwn(Delegate part, Component to);
}
