using Blotwork.Engine.Core;
using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;

namespace Blotwork.Game.Session;

/// <summary>The game's own share of the state dump: shared flags, level counters, the shape in play and the clips played.</summary>
public static class GameInspector
{
    public static SortedDictionary<string, object?> Statics() => new(StringComparer.Ordinal)
    {
        ["GameOver"] = Ball_Touched.GameOver,
        ["AllowToMove"] = Game.State.Levels.AllowToMove,
        ["GlobalPaint"] = ThrowRay.GlobalPaint,
        ["Cloth_RndNo"] = Game.State.Levels.Cloth_RndNo,
        ["LvlsPlayed"] = Game.State.Levels.LvlsPlayed,
        ["ChngeCloth"] = Game.State.Levels.ChngeCloth,
        ["cntr"] = Find_HighScore.cntr,
        ["CurrntBalls"] = MyVal.CurrntBalls,
    };

    public static SortedDictionary<string, object?>? Levels(Runtime rt)
    {
        var l = Game.State.Levels.Instance;
        if (l is null) return null;
        return new SortedDictionary<string, object?>(StringComparer.Ordinal)
        {
            ["lk"] = l.lk,
            ["cnt"] = l.cnt,
            ["StarCntr"] = l.StarCntr,
            ["Clear_Counter"] = l.Clear_Counter,
            ["StopWhileSec"] = l.StopWhileSec,
            ["tmp_Lk"] = l.tmp_Lk,
            ["tmp_Cnt"] = l.tmp_Cnt,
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
        var name = shape.Object.Name.EndsWith("(Clone)", StringComparison.Ordinal) ? shape.Object.Name[..^"(Clone)".Length] : shape.Object.Name;
        return new ShapeState(name, faces.Select(f => new FaceState(f.Object.Name, f.IsPainted, f.PreFilled)).ToList());
    }

    public static IReadOnlyList<(long Frame, int Clip)> Clips(Runtime rt) =>
        rt.Services.Get<IClipRecord>()?.Played ?? (IReadOnlyList<(long, int)>)Array.Empty<(long, int)>();
}
