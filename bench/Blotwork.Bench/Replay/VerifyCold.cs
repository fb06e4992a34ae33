using System.Diagnostics;
using System.Globalization;
using Blotwork.Game.Replay;

namespace Blotwork.Bench.Replay;

/// <summary>
/// How long --verify takes on a record of the given minutes, each time from a cold process as a player or a server starts
/// it: the bot plays the minutes on the window's uneven frame lengths, the record is written to a file, and the built game
/// verifies it a few times. Prints the record's length and size beside each time, the median and the slowest.
/// verify-cold [--minutes M] [--game EXECUTABLE]: the published game (its bin/blotwork-shapes) instead of the built one.
/// </summary>
public static class VerifyCold
{
    public const string Command = "verify-cold";

    public static int Run(string[] args)
    {
        double minutes = Option(args, "--minutes") is { } given ? double.Parse(given, CultureInfo.InvariantCulture) : 10;
        var published = Option(args, "--game");
        if (published is not null && !File.Exists(published))
        {
            Console.Error.WriteLine($"verify-cold: no game at {published}");
            return 2;
        }
        using var page = new PerformancePage("Verifying a record" + (published is null ? "" : ", the published build"),
            $"dotnet run -c Release --project bench/Blotwork.Bench -- {Command} {string.Join(" ", args)}".TrimEnd());
        const int Times = 5;
        var dir = Directory.CreateTempSubdirectory("blotwork-verify-").FullName;
        var file = Path.Combine(dir, "run" + RecordFile.Extension);
        int frames = 0;
        // The game's own run, as the window records it: its store, its networks, the bot, the window's frame lengths.
        var options = Blotwork.Desktop.Cli.CommandLine.Parse(["--headless", "--frames", "1", "--autoplay", "--seed", "5", "--prefs", Path.Combine(dir, "prefs.db"), "--record", file])!;
        using (var run = Blotwork.Desktop.GameRun.Open(options, windowed: false))
        {
            for (double played = 0; played < minutes * 60; frames++)
            {
                double length = WindowLengths.Of(frames);
                run.Runtime.Step(run.BeforeFrame(length));
                played += length;
            }
            run.Finish();
        }
        long bytes = new FileInfo(file).Length;
        var game = typeof(Blotwork.Desktop.GameRun).Assembly.Location;
        var times = new List<double>();
        try
        {
            for (int i = 0; i < Times; i++)
            {
                var start = new ProcessStartInfo(published ?? "dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
                if (published is null) start.ArgumentList.Add(game);
                foreach (var a in new[] { "--verify", file, "--log", "-" }) start.ArgumentList.Add(a);
                var watch = Stopwatch.StartNew();
                using var verifier = Process.Start(start)!;
                var said = verifier.StandardOutput.ReadToEnd();
                verifier.StandardError.ReadToEnd();
                verifier.WaitForExit();
                times.Add(watch.Elapsed.TotalSeconds);
                if (verifier.ExitCode != 0) throw new InvalidOperationException($"--verify exited {verifier.ExitCode}");
                if (i == 0) Console.WriteLine(said.Trim());
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{minutes} min record, {frames} frames, {bytes} bytes: --verify from a cold process in {times[Times / 2]:F2} s (median of {Times}), slowest {times[^1]:F2} s; "
            + $"{DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, load {MachineLoad.Now()}, {Environment.ProcessorCount} cores"));
        return 0;
    }

    private static string? Option(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
