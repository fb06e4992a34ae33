/*
 * Poses an object with named tweens laid over a rest pose. Start looks a state up, rewinds the
 * clock and applies the first pose; EveryFrame then advances the clock and hands Apply the
 * progress until a non-looping state ends. Subclasses decide when to call Start and how long a
 * blend to ask for. Cloning forgets the rest pose, so a copy reads its own.
 */
using System.Numerics;
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Animation;

/// <summary>Plays <see cref="AnimState"/>s on its own object; the rest pose is the pose it had when it was created.</summary>
public abstract class AnimationPlayer : Component
{
    /// <summary>
    /// Cloning copies the reference, not the dictionary, so a state added through one clone appears
    /// for its original too.
    /// </summary>
    public Dictionary<string, AnimState> States = new();

    private Vector3 _restPosition, _restScale = Vector3.One;
    private Quaternion _restRotation = Quaternion.Identity;
    private float _restOpacity = 1f;
    private bool _restTaken;
    private AnimState? _current;
    private float _time;
    /// <summary>
    /// Share of the duration spent blending, 0 for none: 0.3 of a 0.5 s state reaches full weight
    /// after about 0.15 s.
    /// </summary>
    private float _blendFrom = 1f;

    public AnimState? Current => _current;
    public float StateTime => _time;
    /// <summary>The name of the last state asked for, playing or finished.</summary>
    public string? LastPlayed { get; private set; }

    public void AddState(AnimState state) => States[state.Name] = state;

    protected override void Created() => TakeRest();

    private void TakeRest()
    {
        // Taken once, or a later Start would read a pose already moved by a state. Start calls
        // this too, as it can run before Created.
        if (_restTaken) return;
        _restTaken = true;
        _restPosition = Transform.LocalPosition;
        _restScale = Transform.LocalScale;
        _restRotation = Transform.LocalRotation;
        _restOpacity = Object.Opacity;
    }

    /// <summary>Starts a state from its beginning; an unknown name logs a warning and changes nothing.</summary>
    protected void Start(string state, float blend)
    {
        if (!States.TryGetValue(state, out var s))
        {
            Runtime.Services.Log.Write($"warning: {GetType().Name} on '{Object.Path}' has no state \"{state}\"");
            return;
        }
        TakeRest();
        LastPlayed = state;
        _current = s;
        _time = 0f;
        _blendFrom = blend;
        Apply(0f);
    }

    protected override void EveryFrame()
    {
        if (_current is null) return;
        _time += Runtime.DeltaTime;
        var s = _current;
        if (_time >= s.Duration && !s.Loop)
        {
            Apply(1f);
            // Cleared before OnEnd, so a state started by the callback is not wiped.
            _current = null;
            s.OnEnd?.Invoke(this);
            if (s.DestroyAtEnd) Runtime.Destroy(Object);
            else if (s.DeactivateAtEnd) Object.SetActive(false);
            return;
        }
        // A loop wraps: 1.25 s into a 0.5 s state gives 0.25 / 0.5 = 0.5. A zero duration gives 1,
        // avoiding the division.
        float t = s.Duration <= 0 ? 1f : s.Loop ? _time % s.Duration / s.Duration : _time / s.Duration;
        Apply(t);
    }

    private void Apply(float t)
    {
        var s = _current!;
        float e = Easing.Apply(s.Ease, t);
        var move = Vector3.Lerp(s.MoveFrom, s.MoveTo, e);
        var scale = Vector3.Lerp(s.ScaleFrom, s.ScaleTo, e);
        var turn = Vector3.Lerp(s.TurnFrom, s.TurnTo, e);
        if (s.Ease == Ease.Punch)
        {
            // A punch swings around the rest pose by the "to" amount.
            move = s.MoveTo * e;
            scale = Vector3.One + (s.ScaleTo - Vector3.One) * e;
            turn = s.TurnTo * e;
        }
        // A cross-fade eases in from wherever the previous state left the pose.
        float w = _blendFrom > 0 && s.Duration > 0 ? MathF.Min(1f, _time / (_blendFrom * s.Duration + 1e-6f)) : 1f;
        var targetPos = _restPosition + move;
        var targetScale = _restScale * scale;
        var targetRot = Quaternion.Concatenate(Core.Transform.EulerToQuaternion(turn), _restRotation);
        // Below full weight each frame moves on from the current transform, not a saved pose, so
        // the steps compound.
        Transform.LocalPosition = w >= 1f ? targetPos : Vector3.Lerp(Transform.LocalPosition, targetPos, w);
        Transform.LocalScale = w >= 1f ? targetScale : Vector3.Lerp(Transform.LocalScale, targetScale, w);
        Transform.LocalRotation = w >= 1f ? targetRot : Quaternion.Slerp(Transform.LocalRotation, targetRot, w);
        float fade = s.FadeEase is { } fadeEase ? Easing.Apply(fadeEase, t) : e;
        if (s.OpacityFrom is float from && s.OpacityTo is float to) Object.Opacity = from + (to - from) * fade;
        else Object.Opacity = _restOpacity;
    }

    protected override void AfterClone()
    {
        _current = null;
        _time = 0f;
        _restTaken = false;
    }
}
