using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Blotwork.Desktop;
using Blotwork.Desktop.Cli;
using Blotwork.Desktop.Headless;
using Blotwork.Desktop.Window;
using Blotwork.Engine.Core;
using Blotwork.Engine.Physics;
using Blotwork.Game.Play;
using Blotwork.Game.State;
using Raylib_cs;

namespace Blotwork.Bench.Window;

/// <summary>
/// The game in a 600 x 1032 window at 60 frames per second, for as long as asked:
///   1. the play scene with the bot playing (shots, paint, particles, panels): frame times after a warm-up, and managed bytes per frame;
///   2. a real click through the display server (needs xdotool): the frame the pointer went down, and whether the ball left in it;
///   3. side by side, frame after frame: our renderer and a bare loop of the window library drawing the same meshes.
/// dotnet run -c Release --project bench/Blotwork.Bench -- window [--seconds 60] [--warmup 2] [--compare 20]
/// It needs a display; without one run it under xvfb-run -a -s "-screen 0 1280x1100x24".
/// </summary>
internal static class WindowBench
{
    private static readonly WindowSettings BenchWindow = new() { Size = (600, 1032) };

    public static int Run(string[] args)
    {
        double seconds = BenchOptions.Number(args, "--seconds", 60), warmup = BenchOptions.Number(args, "--warmup", 2), compare = BenchOptions.Number(args, "--compare", 20);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("window bench: needs a display; run it under xvfb-run -a -s \"-screen 0 1280x1100x24\"");
            return 2;
        }
        var dir = Directory.CreateTempSubdirectory("blotwork-window-bench-");
        try
        {
            Console.WriteLine($"window bench: 600 x 1032, 60 frames per second, display {Environment.GetEnvironmentVariable("DISPLAY")}");
            var snapshot = PlayScene(dir.FullName, seconds, warmup);
            TapProbe(dir.FullName);
            SideBySide(snapshot, compare);
            return 0;
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static GameRun OpenGame(string dir, string name, bool autoplay)
    {
        var args = new List<string> { "--prefs", Path.Combine(dir, name, "prefs.db"), "--seed", "1", "--offline" };
        if (autoplay) args.Add("--autoplay");
        return GameRun.Open(Blotwork.Desktop.Cli.CommandLine.Parse(args.ToArray())!, windowed: true);
    }

    private static WindowHost OpenWindow(Runtime rt, Action? beforeStep) =>
        WindowHost.Open(rt, BenchWindow, beforeStep) ?? throw new InvalidOperationException("no window could be opened");

    private static MeshSnapshot PlayScene(string dir, double seconds, double warmup)
    {
        using var run = OpenGame(dir, "play", autoplay: true);
        using var host = OpenWindow(run.Runtime, run.BeforeFrame);
        var rt = run.Runtime;
        var frames = new PacedFrames(host);
        IntoPlayScene(rt, frames, warmup);

        var total = new Percentiles();
        var draw = new Percentiles();
        long stepBytes = 0, drawBytes = 0;
        int stepAllocating = 0, drawAllocating = 0;
        var slowest = new List<(double Millis, double At, FrameCauses.Cause Causes)>();
        var causes = new FrameCauses(rt);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            causes.Before();
            frames.Run();
            total.Add(frames.FrameMillis);
            draw.Add(frames.DrawMillis);
            stepBytes += frames.StepBytes;
            drawBytes += frames.DrawBytes;
            if (frames.StepBytes > 0) stepAllocating++;
            if (frames.DrawBytes > 0) drawAllocating++;
            slowest.Add((frames.FrameMillis, clock.Elapsed.TotalSeconds, causes.After()));
        }
        var bot = run.Bot!;
        Console.WriteLine($"play scene with the bot, {clock.Elapsed.TotalSeconds:F1} s after {warmup:F0} s of play: {total.Count} frames, {bot.ShotsFired} shots, {bot.ShapesCleared} shapes cleared, {bot.Losses} losses");
        Console.WriteLine($"  frame (input, step, draw, show): {total.Summary()}");
        Console.WriteLine($"  of it drawing and showing:       {draw.Summary()}");
        Console.WriteLine($"  managed bytes per frame: drawing and showing {(double)drawBytes / total.Count:F1} ({drawAllocating} of {total.Count} frames allocated), input and step {(double)stepBytes / total.Count:F1} ({stepAllocating} frames)");
        Console.WriteLine($"  slowest frames: {string.Join(", ", slowest.OrderByDescending(s => s.Millis).Take(5).Select(s => $"{s.Millis:F1} ms at {s.At:F1} s ({FrameCauses.Describe(s.Causes)})"))}");
        Console.WriteLine($"  on the card: {host.Renderer.TextureCount} textures, {host.Renderer.MeshCount} meshes");
        return MeshSnapshot.Capture(rt);
    }

    /// <summary>Runs frames until the play scene is on, then <paramref name="seconds"/> of it.</summary>
    private static void IntoPlayScene(Runtime rt, PacedFrames frames, double seconds)
    {
        while (rt.SceneName != GameScenes.PlayScene) frames.Run();
        double started = rt.RealTime;
        while (rt.RealTime - started < seconds) frames.Run();
    }

    /// <summary>Clicks the play area through the display server and watches the frames that follow.</summary>
    private static void TapProbe(string dir)
    {
        using var run = OpenGame(dir, "tap", autoplay: false);
        using var host = OpenWindow(run.Runtime, run.BeforeFrame);
        var rt = run.Runtime;
        var frames = new PacedFrames(host);
        IntoPlayScene(rt, frames, 1.0);
        // Nobody plays yet: the shape spins, the interface waits. This is the steady state.
        long drawBytes = 0, stepBytes = 0;
        int idle = 0;
        for (; idle < 120; idle++)
        {
            frames.Run();
            drawBytes += frames.DrawBytes;
            stepBytes += frames.StepBytes;
        }
        Console.WriteLine($"idle play scene, {idle} frames: drawing and showing allocated {drawBytes} bytes, input and step {stepBytes} bytes");

        var window = Raylib.GetWindowPosition() + host.View.ToWindow(InputScript.DefaultTapPoint);
        // A held press, as fingers and mice give: a press and release within one poll of the window would be a click nobody saw.
        var click = StartXdotool("mousemove", "--sync", ((int)window.X).ToString(CultureInfo.InvariantCulture), ((int)window.Y).ToString(CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", "0.08", "mouseup", "1");
        if (click is null)
        {
            Console.WriteLine("tap: xdotool is not installed, no click sent");
            return;
        }
        using (click)
        {
            for (int i = 0; i < 120; i++)
            {
                int before = MovingBalls(rt);
                long frame = rt.Frame + 1;
                frames.Run();
                if (!rt.Pointer.WentDown) continue;
                int after = MovingBalls(rt);
                Console.WriteLine(after > before
                    ? $"tap: the pointer went down for frame {frame}, and the ball left in that same frame"
                    : $"tap: the pointer went down for frame {frame}, but no ball left in it");
                return;
            }
            Console.WriteLine("tap: no click arrived within 2 s");
        }
    }

    private static Process? StartXdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        try { return Process.Start(start); }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }

    private static int MovingBalls(Runtime rt)
    {
        var balls = new List<ApplyForce>();
        rt.FindAll(balls);
        return balls.Count(b => b.Object.Get<ConstantForce>() is { Force: var f } && f != Vector3.Zero);
    }

    /// <summary>Our renderer and the bare loop take turns, one frame each, on the same meshes in the same window.</summary>
    private static void SideBySide(MeshSnapshot snapshot, double seconds)
    {
        var rt = SnapshotScene.Build(snapshot);
        using var host = OpenWindow(rt, beforeStep: null);
        using var bare = new BareMeshLoop(snapshot);
        var frames = new PacedFrames(host);
        var ours = new Percentiles();
        var plain = new Percentiles();
        for (int i = 0; i < 30; i++) frames.Run();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            frames.Run();
            ours.Add(frames.FrameMillis);
            long start = frames.StartOther();
            bare.DrawFrame();
            plain.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        Console.WriteLine($"side by side, {clock.Elapsed.TotalSeconds:F0} s, {snapshot.Items.Count} meshes ({snapshot.Triangles} triangles) of the last play frame:");
        Console.WriteLine($"  our renderer (scene walk, caches, lit shader, sorting): {ours.Summary()}");
        Console.WriteLine($"  bare Raylib-cs loop (DrawMesh, default shader):         {plain.Summary()}");
        Console.WriteLine($"  overhead at the median: {(ours.Median / plain.Median - 1) * 100:F1} %");
    }
}
