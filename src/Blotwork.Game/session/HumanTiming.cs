using Blotwork.Engine.Core;
using Blotwork.Game.Play;
using Blotwork.Game.Presentation;

namespace Blotwork.Game.Session;

/// <summary>
/// Fires as a person would: looks at the shape, takes 200–300 ms to react, and taps for the middle of the next face that
/// stays under the aim line long enough, assuming the spin it sees goes on; the tap lands up to 40 ms early or late. It
/// knows no more of the motion than the screen shows: while the warning of a spin change is up it does not aim, and a
/// warning or a change it sees a reaction time before its chosen moment makes it hold the tap and look again; a later one
/// it cannot stop.
/// </summary>
public sealed class HumanTiming : IShotTiming
{
    private const double ReactionMin = 0.2, ReactionMax = 0.3, TimingNoise = 0.04;
    /// <summary>How far ahead a player looks for a face to aim at.</summary>
    private const int LookAheadSteps = 150;
    /// <summary>A face must stay under the aim line this long for a player to go for it rather than wait.</summary>
    private const int ComfortableSteps = 6;
    /// <summary>When nothing comfortable comes, a face this brief is still tried.</summary>
    private const int BriefestSteps = 3;
    private const int LookAgainSteps = 6;

    private readonly Runtime _rt;
    /// <summary>Its own source, well spread from seed to seed: trials with neighbouring seeds react independently.</summary>
    private readonly Rng _random;
    private readonly Ball_Touched?[] _ahead = new Ball_Touched?[LookAheadSteps];
    private CheckMyChild? _plannedFor;
    private long _tapFrame = -1;
    private long _nextLook;
    private int _reaction;
    private System.Numerics.Vector3 _plannedSpin;
    private long _changeSeenAt = -1;

    public HumanTiming(Runtime rt, int seed)
    {
        _rt = rt;
        _random = new Rng((ulong)seed);
    }

    public bool FireNow(CheckMyChild shape)
    {
        long frame = _rt.Frame + 1;
        var spin = shape.Object.Get<Rotator>();
        bool warned = _rt.FindFirst<SpinCue>()?.Showing == true;
        if (_tapFrame >= 0 && _plannedFor == shape)
        {
            if (_changeSeenAt < 0 && (warned || spin?.rotateDegreesPerSecond.value != _plannedSpin)) _changeSeenAt = frame;
            bool held = _changeSeenAt >= 0 && frame - _changeSeenAt >= _reaction;
            if (!held && frame < _tapFrame) return false;
            _tapFrame = -1;
            return !held;
        }
        _tapFrame = -1;
        if (frame < _nextLook) return false;
        _nextLook = frame + LookAgainSteps;
        var aim = _rt.FindFirst<ThrowRay>();
        if (spin is null || aim is null || !spin.IsActiveAndEnabled || warned) return false;

        int reaction = _reaction = Steps(ReactionMin + _random.NextDouble() * (ReactionMax - ReactionMin));
        _plannedSpin = spin.rotateDegreesPerSecond.value;
        _changeSeenAt = -1;
        AimForecast.Faces(_rt, shape, spin, aim, reaction + AutoPlayer.StepsToArming, _ahead);
        int middle = MiddleOfFace(ComfortableSteps);
        if (middle < 0) middle = MiddleOfFace(BriefestSteps);
        if (middle < 0) return false;
        int noise = Steps((_random.NextDouble() * 2 - 1) * TimingNoise);
        _plannedFor = shape;
        _tapFrame = frame + Math.Max(0, reaction + middle + noise);
        if (frame < _tapFrame) return false;
        _tapFrame = -1;
        return true;
    }

    /// <summary>The middle step of the first run of one paintable face at least <paramref name="least"/> steps long, or −1.</summary>
    private int MiddleOfFace(int least)
    {
        for (int start = 0; start < _ahead.Length;)
        {
            var face = _ahead[start];
            int end = start + 1;
            while (end < _ahead.Length && _ahead[end] == face) end++;
            // A run cut off by the end of the look-ahead may be longer than it seems, but its middle is unknown.
            if (AimForecast.Paintable(face) && end - start >= least && end < _ahead.Length) return (start + end - 1) / 2;
            start = end;
        }
        return -1;
    }

    private int Steps(double seconds) => (int)Math.Round(seconds / _rt.FixedDelta);
}
