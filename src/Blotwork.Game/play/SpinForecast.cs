using System.Numerics;

namespace Blotwork.Game.Play;

/// <summary>
/// How soon the spin of a shape may change, told only from what its motion has already scheduled: the due times of its
/// named calls and the wake times of its axis steps. Nothing here draws from the game's random source or runs a step.
/// </summary>
public static class SpinForecast
{
    /// <summary>The shortest delay of any pattern's first step after its run: a run may change the spin that soon.</summary>
    public const double PatternFirstStep = 0.1;
    /// <summary>A burst's steps wait at least this long after the burst is drawn.</summary>
    public const double BurstFirstStep = 0.3;
    /// <summary>A pattern starts its first run a moment after it is set, and that run's steps a moment later.</summary>
    public const double PatternStart = 0.1 + PatternFirstStep;

    private static readonly string[] Patterns = Enumerable.Range(1, 11).Select(n => "Type" + n).ToArray();

    /// <summary>
    /// The game time at which the spin may next change, or infinity when nothing scheduled can change it. A call whose
    /// draws decide what it writes counts as a change at the first moment it can act; a write known ahead counts only
    /// where it differs from the spin as it is.
    /// </summary>
    public static double NextChange(Crazy_Surface motion, Vector3 spin)
    {
        double next = Math.Min(motion.CallDueAt(nameof(Crazy_Surface.ChngePos1)), motion.CallDueAt(nameof(Crazy_Surface.AfterFew)) + PatternStart);
        next = Math.Min(next, motion.CallDueAt(nameof(Crazy_Surface.RareCase)) + BurstFirstStep);
        foreach (var pattern in Patterns) next = Math.Min(next, motion.CallDueAt(pattern) + PatternFirstStep);
        if (motion.Simple && (motion.x_Side || motion.y_Side || motion.z_Side) && Changes(motion.SimpleSpin(), spin))
            next = Math.Min(next, motion.CallDueAt(nameof(Crazy_Surface.ChngePos)));
        foreach (var step in motion.PendingSteps)
        {
            if (step.Routine.WakesAt >= next) continue;
            var write = motion.WouldWrite(step.Axis == 0 ? step.Speed : 0, step.Axis == 1 ? step.Speed : 0, step.Axis == 2 ? step.Speed : 0);
            if (Changes(write, spin)) next = step.Routine.WakesAt;
        }
        return next;
    }

    /// <summary>A write that would fail leaves the spin partly written, which is a change too.</summary>
    private static bool Changes(Vector3? write, Vector3 spin) => write is not { } value || value != spin;
}
