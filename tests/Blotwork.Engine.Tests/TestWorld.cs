using Blotwork.Engine;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Store;
using Blotwork.Platform.Device;

namespace Blotwork.Engine.Tests;

/// <summary>Runtimes over scenes that a test builds, stepped at 60 frames a second.</summary>
internal static class TestWorld
{
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>A started runtime whose scene 0 is <paramref name="build"/>; no frame has run yet.</summary>
    public static Runtime Start(Action<Runtime> build, ulong seed = 1) => Start(new SceneCatalog().Add("A", build), seed);

    public static Runtime Start(SceneCatalog scenes, ulong seed = 1)
    {
        var runtime = RuntimeFactory.Create(scenes, new PlatformServices(new MemoryPreferenceStore(), new HeadlessDevice(), new DebugLog()), seed);
        runtime.Start();
        return runtime;
    }

    public static void Steps(this Runtime runtime, int frames, double frameSeconds = FrameSeconds)
    {
        for (int i = 0; i < frames; i++) runtime.Step(frameSeconds);
    }

    /// <summary>A probe on <paramref name="obj"/> writing into <paramref name="journal"/>.</summary>
    public static Probe AddProbe(this GameObject obj, string label, Journal journal)
    {
        var probe = obj.Add<Probe>();
        probe.Label = label;
        probe.Journal = journal;
        return probe;
    }

    public static IReadOnlyList<string> LogLines(this Runtime runtime) => runtime.Services.Log.Lines;
}
