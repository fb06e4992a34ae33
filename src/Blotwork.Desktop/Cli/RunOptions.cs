namespace Blotwork.Desktop.Cli;

/// <summary>Everything the command line chose for this run, already checked.</summary>
public sealed record RunOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public ulong Seed { get; init; }
    /// <summary>The --log value that writes the debug log to the terminal instead of a file.</summary>
    public const string TerminalLog = "-";

    public string PrefsPath { get; init; } = "";
    /// <summary>Where the store's path came from (the option or the variable), for messages about it.</summary>
    public string PrefsOrigin { get; init; } = "--prefs";
    /// <summary>Where an earlier version kept the default store on this system, if it moved since: a store there moves once.</summary>
    public string? FormerPrefsPath { get; init; }
    public IReadOnlyList<KeyValuePair<string, int>> PrefWrites { get; init; } = Array.Empty<KeyValuePair<string, int>>();
    public IReadOnlyList<ScriptedEvent> Script { get; init; } = Array.Empty<ScriptedEvent>();
    public bool Autoplay { get; init; }
    /// <summary>Null: detect.</summary>
    public bool? Online { get; init; }
    /// <summary>Null: the system locale.</summary>
    public string? Language { get; init; }
    public bool AdsFill { get; init; } = true;
    public string? DumpStatePath { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? BrightnessPath { get; init; }
    /// <summary>A file, or <see cref="TerminalLog"/>.</summary>
    public string LogPath { get; init; } = "";
    public bool Stats { get; init; }
    /// <summary>The record --replay plays: its seed, device, store and input stand in for the run's own.</summary>
    public Blotwork.Game.Replay.RunRecord? Replay { get; init; }
    /// <summary>Where the played record came from, for messages about it: the option and its file, or the run being watched.</summary>
    public string? ReplayOrigin { get; init; }
    /// <summary>Where --record writes this run's record, besides the replays folder.</summary>
    public string? RecordPath { get; init; }
    /// <summary>The daily course --daily plays, or the window's DAILY control started; null for the main game.</summary>
    public Blotwork.Game.Daily.DailyCourse? Daily { get; init; }
    /// <summary>The record --verify checks; the run then plays it headlessly and reports.</summary>
    public string? VerifyPath { get; init; }
    /// <summary>Anti-aliasing samples of the window; null: chosen for the renderer.</summary>
    public int? Msaa { get; init; }
}
