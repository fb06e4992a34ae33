/*
 * Reads the running game into plain values for the state dump and changes nothing in it. The
 * shared flags are static, so they need no runtime; the rest comes from the live level controller,
 * the shape in play and the clip record. Where one of these is missing the answer is null, or an
 * empty list for clips.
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
    /// <summary>
    /// Ordinal order ignores the culture and puts capitals before lower case, so a dump lists its
    /// keys alike everywhere.
    /// </summary>
    public static SortedDictionary<string, object?> Statics() => new(StringComparer.Ordinal)
    {
        [nameof(Ball_Touched.GameOver)] = Ball_Touched.GameOver,
        [nameof(State.Levels.AllowToMove)] = State.Levels.AllowToMove,
        [nameof(ThrowRay.GlobalPaint)] = ThrowRay.GlobalPaint,
        [nameof(State.Levels.Cloth_RndNo)] = State.Levels.Cloth_RndNo,
        [nameof(State.Levels.LvlsPlayed)] = State.Levels.LvlsPlayed,
        [nameof(State.Levels.ChngeCloth)] = State.Levels.ChngeCloth,
        [nameof(Find_HighScore.cntr)] = Find_HighScore.cntr,
        [nameof(MyVal.CurrntBalls)] = MyVal.CurrntBalls,
    };

    /// <summary>
    /// Null when no level controller is live. The State prefix is needed because this method's name
    /// hides the Levels type.
    /// </summary>
    public static SortedDictionary<string, object?>? Levels(Runtime rt)
    {
        var l = State.Levels.Instance;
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

    public sealed record ShapeState(string template, IReadOnlyList<FaceState> faces);

    public static ShapeState? Shape(Runtime rt)
    {
        var shape = CurrentShape.Of(rt);
        if (shape is null) return null;
        var faces = new List<Ball_Touched>();
        shape.Object.GetAllInChildren(faces);
        const string cloneSuffix = "(Clone)";
        // Cuts one trailing suffix to report the template's name: "Cube(Clone)" gives "Cube".
        var name = shape.Object.Name.EndsWith(cloneSuffix, StringComparison.Ordinal) ? shape.Object.Name[..^cloneSuffix.Length] : shape.Object.Name;
        // The flags are copied now, so painting a face later leaves a returned state unchanged.
        return new ShapeState(name, faces.Select(f => new FaceState(f.Object.Name, f.IsPainted, f.PreFilled)).ToList());
    }

    public static IReadOnlyList<(long Frame, int Clip)> Clips(Runtime rt) =>
        rt.Services.Get<IClipRecord>()?.Played ?? (IReadOnlyList<(long, int)>)Array.Empty<(long, int)>();
}
