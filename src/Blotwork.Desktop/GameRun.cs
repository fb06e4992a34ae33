using System.Data.Common;
using Blotwork.Desktop.Cli;
using Blotwork.Desktop.Daily;
using Blotwork.Desktop.Replay;
using Blotwork.Engine.Core;
using Blotwork.Engine.Input;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Platform.Ads;
using Blotwork.Engine.Platform.Social;
using Blotwork.Engine.Store;
using Blotwork.Game.Content;
using Blotwork.Game.Presentation;
using Blotwork.Game;
using Blotwork.Game.Content;
using Blotwork.Game.Daily;
using Blotwork.Game.Presentation;
using Blotwork.Game.Replay;
using Blotwork.Game.Services;
using Blotwork.Game.State;
using Blotwork.Platform.Replays;
using Blotwork.Game.Session;
using Blotwork.Platform.Ads;
using Blotwork.Platform.Desktop;
using Blotwork.Platform.Files;
using Blotwork.Platform.Social;
using Blotwork.Platform.Store;

namespace Blotwork.Desktop;

/// <summary>One run of the game as the command line set it up: the store, the log, the device, the session and its scripted input.</summary>
public sealed class GameRun : IDisposable
{
    private int _nextScripted;
    private int _nextForBar;
    private bool _failureShown;
    private bool _endChecked;
    private readonly ReplayFolder _replays;
    private readonly IRecordSink? _spool;
    private readonly bool _ownsLog = true;
    /// <summary>The day's best before this run of the day's course, or -1 when none was kept (or the run does not count).</summary>
    private readonly int _dayBestBefore = -1;

    /// <param name="windowed">The run is shown in a window, where the player can watch runs again.</param>
    public GameRun(RunOptions options, IPreferenceStore store, DebugLog log, IDevice device, bool windowed = false)
    {
        Options = options;
        Store = store;
        Log = log;
        Device = device;
        foreach (var (key, value) in options.PrefWrites) store.SetInt(key, value);
        var startingStore = store.Snapshot();
        _replays = new ReplayFolder(options.PrefsPath, RecordFile.Extension);
        Services = new PlatformServices(store, device, log) { SavesLocation = Path.GetFullPath(options.PrefsPath), Heard = !options.Headless };
        Services.Set(DeploymentSettings.Load(DeploymentSettings.ShippedPath, DeploymentSettings.OverridePath(), log.Tell, BoundedTextFile.Read));
        Services.Set<IAdvertNetwork>(new SimulatedAdvertNetwork(options.AdsFill, options.Seed));
        Services.Set<ISocialNetwork>(new SimulatedSocialNetwork(seed: options.Seed));
        Services.Set<IClipboard>(new HeldClipboard());
        // A played record's screens are built as the recorded run's were; it asks for nothing itself.
        bool watchable = options.Replay?.Watchable ?? windowed;
        if (watchable)
        {
            Services.Set<IRunWatching>(Requests = new WatchRequests());
            Services.Set<IDailyChallenge>(DailyRequests = new DailyRequests());
            Services.Set<IRunBoard>(new RunBoard(_replays, Requests, log.Write));
        }
        Course = options.Replay is { } played ? played.Daily : options.Daily;
        if (Course is not null)
        {
            Services.Set(Course);
            if (Course.Counted && store.GetInt(DailyKeys.DailyBestDate) == Course.DateNumber) _dayBestBefore = store.GetInt(DailyKeys.DailyBest);
        }
        Session = new GameSession(Services, options.Seed);
        if (options.Autoplay) Bot = new AutoPlayer(Session.Runtime);
        if (options.Replay is { } replay) Player = new RecordPlayer(Runtime, replay);
        else
        {
            _spool = OpenSpool();
            Recorder = new RunRecorder(Runtime, new RunStart(options.Seed, device.Language, device.Online, options.AdsFill, startingStore, watchable, Course), _spool);
            Recorder.ProgressWiped += ForgetBestRun;
        }
        Runtime.Failure += ShowFirstFailure;
    }

    /// <summary>A record to watch in the window. The player's run is left as it is: its store, its log and its networks are not the watched run's.</summary>
    private GameRun(GameRun player, RunRecord record, string origin, DebugLog log)
        : this(player.Options with
            {
                Replay = record, ReplayOrigin = origin, Seed = record.Seed, Language = record.Language, Online = record.Online, AdsFill = record.AdsFill,
                PrefWrites = [], Script = [], Autoplay = false, RecordPath = null,
            },
            StoreOf(record), log, new DesktopDevice(record.Language, record.Online, log, opener: null))
    {
    }

    /// <summary>The day's course started from this run's DAILY control, in a window: played beside it, on a store of its own, under the same log.</summary>
    private GameRun(GameRun player, DailyCourse course)
        : this(player.Options with { Daily = course, Seed = course.Seed, PrefWrites = [], Script = [], Autoplay = false, RecordPath = null, Replay = null, ReplayOrigin = null },
            new DailyStore(player.Store, course.StartingStore(player.Store), ownsPlayer: false), player.Log, player.Device, windowed: true)
    {
        _ownsLog = false;
    }

    /// <summary>A run of <paramref name="course"/> beside this one, for its DAILY control.</summary>
    public GameRun Daily(DailyCourse course) => new(this, course);

    /// <summary>The daily course this run plays; null for the main game.</summary>
    public DailyCourse? Course { get; }

    /// <summary>Starts and leaves of the daily course asked for in a window; null where the host cannot run one.</summary>
    public DailyRequests? DailyRequests { get; }

    /// <summary>What the player asked to watch, in a window; null where runs cannot be watched.</summary>
    public WatchRequests? Requests { get; }

    /// <summary>Records this run; null while a record is played instead.</summary>
    public RunRecorder? Recorder { get; }

    /// <summary>Plays the record of --replay into this run.</summary>
    public RecordPlayer? Player { get; }

    /// <summary>The bot of --autoplay, if it plays.</summary>
    public AutoPlayer? Bot { get; }

    public RunOptions Options { get; }
    public IPreferenceStore Store { get; }
    public DebugLog Log { get; }
    public IDevice Device { get; }
    public PlatformServices Services { get; }
    public GameSession Session { get; }
    public Runtime Runtime => Session.Runtime;

    /// <summary>
    /// Hands the runtime the input of the frame about to run (the record's, or the script's and the bot's) and returns the
    /// frame's length: the record's, or <paramref name="seconds"/> as the runner measured it.
    /// </summary>
    /// <exception cref="RecordRefusedException">A played record went another way.</exception>
    public double BeforeFrame(double seconds)
    {
        if (Player is { } player)
        {
            if (!player.Done) return Refused(player.Next);
            CheckEnd();
            return seconds;
        }
        var script = Options.Script;
        long frame = Runtime.Frame + 1;
        for (; _nextScripted < script.Count && script[_nextScripted].Frame <= frame; _nextScripted++)
            if (!ForBar(script[_nextScripted].Event)) Runtime.Queue(script[_nextScripted].Event);
        Bot?.BeforeFrame();
        return seconds;
    }

    /// <summary>
    /// Queues on <paramref name="bar"/> the scripted presses of the watch bar's controls due by the window's frame
    /// <paramref name="frame"/>; with no bar (no run watched) they press nothing.
    /// </summary>
    public void BeforeBarFrame(long frame, Runtime? bar)
    {
        var script = Options.Script;
        for (; _nextForBar < script.Count && script[_nextForBar].Frame <= frame; _nextForBar++)
            if (ForBar(script[_nextForBar].Event)) bar?.Queue(script[_nextForBar].Event);
    }

    private static bool ForBar(InputEvent e) => e is InputEvent.Press { Name: var name } && name.StartsWith(WatchBar.SceneName + ".", StringComparison.Ordinal);

    /// <summary>
    /// Ends the run: a played record is checked to have ended as recorded; a recorded run is kept in the replays folder beside
    /// the store (as the best run too when it raised the best score) and written where --record asked.
    /// </summary>
    /// <exception cref="RecordRefusedException">A played record went another way.</exception>
    /// <exception cref="UnusablePathException">--record's file cannot be written.</exception>
    public void Finish()
    {
        if (Player is not null)
        {
            CheckEnd();
            return;
        }
        if (Recorder is null) return;
        var chapters = Recorder.Finish();
        var bytes = _spool!.ReadBack(Recorder.Written);
        try
        {
            // A daily run's best score is the course's, never the main game's.
            if (_spool is RecordSpool spool) _replays.Keep(spool, bytes, Course is null && chapters.HasBestRun, DateTime.UtcNow);
            if (Course is { Counted: true } && GameSpeed.PercentOf(Runtime.SlowestGameSpeed) == GameSpeed.Full && Recorder.Summary().Score > _dayBestBefore) _replays.KeepDaily(Course.DateText, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Tell($"replays: this run's record was not kept: {ex.Message}");
        }
        if (Options.RecordPath is not { } path) return;
        try { ReplayFolder.WriteWhole(path, bytes); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new UnusablePathException($"--record: cannot write {Path.GetFullPath(path)}: {ex.Message}");
        }
    }

    /// <summary>The record's file among the player's replays, where stale ones are cleaned first; in memory where the folder cannot be used.</summary>
    private IRecordSink OpenSpool()
    {
        try
        {
            // The store is open, so this game is the only one on it: a spool another game holds is on a store beside it.
            int cleaned = _replays.CleanStale();
            if (cleaned > 0) Log.Write($"replays: removed {cleaned} half-written record(s) a stopped game left");
            return _replays.Spool(DateTime.UtcNow);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Tell($"replays: this run cannot be kept in {_replays.Path} ({ex.Message}); it is recorded in memory");
            return new MemoryRecordSink();
        }
    }

    private void ForgetBestRun()
    {
        try { _replays.ForgetBest(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Tell($"replays: the best run of the wiped progress could not be deleted: {ex.Message}");
        }
    }

    /// <summary>
    /// Starts reading what the player asked to watch: this run so far, or the run that set the best score (this session's if
    /// one of its runs did, else the one kept, else this run). The record is read and checked on another thread, by the same
    /// reader as any record's file; null where no run is recorded.
    /// </summary>
    public Task<WatchSource>? AskToWatch(WatchedRun which)
    {
        if (Recorder is null) return null;
        var best = _replays.BestPath;
        if (which == WatchedRun.ThisRun || Recorder.Chapters().HasBestRun || FileKinds.Of(best) == FileKind.Missing)
        {
            var read = Recorder.Snapshot();
            return Task.Run(() => WatchSource.Of(RecordLoader.Checked("this run", read), "this run", which));
        }
        return Task.Run(() => WatchSource.Of(RecordLoader.Load("the best run", best), $"the best run: {best}", which));
    }

    /// <summary>Starts reading the whole run kept in <paramref name="path"/> for watching, on another thread.</summary>
    public Task<WatchSource> AskToWatch(string path) => Task.Run(() =>
    {
        var record = RecordLoader.Load("the run", path);
        return new WatchSource(record, $"the run: {path}", WatchSpan.Whole(record));
    });

    /// <summary>A run that plays a record read for watching, beside this one.</summary>
    public GameRun Watch(WatchSource source) => new(this, source.Record, source.Origin, new DebugLog());

    private void CheckEnd()
    {
        if (_endChecked || Player is null) return;
        _endChecked = true;
        Refused(() => { Player.CheckEnd(); return 0; });
    }

    // A replay that goes wrong names its file, as a record refused before the run does.
    private T Refused<T>(Func<T> play)
    {
        try { return play(); }
        catch (RecordRefusedException ex) { throw new RecordRefusedException($"{Options.ReplayOrigin}: {ex.Message}"); }
    }

    /// <summary>Opens the log and the store the options name.</summary>
    /// <param name="terminal">Shows a line, already escaped, on the terminal as the game's (null: nothing is shown).</param>
    /// <exception cref="UnusablePathException">The log or the store cannot be opened.</exception>
    /// <exception cref="StoreLockedException">Another game holds the store.</exception>
    /// <param name="notes">Lines for the debug log from before it was open.</param>
    public static GameRun Open(RunOptions options, bool windowed, Action<string>? terminal = null, IReadOnlyList<string>? notes = null)
    {
        // Nothing is drawn before the play scene, which needs this content: it is made while the store opens and the loading
        // frames run.
        if (options.Headless) Task.Run(() => PlaySceneBuilder.WarmUp(heard: false));
        var log = OpenLog(options, terminal);
        foreach (var note in notes ?? []) log.Tell(note);
        // A replay runs on a copy of the store it began with: the player's own store is never opened.
        if (options.Replay is { } replay) return new GameRun(options, StoreOf(replay), log, new DesktopDevice(replay.Language, replay.Online, log, opener: null), windowed);
        if (options.FormerPrefsPath is { } former && FormerSaves.MoveStore(former, options.PrefsPath, log.Tell) is var used && used != options.PrefsPath)
            options = options with { PrefsPath = used };
        IPreferenceStore store;
        try
        {
            store = new RetryingPreferenceStore(new SqlitePreferenceStore(options.PrefsPath, log.Tell), log.Write);
        }
        catch (Exception ex) when (ex is DbException or IOException or UnauthorizedAccessException)
        {
            log.Dispose();
            throw new UnusablePathException($"{options.PrefsOrigin}: cannot use {Path.GetFullPath(options.PrefsPath)} as the preference store: {ex.Message}");
        }
        // A name the game does not know plays on, as a device in such a language would, but a player who typed it is told.
        if (options.Language is { } asked && !Languages.Speaks(asked))
            log.Tell($"--language {asked}: not a language the game knows ({string.Join(", ", Languages.Spoken)}); it plays on in English, or in the language chosen in its settings");
        var device = new DesktopDevice(options.Language ?? SystemLanguage.Detect(), options.Online ?? Reachability.Detect(), log, windowed ? DesktopOpener.Start : null);
        if (options.Daily is { } course) store = new DailyStore(store, course.StartingStore(store), ownsPlayer: true);
        return new GameRun(options, store, log, device, windowed);
    }

    public static MemoryPreferenceStore StoreOf(RunRecord record)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in record.StartingStore) store.SetInt(key, value);
        return store;
    }

    /// <summary>Where the saves and the log are, for the player at the terminal.</summary>
    public string Whereabouts()
    {
        var logPlace = Options.LogPath == RunOptions.TerminalLog ? "this terminal" : Path.GetFullPath(Options.LogPath);
        return $"blotwork: saves in {Path.GetFullPath(Options.PrefsPath)}; debug log in {logPlace}";
    }

    private static DebugLog OpenLog(RunOptions options, Action<string>? terminal)
    {
        if (options.LogPath == RunOptions.TerminalLog) return new DebugLog(Console.Error, "the terminal", terminal, sinkIsTerminal: true);
        try
        {
            return LogFile.Open(options.LogPath, terminal);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new UnusablePathException($"--log: cannot write {Path.GetFullPath(options.LogPath)}: {ex.Message}");
        }
    }

    // Errors belong on the terminal too, but one is enough there: a failing step may fail every frame.
    private void ShowFirstFailure(string line)
    {
        if (_failureShown) return;
        _failureShown = true;
        Log.ShowOnTerminal($"{line} (further errors only in the debug log)");
    }

    public void Dispose()
    {
        // A run that did not finish keeps no record.
        (_spool as IDisposable)?.Dispose();
        (Store as IDisposable)?.Dispose();
        if (_ownsLog) Log.Dispose();
    }
}
