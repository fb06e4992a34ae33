namespace Blotwork.Game.Replay;

/// <summary>
/// What a run begins from, besides its input: the seed, the device's language and network, the advertising fill, the store,
/// whether its screens offered watching runs (a window's do), which changes what they are made of, and the daily course it plays, if any.
/// </summary>
public sealed record RunStart(ulong Seed, string Language, bool Online, bool AdsFill, IReadOnlyList<KeyValuePair<string, int>> Store, bool Watchable = false,
    Daily.DailyCourse? Daily = null);
