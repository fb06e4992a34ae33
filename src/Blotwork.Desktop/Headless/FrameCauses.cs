using Blotwork.Engine.Core;
using Blotwork.Game.Play;
using Blotwork.Game.State;

namespace Blotwork.Desktop.Headless;

/// <summary>
/// What a frame did that a player or the collector would notice, read by comparing the game's state before and after it:
/// a scene switch, a new shape, a level pass, a theme change, a lost run or a continue, and garbage collections.
/// </summary>
public sealed class FrameCauses
{
    [Flags]
    public enum Cause
    {
        None = 0,
        FirstFrame = 1,
        SceneSwitch = 2,
        ShapeSpawn = 4,
        LevelPass = 8,
        ThemeChange = 16,
        RunLost = 32,
        Continue = 64,
        Gen0 = 128,
        Gen1 = 256,
        Gen2 = 512,
    }

    private static readonly (Cause Cause, string Text)[] Texts =
    {
        (Cause.FirstFrame, "first frame"), (Cause.SceneSwitch, "scene switch"), (Cause.ShapeSpawn, "shape spawn"),
        (Cause.LevelPass, "level pass"), (Cause.ThemeChange, "theme change"), (Cause.RunLost, "run lost"),
        (Cause.Continue, "continue"), (Cause.Gen2, "gen2 collection"), (Cause.Gen1, "gen1 collection"), (Cause.Gen0, "gen0 collection"),
    };

    private readonly Runtime _runtime;
    private int _scene;
    private OneLife<CheckMyChild> _shape;
    private bool _passing;
    private (int Theme, int LevelStart) _theme;
    private bool _lost;
    private readonly int[] _collections = new int[3];

    public FrameCauses(Runtime runtime) => _runtime = runtime;

    public void Before()
    {
        _scene = _runtime.SceneIndex;
        _shape = new(CurrentShape.Of(_runtime));
        _passing = _runtime.Session().Levels.Live is { StopWhileSec: true };
        _theme = Theme();
        _lost = _runtime.Session().GameOver;
        for (int g = 0; g < 3; g++) _collections[g] = GC.CollectionCount(g);
    }

    public Cause After()
    {
        var found = _runtime.Frame == 0 ? Cause.FirstFrame : Cause.None;
        var shape = CurrentShape.Of(_runtime);
        if (shape is not null && !_shape.Is(shape)) found |= Cause.ShapeSpawn;
        // A new scene brings a new level controller: its values are no change of level or theme.
        if (_runtime.SceneIndex != _scene) found |= Cause.SceneSwitch;
        else
        {
            if (_runtime.Session().Levels.Live is { StopWhileSec: true } && !_passing) found |= Cause.LevelPass;
            if (Theme() != _theme) found |= Cause.ThemeChange;
        }
        if (_runtime.Session().GameOver && !_lost) found |= Cause.RunLost;
        if (!_runtime.Session().GameOver && _lost) found |= Cause.Continue;
        if (GC.CollectionCount(0) != _collections[0]) found |= Cause.Gen0;
        if (GC.CollectionCount(1) != _collections[1]) found |= Cause.Gen1;
        if (GC.CollectionCount(2) != _collections[2]) found |= Cause.Gen2;
        return found;
    }

    public static string Describe(Cause causes)
    {
        if (causes == Cause.None) return "play";
        var parts = new List<string>();
        foreach (var (cause, text) in Texts)
            if ((causes & cause) != 0) parts.Add(text);
        // A collection counts every generation below it too: name the deepest only.
        if ((causes & Cause.Gen2) != 0) parts.RemoveAll(p => p is "gen1 collection" or "gen0 collection");
        else if ((causes & Cause.Gen1) != 0) parts.Remove("gen0 collection");
        return string.Join(", ", parts);
    }

    private (int, int) Theme() => (_runtime.Session().Cloth_RndNo, _runtime.Session().Levels.Live is { } levels ? levels.tmp_Lk : -1);
}
