using Blotwork.Engine;
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Store;
using Blotwork.Game.Play;
using Blotwork.Platform.Device;

namespace Blotwork.Game.Tests.Play;

/// <summary>
/// A headless runtime holding one shape: a root with the rotation component and the shape motion, stepped at 60 frames a
/// second. Times are seconds of game time since the shape's first frame, which runs in frame 0.
/// </summary>
internal sealed class MotionWorld
{
    public const double FrameSeconds = 1.0 / 60.0;
    /// <summary>A spin no mode writes, so a test sees whether anything acted.</summary>
    public static readonly Vector3 Untouched = new(1f, 2f, 3f);

    private readonly double _firstFrameTime;

    private MotionWorld(Runtime runtime, Crazy_Surface surface, Rotator spin)
    {
        Runtime = runtime;
        Surface = surface;
        Spin = spin;
        runtime.Step(FrameSeconds);
        _firstFrameTime = runtime.GameTime;
    }

    public Runtime Runtime { get; }
    public Crazy_Surface Surface { get; }
    public Rotator Spin { get; }
    public Vector3 SpinNow => Spin.rotateDegreesPerSecond.value;
    public double Now => Runtime.GameTime - _firstFrameTime;
    public IReadOnlyList<string> Log => Runtime.Services.Log.Lines;
    public IEnumerable<string> Failures => Log.Where(line => line.StartsWith("error:", StringComparison.Ordinal));

    /// <summary>
    /// A shape whose motion is set by <paramref name="configure"/>, spinning <see cref="Untouched"/> until a mode writes;
    /// <paramref name="more"/> adds further objects to the scene after it.
    /// </summary>
    public static MotionWorld Start(Action<Crazy_Surface> configure, ulong seed = 1, Action<Runtime>? more = null)
    {
        Crazy_Surface? surface = null;
        Rotator? spin = null;
        var scenes = new SceneCatalog().Add("T", rt =>
        {
            var shape = rt.Create("Shape");
            spin = shape.Add<Rotator>();
            spin.rotateDegreesPerSecond.value = Untouched;
            surface = shape.Add<Crazy_Surface>();
            configure(surface);
            more?.Invoke(rt);
        });
        var runtime = RuntimeFactory.Create(scenes, new PlatformServices(new MemoryPreferenceStore(), new HeadlessDevice(), new DebugLog()), seed);
        runtime.Start();
        return new MotionWorld(runtime, surface!, spin!);
    }

    /// <summary>The world of the first seed for which <paramref name="drawsWanted"/>, driving it, sees the draws it wants.</summary>
    public static MotionWorld Seeded(Action<Crazy_Surface> configure, Func<MotionWorld, bool> drawsWanted)
    {
        for (ulong seed = 1; seed <= 2000; seed++)
        {
            var world = Start(configure, seed);
            if (drawsWanted(world)) return world;
        }
        throw new InvalidOperationException("no seed up to 2000 gives the wanted draws");
    }

    public static void Still(Crazy_Surface cs) => cs.Simple = false;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Step(FrameSeconds);
    }

    /// <summary>Steps until <paramref name="seconds"/> since the first frame have passed.</summary>
    public void RunUntil(double seconds)
    {
        while (Now < seconds - 1e-9) Runtime.Step(FrameSeconds);
    }

    public void RunFor(double seconds) => Frames((int)Math.Round(seconds / FrameSeconds));

    /// <summary>One run of pattern <paramref name="no"/>, started now as its repeating call would.</summary>
    public void RunPattern(int no) => typeof(Crazy_Surface).GetMethod("Type" + no)!.Invoke(Surface, null);
}
