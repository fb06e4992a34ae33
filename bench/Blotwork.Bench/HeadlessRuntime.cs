using Blotwork.Engine;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Store;
using Blotwork.Platform.Device;

namespace Blotwork.Bench;

/// <summary>Runtimes for measuring without a window: preferences in memory, a headless device, a log kept in memory.</summary>
internal static class HeadlessRuntime
{
    public static PlatformServices Services() => new(new MemoryPreferenceStore(), new HeadlessDevice(), new DebugLog());

    /// <summary>A started runtime of the one scene <paramref name="scene"/>, made by <paramref name="build"/>.</summary>
    public static Runtime Start(string scene, Action<Runtime> build, ulong seed)
    {
        var rt = RuntimeFactory.Create(new SceneCatalog().Add(scene, build), Services(), seed);
        rt.Start();
        return rt;
    }
}
