using Blotwork.Desktop.Cli;
using Blotwork.Desktop.Platform;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Platform.Ads;
using Blotwork.Engine.Platform.Social;
using Blotwork.Engine.Store;
using Blotwork.Game;
using Blotwork.Game.Play;
using Blotwork.Game.Services;

namespace Blotwork.Desktop;

/// <summary>One run of the game as the command line set it up: the store, the log, the device, the session and its scripted input.</summary>
public sealed class GameRun : IDisposable
{
    private int _nextScripted;

    public GameRun(RunOptions options, IPreferenceStore store, DebugLog log, IDevice device)
    {
        Options = options;
        Store = store;
        Log = log;
        Device = device;
        foreach (var (key, value) in options.PrefWrites) store.SetInt(key, value);
        Services = new PlatformServices(store, device, log);
        Services.Set(DeploymentSettings.Load(DeploymentSettings.ShippedPath, DeploymentSettings.OverridePath(), log.Write));
        Services.Set<IAdvertNetwork>(new SimulatedAdvertNetwork(options.AdsFill, options.Seed));
        Services.Set<ISocialNetwork>(new SimulatedSocialNetwork(seed: options.Seed));
        Session = new GameSession(Services, options.Seed);
        if (options.Autoplay) Bot = new AutoPlayer(Session.Runtime);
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

    public static GameRun Open(RunOptions options, bool windowed)
    {
        var log = new DebugLog(options.LogPath);
        var store = new RetryingPreferenceStore(new SqlitePreferenceStore(options.PrefsPath, log.Write), log.Write);
        var device = new DesktopDevice(options.Language ?? SystemLanguage.Detect(), options.Online ?? Reachability.Detect(), log, openForReal: windowed);
        return new GameRun(options, store, log, device);
    }

    public void Dispose()
    {
        (Store as IDisposable)?.Dispose();
        Log.Dispose();
    }
}
