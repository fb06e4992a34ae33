/*
 * Turns the running session into plain values for the state dump, each entry point taking the
 * runtime and reading it afresh at the call. Flags and level counters become name-sorted
 * dictionaries, while the shape in play becomes nested records, with its motion worked out by a
 * private helper. Absent state is reported as null or, for clips, as an empty list, so callers can
 * ask before a level or shape exists.
 */
using Blotwork.Engine.Core;
using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;

namespace Blotwork.Game.Session;

/// <summary>The game's own share of the state dump: shared flags, level counters, the shape in play and the clips played.</summary>
public static class GameInspector
{
    /// <summary>The flags the session shares, under the names they have always had in the dump.</summary>
    public static SortedDictionary<string, object?> Statics(Runtime rt)
    {
        // Keys come from nameof, so renaming a session member also renames its dump entry. Ordinal
        // order puts capitals before lower case: cntr comes last, after LvlsPlayed.
        var s = rt.Session();
        return new(StringComparer.Ordinal)
        {
            [nameof(s.GameOver)] = s.GameOver,
            [nameof(s.AllowToMove)] = s.AllowToMove,
            [nameof(s.GlobalPaint)] = s.GlobalPaint,
            [nameof(s.Cloth_RndNo)] = s.Cloth_RndNo,
            [nameof(s.LvlsPlayed)] = s.LvlsPlayed,
            [nameof(s.ChngeCloth)] = s.ChngeCloth,
            [nameof(s.cntr)] = s.cntr,
            [nameof(s.CurrntBalls)] = s.CurrntBalls,
        };
    }

    /// <summary>
    /// Null when no level controller is live, which keeps that case distinct from counters that are
    /// all zero.
    /// </summary>
    public static SortedDictionary<string, object?>? Levels(Runtime rt)
    {
        var l = rt.Session().Levels.Live;
        if (l is null) return null;
        return new SortedDictionary<string, object?>(StringComparer.Ordinal)
        {
            [nameof(State.Levels.lk)] = l.lk,
            [nameof(State.Levels.cnt)] = l.cnt,
            [nameof(State.Levels.StarCntr)] = l.StarCntr,
            [nameof(State.Levels.Clear_Counter)] = l.Clear_Counter,
            [nameof(State.Levels.StopWhileSec)] = l.StopWhileSec,
            [nameof(State.Levels.tmp_Lk)] = l.tmp_Lk,
            [nameof(State.Levels.tmp_Cnt)] = l.tmp_Cnt,
        };
    }

    public sealed record FaceState(string name, bool painted, bool preFilled);

    /// <summary>How the shape moves: its modes joined by " + ", the pattern it starts (or null) and its spin now about x, y and z.</summary>
    public sealed record MotionState(string mode, int? pattern, float[] speeds);

    public sealed record ShapeState(string template, MotionState? motion, IReadOnlyList<FaceState> faces);

    public static ShapeState? Shape(Runtime rt)
    {
        var shape = CurrentShape.Of(rt);
        if (shape is null) return null;
        var faces = new List<Ball_Touched>();
        shape.Object.GetAllInChildren(faces);
        const string cloneSuffix = "(Clone)";
        // Drops one trailing suffix, matched by exact case: "Cube(Clone)" gives "Cube", and a name
        // without it stays whole.
        var name = shape.Object.Name.EndsWith(cloneSuffix, StringComparison.Ordinal) ? shape.Object.Name[..^cloneSuffix.Length] : shape.Object.Name;
        return new ShapeState(name, Motion(shape), faces.Select(f => new FaceState(f.Object.Name, f.IsPainted, f.PreFilled)).ToList());
    }

    private static MotionState? Motion(CheckMyChild shape)
    {
        if (shape.Object.Get<Crazy_Surface>() is not { } m) return null;
        var modes = new List<string>();
        // A mode flag alone is not enough here: Simple needs a side and ReverseRots an assigned
        // axis. Simple with no side, and no other mode, ends as "own spin".
        if (m.Simple && (m.x_Side || m.y_Side || m.z_Side)) modes.Add("simple");
        if (m.FullRots) modes.Add("full rotation");
        if (m.ReverseRots && (m.xAssign || m.yAssign || m.zAssign)) modes.Add("reversal");
        if (m.AddDiff) modes.Add("pattern");
        if (m.Extra_Ordinary) modes.Add("bursts");
        if (modes.Count == 0) modes.Add("own spin");
        // Without a Rotator the spin reads as zero on all three axes.
        var spin = shape.Object.Get<Rotator>()?.rotateDegreesPerSecond.value ?? default;
        return new MotionState(string.Join(" + ", modes), m.AddDiff ? m.DiffNo : null, [spin.X, spin.Y, spin.Z]);
    }

    /// <summary>
    /// A ClipLog hands out itself as Played, so the result changes as clips are added; copy it to
    /// keep one moment.
    /// </summary>
    public static IReadOnlyList<(long Frame, int Clip)> Clips(Runtime rt) =>
        rt.Services.Get<IClipRecord>()?.Played ?? (IReadOnlyList<(long, int)>)Array.Empty<(long, int)>();
}
