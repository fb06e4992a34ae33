using System.Numerics;

namespace Blotwork.Engine.Animation;

/// <summary>
/// A named state: a short tween of the object's pose relative to its rest pose. Made by content; immutable and shared by clones.
/// Offsets move in local units (reference pixels on the interface), scales multiply, opacity is absolute when given.
/// </summary>
public sealed record AnimState(string Name, float Duration)
{
    public Ease Ease { get; init; } = Ease.OutCubic;
    public bool Loop { get; init; }
    public Vector3 MoveFrom { get; init; }
    public Vector3 MoveTo { get; init; }
    public Vector3 ScaleFrom { get; init; } = Vector3.One;
    public Vector3 ScaleTo { get; init; } = Vector3.One;
    /// <summary>Euler degrees added to the rest rotation.</summary>
    public Vector3 TurnFrom { get; init; }
    public Vector3 TurnTo { get; init; }
    /// <summary>The fade's own curve, where it should not follow <see cref="Ease"/>.</summary>
    public Ease? FadeEase { get; init; }
    public float? OpacityFrom { get; init; }
    public float? OpacityTo { get; init; }
    /// <summary>Hides the object when the state ends.</summary>
    public bool DeactivateAtEnd { get; init; }
    /// <summary>Removes the object when the state ends (pop-ups that clean up after themselves).</summary>
    public bool DestroyAtEnd { get; init; }
    /// <summary>Animation event fired once when the state ends.</summary>
    public Action<AnimationPlayer>? OnEnd { get; init; }
}
