using Blotwork.Engine;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Store;
using Blotwork.Game;
using Blotwork.Game.Services;
using Blotwork.Platform.Device;
using Blotwork.Platform.Files;

namespace Blotwork.Bench;

/// <summary>Runtimes for measuring without a window: preferences in memory, a headless device, a log kept in memory.</summary>
internal static class HeadlessRuntime
{
    public static PlatformServices Services() => new(new MemoryPreferenceStore(), new HeadlessDevice(), new DebugLog());

    /// <summary>The game, started at its loading scene, with the shipped settings.</summary>
    public static GameSession Game(ulong seed)
    {
        var services = Services();
        services.Set(DeploymentSettings.LoadShipped(services.Log.Write, BoundedTextFile.Read));
        return new GameSession(services, seed);
    }

    /// <summary>A started runtime of the one scene <paramref name="scene"/>, made by <paramref name="build"/>.</summary>
    public static Runtime Start(string scene, Action<Runtime> build, ulong seed)
    {
        var rt = RuntimeFactory.Create(new SceneCatalog().Add(scene, build), Services(), seed);
        rt.Start();
        return rt;
    }
}
