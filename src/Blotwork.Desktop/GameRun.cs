using System.Data.Common;
using Blotwork.Desktop.Cli;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Platform.Ads;
using Blotwork.Engine.Platform.Social;
using Blotwork.Engine.Store;
using Blotwork.Game;
using Blotwork.Game.Services;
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
    private bool _failureShown;

    public GameRun(RunOptions options, IPreferenceStore store, DebugLog log, IDevice device)
    {
        Options = options;
        Store = store;
        Log = log;
        Device = device;
        foreach (var (key, value) in options.PrefWrites) store.SetInt(key, value);
        Services = new PlatformServices(store, device, log);
        Services.Set(DeploymentSettings.Load(DeploymentSettings.ShippedPath, DeploymentSettings.OverridePath(), log.Tell, BoundedTextFile.Read));
        Services.Set<IAdvertNetwork>(new SimulatedAdvertNetwork(options.AdsFill, options.Seed));
        Services.Set<ISocialNetwork>(new SimulatedSocialNetwork(seed: options.Seed));
        Session = new GameSession(Services, options.Seed);
        if (options.Autoplay) Bot = new AutoPlayer(Session.Runtime);
        Runtime.Failure += ShowFirstFailure;
    }

    /// <summary>The bot of --autoplay, if it plays.</summary>
    public AutoPlayer? Bot { get; }

    public RunOptions Options { get; }
    public IPreferenceStore Store { get; }
    public DebugLog Log { get; }
    public IDevice Device { get; }
    public PlatformServices Services { get; }
    public GameSession Session { get; }
    public Runtime Runtime => Session.Runtime;

    /// <summary>Hands the runtime the scripted events of the frame about to run.</summary>
    public void BeforeFrame()
    {
        var script = Options.Script;
        long frame = Runtime.Frame + 1;
        while (_nextScripted < script.Count && script[_nextScripted].Frame <= frame)
            Runtime.Queue(script[_nextScripted++].Event);
        Bot?.BeforeFrame();
    }

    /// <summary>Opens the log and the store the options name.</summary>
    /// <param name="terminal">Shows a line, already escaped, on the terminal as the game's (null: nothing is shown).</param>
    /// <exception cref="UnusablePathException">The log or the store cannot be opened.</exception>
    /// <exception cref="StoreLockedException">Another game holds the store.</exception>
    public static GameRun Open(RunOptions options, bool windowed, Action<string>? terminal = null)
    {
        var log = OpenLog(options, terminal);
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
        var device = new DesktopDevice(options.Language ?? SystemLanguage.Detect(), options.Online ?? Reachability.Detect(), log, windowed ? DesktopOpener.Start : null);
        return new GameRun(options, store, log, device);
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
        (Store as IDisposable)?.Dispose();
        Log.Dispose();
    }
}
