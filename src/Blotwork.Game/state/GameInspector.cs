using Blotwork.Engine.Core;

namespace Blotwork.Game.State;

/// <summary>The game's own part of the state dump: shared flags, level counters, the shape in play and the clips played.</summary>
public static class GameInspector
{
    public static SortedDictionary<string, object?> Statics() => new(StringComparer.Ordinal);

    public static SortedDictionary<string, object?>? Levels(Runtime rt) => null;

    public static object? Shape(Runtime rt) => null;

    public static IReadOnlyList<(long Frame, int Clip)> Clips(Runtime rt) => Array.Empty<(long, int)>();
}
