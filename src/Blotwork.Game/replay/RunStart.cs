namespace Blotwork.Game.Replay;

/// <summary>What a run begins from, besides its input: the seed, the device's language and network, the advertising fill and the store.</summary>
public sealed record RunStart(ulong Seed, string Language, bool Online, bool AdsFill, IReadOnlyList<KeyValuePair<string, int>> Store);
