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
/// The game in a 600 x 1032 window at 60 frames per second:
///   1. start-up: the built game started afresh three times, and how long from exec its first frame took to show;
///   2. one run with the bot playing from frame 0: the loading frames and the switch to the play scene, then the steady
///      seconds asked for (frame times, frames over 16.7 and 33 ms, managed bytes per frame, the five slowest frames and what
///      each did), then, frame after frame in the same run, the game, an empty frame and a bare Raylib-cs loop drawing the same
///      whole scene, all with the same anti-aliasing;
///   3. a real click through the display server (needs xdotool): the frame the pointer went down, and whether the ball left in it.
/// dotnet run -c Release --project bench/Blotwork.Bench -- window [--seconds 60] [--warmup 2] [--compare 20] [--msaa 0|2|4]
/// It needs a display; without one run it under xvfb-run -a -s "-screen 0 1280x1100x24". MESA_SHADER_CACHE_DISABLE=true gives a cold cache.
/// </summary>
internal static class WindowBench
{
    private const double Budget = 1000.0 / 60.0;
    /// <summary>
    /// Two frame periods at 60 per second, about 33.3 ms.
    /// </summary>
    private const double Hitch = 100.0 / 3.0;

    public static int Run(string[] args)
    {
        double seconds = BenchOptions.Number(args, "--seconds", 60), warmup = BenchOptions.Number(args, "--warmup", 2), compare = BenchOptions.Number(args, "--compare", 20);
        int? msaa = args.Contains("--msaa") ? (int)BenchOptions.Number(args, "--msaa", 0) : null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("window bench: needs a display; run it under xvfb-run -a -s \"-screen 0 1280x1100x24\"");
            return 2;
        }
        var dir = Directory.CreateTempSubdirectory("blotwork-window-bench-");
        try
        {
            Console.WriteLine($"window bench: 600 x 1032, 60 frames per second, display {Environment.GetEnvironmentVariable("DISPLAY")}, " +
                $"shader cache {(Environment.GetEnvironmentVariable("MESA_SHADER_CACHE_DISABLE") == "true" ? "off (cold)" : "on")}, load {MachineLoad.Now()}");
            StartUp(dir.FullName, msaa);
            PlayRun(dir.FullName, seconds, warmup, compare, msaa);
            TapProbe(dir.FullName);
            return 0;
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Goes through the game's own command line parser, so the bench gets the options a player's
    /// command would give. The name picks a subfolder, which keeps one run's store and log away
    /// from the next, and the fixed seed makes runs comparable.
    /// </summary>
    private static RunOptions Options(string dir, string name, bool autoplay, int? msaa, int? frames = null)
    {
        var args = new List<string> { "--prefs", Path.Combine(dir, name, "prefs.db"), "--log", Path.Combine(dir, name, "debug.log"), "--seed", "1", "--offline" };
        if (autoplay) args.Add("--autoplay");
        if (msaa is { } n) args.AddRange(["--msaa", n.ToString(CultureInfo.InvariantCulture)]);
        if (frames is { } f) args.AddRange(["--frames", f.ToString(CultureInfo.InvariantCulture)]);
        return Blotwork.Desktop.Cli.CommandLine.Parse(args.ToArray())!;
    }

    private static GameRun OpenGame(string dir, string name, bool autoplay, int? msaa = null) =>
        GameRun.Open(Options(dir, name, autoplay, msaa), windowed: true);

    /// <summary>
    /// The window is as large as the reference screen. The run's BeforeFrame is handed to the host,
    /// and the multisampling comes from the run's options so that both agree.
    /// </summary>
    private static WindowHost OpenWindow(GameRun run) =>
        WindowHost.Open(run.Runtime, new WindowSettings { Size = ((int)ReferenceScreen.Width, (int)ReferenceScreen.Height), Msaa = run.Options.Msaa }, run.BeforeFrame)
        ?? throw new InvalidOperationException("no window could be opened");

    /// <summary>Starts the built game three times, each on a fresh store, and reads from its log when its first frame showed.</summary>
    private static void StartUp(string dir, int? msaa)
    {
        // The path of the assembly that holds GameRun, started through dotnet as a separate
        // process, so the time includes starting the .NET runtime and compiling the code.
        var game = typeof(GameRun).Assembly.Location;
        var shown = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var name = $"start{i}";
            Directory.CreateDirectory(Path.Combine(dir, name));
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(game);
            foreach (var a in new[] { "--prefs", Path.Combine(dir, name, "prefs.db"), "--log", Path.Combine(dir, name, "debug.log"), "--seed", "1", "--offline", "--frames", "2" })
                start.ArgumentList.Add(a);
            if (msaa is { } n) { start.ArgumentList.Add("--msaa"); start.ArgumentList.Add(n.ToString(CultureInfo.InvariantCulture)); }
            using (var process = Process.Start(start)!)
            {
                process.StandardOutput.ReadToEnd();
                process.StandardError.ReadToEnd();
                process.WaitForExit();
            }
            var line = File.ReadLines(Path.Combine(dir, name, "debug.log")).FirstOrDefault(l => l.Contains("first frame shown"));
            // Skips "shown" and the space after it, six characters, and stops before " ms": a line
            // with "first frame shown 412 ms" gives "412 ms". A log without such a line gives "?".
            shown.Add(line is null ? "?" : line[(line.IndexOf("shown", StringComparison.Ordinal) + 6)..line.IndexOf(" ms", StringComparison.Ordinal)] + " ms");
        }
        Console.WriteLine($"start-up: the first frame showed {string.Join(", ", shown)} after exec (three fresh starts of the built game)");
    }

    private sealed record Frame(long Number, double Millis, double DrawMillis, string Cause);

    private static void PlayRun(string dir, double seconds, double warmup, double compare, int? msaa)
    {
        using var run = OpenGame(dir, "play", autoplay: true, msaa);
        using var host = OpenWindow(run);
        var rt = run.Runtime;
        var frames = new PacedFrames(host);
        var causes = new FrameCauses(rt);

        // From frame 0 through the switch and the first seconds of play.
        var startUp = new List<Frame>();
        long switchFrame = -1;
        double playStarted = double.NaN;
        while (double.IsNaN(playStarted) || rt.RealTime - playStarted < warmup)
        {
            var frame = Measure(rt, host, frames, causes);
            startUp.Add(frame);
            if (switchFrame < 0 && rt.SceneName == SceneNames.PlayScene) (switchFrame, playStarted) = (frame.Number, rt.RealTime);
        }
        var first = startUp[0];
        var loading = startUp.Where(f => f.Number > 0 && f.Number < switchFrame).ToList();
        var slowLoading = loading.MaxBy(f => f.Millis)!;
        var switching = startUp.Where(f => f.Number >= switchFrame && f.Number <= switchFrame + 2).ToList();
        Console.WriteLine($"start-up in the window: anti-aliasing {host.Renderer.AntiAliasing.Why}");
        Console.WriteLine($"  frame 0: {first.Millis:F1} ms ({first.Cause})");
        Console.WriteLine($"  loading frames 1 to {switchFrame - 1}: slowest {slowLoading.Millis:F1} ms at frame {slowLoading.Number} ({slowLoading.Cause}), {loading.Count(f => f.Millis > Hitch)} over 33 ms");
        Console.WriteLine($"  the switch to the play scene and the two frames after: {string.Join("; ", switching.Select(f => $"frame {f.Number} {f.Millis:F1} ms, {f.DrawMillis:F1} of it drawing and showing ({f.Cause})"))}");
        var over = startUp.Where(f => f.Millis > Hitch).ToList();
        Console.WriteLine($"  over 33 ms from frame 0 to {warmup:F0} s into play: {over.Count}{(over.Count > 0 ? ": " + string.Join("; ", over.Select(f => $"frame {f.Number} {f.Millis:F1} ms ({f.Cause})")) : "")}");

        // Steady play.
        var total = new Percentiles();
        var draw = new Percentiles();
        var steady = new List<Frame>();
        long stepBytes = 0, drawBytes = 0;
        int allocating = 0;
        var bot = run.Bot!;
        int shots = bot.ShotsFired, cleared = bot.ShapesCleared, losses = bot.Losses;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            var frame = Measure(rt, host, frames, causes);
            steady.Add(frame);
            total.Add(frame.Millis);
            draw.Add(frame.DrawMillis);
            stepBytes += frames.StepBytes;
            drawBytes += frames.DrawBytes;
            if (frames.StepBytes + frames.DrawBytes > 0) allocating++;
        }
        Console.WriteLine($"steady play with the bot, {clock.Elapsed.TotalSeconds:F1} s from {warmup:F0} s into play: {total.Count} frames, {bot.ShotsFired - shots} shots, " +
            $"{bot.ShapesCleared - cleared} shapes cleared, {bot.Losses - losses} losses; anti-aliasing now {host.Renderer.AntiAliasing.Samples}x");
        Console.WriteLine($"  frame (input, step, draw, show): {total.Summary()}");
        Console.WriteLine($"  of it drawing and showing:       {draw.Summary()}");
        Console.WriteLine($"  managed bytes per steady frame: {(double)(stepBytes + drawBytes) / total.Count:F1} (input and step {(double)stepBytes / total.Count:F1}, " +
            $"drawing and showing {(double)drawBytes / total.Count:F1}; {allocating} of {total.Count} frames allocated)");
        Console.WriteLine("  the five slowest frames:");
        foreach (var f in steady.OrderByDescending(f => f.Millis).Take(5))
            Console.WriteLine($"    frame {f.Number}: {f.Millis:F1} ms, {f.DrawMillis:F1} ms of it drawing and showing: {f.Cause}");
        Console.WriteLine($"  on the GPU: {host.Renderer.TextureCount} textures, {host.Renderer.MeshCount} meshes; {host.Renderer.Uploads} uploads in the whole run");

        SideBySide(rt, host, frames, compare);
    }

    /// <summary>
    /// Runs one frame and names what happened in it. The state is read before and after, and the
    /// difference becomes the cause. Both readings lie outside the span that PacedFrames times and
    /// counts bytes over, so they add nothing to the frame's own figures.
    /// </summary>
    private static Frame Measure(Runtime rt, WindowHost host, PacedFrames frames, FrameCauses causes)
    {
        causes.Before();
        var before = FrameCause.Read(rt, host);
        frames.Run();
        // The frame number is read after the step, so it belongs to the frame just measured.
        return new Frame(rt.Frame, frames.FrameMillis, frames.DrawMillis, FrameCause.Read(rt, host).Since(before, causes.After()));
    }

    /// <summary>The game, an empty frame and the bare whole-scene loop take turns in the same window, on the same live scene.</summary>
    private static void SideBySide(Runtime rt, WindowHost host, PacedFrames frames, double seconds)
    {
        // Built here because its constructor needs the open window, and disposed at the end of
        // this method, before the caller closes that window.
        using var bare = new BareSceneLoop();
        var game = new Percentiles();
        var empty = new Percentiles();
        var plain = new Percentiles();
        // Thirty rounds without measuring. The first bare frame uploads the meshes and textures in
        // view of the walk, and that one-time cost would otherwise show up in its p99 and maximum.
        for (int i = 0; i < 30; i++)
        {
            frames.Run();
            bare.DrawFrame(rt, host.Renderer.AntiAliasing.Samples);
        }
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            frames.Run();
            game.Add(frames.FrameMillis);
            // Read anew each round, because the renderer's sample count can change during a run
            // and the bare loop has to draw with the same number.
            int samples = host.Renderer.AntiAliasing.Samples;
            // Waits for the next 60 per second slot and also moves the mark from which the next
            // game step is measured. One round shows three frames, yet the game advances by about
            // one frame length, not three.
            long start = frames.StartOther();
            Raylib.BeginDrawing();
            host.Renderer.DrawEmpty(host.View);
            Raylib.EndDrawing();
            empty.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            // The wait inside StartOther comes before the returned start, so idle time is not part
            // of the sample.
            start = frames.StartOther();
            bare.DrawFrame(rt, samples);
            plain.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        Console.WriteLine($"side by side, {clock.Elapsed.TotalSeconds:F0} s, frame after frame on the live scene, {host.Renderer.AntiAliasing.Samples}x anti-aliasing for all three:");
        Console.WriteLine($"  the game (input, step, draw, show):                   {game.Summary()}");
        Console.WriteLine($"  an empty frame (clear and show):                      {empty.Summary()}");
        Console.WriteLine($"  bare Raylib-cs loop drawing the same whole scene:     {plain.Summary()}");
        // Ratios of like figures: a game median of 3 ms against 2 ms reads 1.50x. The game's side
        // includes input and step, the other two only drawing and showing. With no rounds measured
        // the figures are NaN.
        Console.WriteLine($"  the game against the empty frame: {game.Median / empty.Median:F2}x at the median, {game.At(0.99) / empty.At(0.99):F2}x at p99 (target at most 1.5x)");
        Console.WriteLine($"  the game against the bare loop:   {game.Median / plain.Median:F2}x at the median, {game.At(0.99) / plain.At(0.99):F2}x at p99 (target at most 1.2x)");
    }

    /// <summary>Runs frames until the play scene is on, then <paramref name="seconds"/> of it.</summary>
    private static void IntoPlayScene(Runtime rt, PacedFrames frames, double seconds)
    {
        while (rt.SceneName != SceneNames.PlayScene) frames.Run();
        // Taken once the play scene is on, so loading time does not use up the seconds asked for.
        double started = rt.RealTime;
        while (rt.RealTime - started < seconds) frames.Run();
    }

    /// <summary>Clicks the play area through the display server and watches the frames that follow.</summary>
    private static void TapProbe(string dir)
    {
        // Started without the bot, so that a ball leaving can be put down to the click.
        using var run = OpenGame(dir, "tap", autoplay: false);
        using var host = OpenWindow(run);
        var rt = run.Runtime;
        var frames = new PacedFrames(host);
        IntoPlayScene(rt, frames, 1.0);
        // Nobody plays yet: the shape spins, the interface waits. This is the steady state.
        long drawBytes = 0, stepBytes = 0;
        // Counts 120 frames, two seconds at the full pace, and adds up what they allocate.
        int idle = 0;
        for (; idle < 120; idle++)
        {
            frames.Run();
            drawBytes += frames.DrawBytes;
            stepBytes += frames.StepBytes;
        }
        Console.WriteLine($"idle play scene, {idle} frames: drawing and showing allocated {drawBytes} bytes, input and step {stepBytes} bytes");

        // xdotool moves the pointer in desktop coordinates, so the window's position is added: a
        // window at (100, 50) and a point at (300, 700) inside it give (400, 750).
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
            // xdotool runs alongside this loop, so the click arrives during some later frame. The
            // loop has to keep running frames, since that is how the window's input is read, and
            // gives up after 120.
            for (int i = 0; i < 120; i++)
            {
                // Counted before the frame and again after it: a rise within the frame in which
                // the pointer went down means the press was handled without a frame of delay.
                int before = MovingBalls(rt);
                // The number the coming frame will have, as the counter moves on while it runs.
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

    /// <summary>
    /// Starts the tool and returns without waiting for it. Arguments go in one by one, so no shell
    /// quoting is involved. A program that cannot be started raises Win32Exception, which becomes
    /// null for the caller to report.
    /// </summary>
    private static Process? StartXdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        try { return Process.Start(start); }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }

    /// <summary>
    /// A ball counts as moving when its object has a ConstantForce whose force is not zero. The
    /// test looks at the force and not at speed, so a ball counts from the frame the force is set,
    /// even before it has changed position.
    /// </summary>
    private static int MovingBalls(Runtime rt)
    {
        var balls = new List<ApplyForce>();
        rt.FindAll(balls);
        return balls.Count(b => b.Object.Get<ConstantForce>() is { Force: var f } && f != Vector3.Zero);
    }
}
