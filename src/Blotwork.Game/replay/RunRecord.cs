namespace Blotwork.Game.Replay;

/// <summary>
/// Everything a run depends on: the seed, the device it saw, the store as it began, and each frame's length and input
/// (<see cref="Blocks"/>, packed, in <see cref="FrameCodec"/>'s encoding, with a state check every <see cref="FrameCodec.CheckEvery"/>
/// frames); and where in it the player's session, level and best run began (<see cref="Chapters"/>).
/// </summary>
public sealed record RunRecord
{
    public required string GameVersion { get; init; }
    public required ulong Seed { get; init; }
    public required string Language { get; init; }
    public required bool Online { get; init; }
    public required bool AdsFill { get; init; }
    /// <summary>The run's screens offered watching runs, as a window's do.</summary>
    public bool Watchable { get; init; }
    public required IReadOnlyList<KeyValuePair<string, int>> StartingStore { get; init; }
    public required long FrameCount { get; init; }
    public required IReadOnlyList<FrameBlock> Blocks { get; init; }
    /// <summary>The state check after the last frame.</summary>
    public required ulong EndCheck { get; init; }
    public required RunChapters Chapters { get; init; }
    /// <summary>The daily course the run plays; null for the main game.</summary>
    public Daily.DailyCourse? Daily { get; init; }
    /// <summary>What the record says the run came to; null in records made before runs said so.</summary>
    public RunSummary? Summary { get; init; }
    /// <summary>The slowest game speed any frame of the run was played at, in percent: 100 is full speed throughout.</summary>
    public int GameSpeed { get; init; } = 100;
}

/// <summary>Frames of a record packed together: how many, and their bytes.</summary>
public sealed record FrameBlock(int Frames, ReadOnlyMemory<byte> Packed);
