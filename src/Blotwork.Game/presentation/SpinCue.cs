using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Game.Play;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>
/// Warns that the shape's spin is about to change, in time for a player to hold a shot: a ring closes in round the shape,
/// the aim line widens, and a rising tick plays. It reads only what the shape's motion has scheduled, so it changes nothing
/// in play. With motion reduced the ring stands still at the shape's size.
/// </summary>
public sealed class SpinCue : Component
{
    /// <summary>How long before a change the warning shows: a player who reacts late still holds a shot in time.</summary>
    public const double Lead = 0.5;
    /// <summary>How much larger than at rest the ring starts, closing in on the shape as the change comes.</summary>
    private const float Closing = 0.25f;
    /// <summary>How many times wider the aim line is while the warning shows.</summary>
    private const float LineWidening = 2.6f;

    public SpriteRenderer Ring = null!;
    public SpriteRenderer AimLine = null!;
    private float _lineWidthAtRest;

    /// <summary>The warning is on screen.</summary>
    public bool Showing { get; private set; }
    /// <summary>Seconds from now to the change the warning is for, or infinity.</summary>
    public double SecondsToChange { get; private set; } = double.PositiveInfinity;

    protected override void FirstFrame()
    {
        _lineWidthAtRest = AimLine.Size.X;
        Ring.Object.SetActive(false);
    }

    protected override void EveryFrame()
    {
        SecondsToChange = Ahead();
        bool show = SecondsToChange <= Lead;
        if (show && !Showing) this.Session().SoundManager.Live?.OneShot_Play(ClipIndex.SpinCue);
        Showing = show;
        Ring.Object.SetActive(show);
        // Only the width: the line's length follows the struck point.
        AimLine.Size = AimLine.Size with { X = show ? _lineWidthAtRest * LineWidening : _lineWidthAtRest };
        if (!show) return;
        float closing = Runtime.Services.Display.ReduceMotion ? 0f : Closing * (float)Math.Clamp(SecondsToChange / Lead, 0, 1);
        Ring.Object.Transform.LocalScale = new Vector3(1f + closing);
    }

    /// <summary>Seconds to the next change of the spin of the shape in play, while it can be shot at; else infinity.</summary>
    private double Ahead()
    {
        var shape = CurrentShape.Of(Runtime);
        if (shape is null || this.Session().GameOver || !this.Session().AllowToMove) return double.PositiveInfinity;
        if (shape.Object.Get<Rotator>() is not { IsActiveAndEnabled: true } spin || shape.Object.Get<Crazy_Surface>() is not { } motion)
            return double.PositiveInfinity;
        return Math.Max(0, SpinForecast.NextChange(motion, spin.rotateDegreesPerSecond.value) - Runtime.GameTime);
    }
}
