using Blotwork.Game.State;
using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;
using Blotwork.Desktop.Headless;
using Blotwork.Engine.Core;
using Blotwork.Engine.Input;
using Blotwork.Engine.Store;
using Blotwork.Engine.Ui;
using Blotwork.Game.Play;

namespace Blotwork.Bench.Soak;

/// <summary>
/// The game headless for a long time, with the bot playing and a seeded stream of stray taps, pauses and presses of whatever
/// control is on screen, over a real store file whose writes fail now and then. Every 100,000 frames it prints the failures
/// so far (a step that threw), the minutes it has run, frames per second, the managed heap after a full collection and the
/// resident set. --minutes M runs for that long instead of a number of frames.
/// dotnet run -c Release --project bench/Blotwork.Bench -- soak [--frames 1000000 | --minutes 30] [--seed 1] [--failing-writes 0.02]
/// </summary>
internal static class SoakRun
{
    private const int ReportEvery = 100_000;

    public static int Run(string[] args)
    {
        double minutes = BenchOptions.Number(args, "--minutes", 0);
        long frames = minutes > 0 ? long.MaxValue : (long)BenchOptions.Number(args, "--frames", 1_000_000);
        ulong seed = (ulong)BenchOptions.Number(args, "--seed", 1);
        double failingWrites = BenchOptions.Number(args, "--failing-writes", 0.02);
        var dir = Directory.CreateTempSubdirectory("blotwork-soak-");
        try
        {
            return Soak(dir.FullName, frames, TimeSpan.FromMinutes(minutes), seed, failingWrites);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static int Soak(string dir, long frames, TimeSpan time, ulong seed, double failingWrites)
    {
        var stray = new Rng(seed ^ 0x5EED);
        FaultInjectingStore? disk = null;
        using var run = SoakGame.Open(Path.Combine(dir, "prefs.db"), seed,
            file => disk = new FaultInjectingStore(file) { Fails = _ => stray.NextDouble() < failingWrites });
        var rt = run.Runtime;
        long faults = 0;
        // Each kind of fault once, without the object it struck, with how often it came and the frame it came first.
        var kinds = new Dictionary<string, (int Count, long First)>();
        rt.Failure += line =>
        {
            faults++;
            var kind = Regex.Replace(line, @" on '[^']*'", "");
            kinds[kind] = kinds.TryGetValue(kind, out var seen) ? (seen.Count + 1, seen.First) : (1, rt.Frame);
        };

        Console.WriteLine($"soak: {(time > TimeSpan.Zero ? $"{time.TotalMinutes} minutes" : $"{frames:N0} frames")}, seed {seed}, {failingWrites:P0} of store writes failing");
        Console.WriteLine("     frame  faults    min  frames/s  heap MB  RSS MB  level  cleared  lost  writes failed");
        var buttons = new List<Button>();
        long pausedUntil = -1;
        var clock = Stopwatch.StartNew();
        double lastReport = 0;
        for (long frame = 1; frame <= frames; frame++)
        {
            if (frame == pausedUntil) rt.Queue(new InputEvent.Pause(false));
            else if (pausedUntil < frame) pausedUntil = Disturb(rt, stray, buttons, frame, pausedUntil);
            rt.Step(run.BeforeFrame(HeadlessRunner.FrameSeconds));
            bool last = frame == frames || (time > TimeSpan.Zero && clock.Elapsed >= time);
            if (frame % ReportEvery != 0 && !last) continue;

            double now = clock.Elapsed.TotalSeconds;
            double rate = (frame % ReportEvery == 0 ? ReportEvery : frame % ReportEvery) / (now - lastReport);
            lastReport = now;
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            long rss = Process.GetCurrentProcess().WorkingSet64;
            var bot = run.Bot!;
            Console.WriteLine($"{frame,10}  {faults,6}  {now / 60,5:F1}  {rate,8:F0}  {heap / 1048576.0,7:F1}  {rss / 1048576.0,6:F1}  {run.Runtime.Session().LvlsPlayed,5}  {bot.ShapesCleared,7}  {bot.Losses,4}  {disk!.Failures,6} of {disk.Attempts}");
            if (last) break;
        }
        foreach (var (kind, (count, first)) in kinds) Console.WriteLine($"{count} x from frame {first}: {kind}");

        // The disk recovers: everything the game holds must reach the file, the newest value of each key.
        disk!.Fails = _ => false;
        run.Store.RetryUnsaved();
        bool saved = disk.Snapshot().SequenceEqual(run.Store.Snapshot());
        Console.WriteLine(saved ? "store: after recovery the file holds every value the game holds" : "store: after recovery the file DIFFERS from the game");
        return faults == 0 && saved ? 0 : 1;
    }

    /// <summary>Now and then a tap anywhere, a pause of up to two seconds, or a press of a control on screen; returns when a pause ends.</summary>
    private static long Disturb(Blotwork.Engine.Core.Runtime rt, Rng stray, List<Button> buttons, long frame, long pausedUntil)
    {
        int roll = stray.Range(0, 1000);
        if (roll < 4)
        {
            rt.Queue(new InputEvent.Tap(new Vector2((float)stray.NextDouble() * ReferenceScreen.Width, (float)stray.NextDouble() * ReferenceScreen.Height)));
        }
        else if (roll < 5)
        {
            rt.Queue(new InputEvent.Pause(true));
            return frame + 1 + stray.Range(0, 120);
        }
        else if (roll < 7)
        {
            buttons.Clear();
            rt.FindAll(buttons);
            if (buttons.Count > 0) rt.Queue(new InputEvent.Press(buttons[stray.Range(0, buttons.Count)].Object.Name));
        }
        return pausedUntil;
    }
}
