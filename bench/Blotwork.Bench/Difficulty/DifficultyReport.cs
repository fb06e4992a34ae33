/*
 * Measures how hard each level is by playing it in child processes and printing a table. Run
 * starts one child per level through RunLevelProcess, with at most --jobs at a time. Each child
 * enters at RunLevel, plays its trials through LevelTrial and prints one JSON line per shape. The
 * parent reads those lines back into one shared list, and only when every level is done does Table
 * turn it into medians, worst cases and clear rates. Parent and child read their options with the
 * same parser.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Blotwork.Bench.Difficulty;

/// <summary>
/// The difficulty report: for each level, the seconds per shape of flawless play (the game's own bot), its longest wait for
/// a paintable face, and how many shapes a human-like bot clears at its first try. Levels run in parallel, each in a
/// process of its own, since the game keeps its shared flags in statics.
///
///   difficulty --levels 1..60 --seeds 5 [--tries 4] [--jobs N] [--out FILE]
/// </summary>
internal static class DifficultyReport
{
    /// <summary>
    /// Command starts the whole report; LevelCommand is what the parent passes to its own
    /// executable to run a single level.
    /// </summary>
    public const string Command = "difficulty", LevelCommand = "difficulty-level";
    /// <summary>A shape that takes longer than this is given up on and counted at this time.</summary>
    private const double FlawlessCapSeconds = 300, HumanCapSeconds = 180;

    public static int Run(string[] args)
    {
        var options = Options.Parse(args);
        var samples = new List<ShapeSample>();
        var clock = Stopwatch.StartNew();
        Parallel.ForEach(Enumerable.Range(options.FirstLevel, options.LastLevel - options.FirstLevel + 1),
            new ParallelOptions { MaxDegreeOfParallelism = options.Jobs },
            level =>
            {
                var found = RunLevelProcess(level, options);
                // Levels finish on several threads and List is not thread-safe, hence the lock.
                // Arrival order does not matter, since Table selects samples by level.
                lock (samples) samples.AddRange(found);
            });
        var table = Table(samples, options);
        Console.Write(table);
        Console.WriteLine($"{samples.Count} shapes in {clock.Elapsed.TotalSeconds:F0} s");
        if (options.Out is { } path) File.WriteAllText(path, table);
        return 0;
    }

    /// <summary>The child process: every trial of one level, one sample per line.</summary>
    public static int RunLevel(string[] args)
    {
        // The level number comes first without an option name, so only the rest goes to the
        // parser.
        var options = Options.Parse(args[1..]);
        int level = int.Parse(args[0], CultureInfo.InvariantCulture);
        // Samples are held back until all trials are over, so a child that throws midway prints
        // none of them.
        var output = new StringBuilder();
        foreach (int seed in Enumerable.Range(1, options.Seeds))
        {
            foreach (var s in LevelTrial.Run(LevelTrial.Flawless, level, seed, FlawlessCapSeconds))
                output.AppendLine(JsonSerializer.Serialize(s));
            // Each human try gets its own seed: seed 2, try 3 plays with 203. Seeds stay distinct
            // up to 100 tries; beyond that, seed 1 would run into those of seed 2.
            for (int t = 0; t < options.Tries; t++)
                foreach (var s in LevelTrial.Run(LevelTrial.Human, level, seed * 100 + t, HumanCapSeconds))
                    output.AppendLine(JsonSerializer.Serialize(s));
        }
        Console.Write(output);
        return 0;
    }

    private static List<ShapeSample> RunLevelProcess(int level, Options options)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Only the seeds and tries are handed on, because the level is already fixed and the
        // parent alone uses the job count and output path.
        foreach (var a in new[] { LevelCommand, level.ToString(CultureInfo.InvariantCulture), "--seeds", options.Seeds.ToString(CultureInfo.InvariantCulture), "--tries", options.Tries.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read below;
        // otherwise a child that filled the error pipe would block and both processes would wait
        // forever.
        var stderr = process.StandardError.ReadToEndAsync();
        var lines = new List<ShapeSample>();
        // Anything that does not start with a brace is other console output and is skipped.
        while (process.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith('{')) lines.Add(JsonSerializer.Deserialize<ShapeSample>(line)!);
        process.WaitForExit();
        // One failed level ends the whole report with an exception, before any table is printed or
        // written.
        if (process.ExitCode != 0) throw new InvalidOperationException($"level {level} failed: {stderr.Result}");
        return lines;
    }

    private static string Table(List<ShapeSample> samples, Options options)
    {
        var text = new StringBuilder();
        text.AppendLine($"Levels {options.FirstLevel}..{options.LastLevel}, {options.Seeds} seeds; human-like bot {options.Tries} tries a seed.");
        text.AppendLine();
        text.AppendLine("| level | flawless s/shape median | worst | s/level median | worst | longest wait s | human clears | of |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|");
        var clearRates = new SortedDictionary<int, double>();
        double worstWait = 0, worstLevel = 0;
        for (int level = options.FirstLevel; level <= options.LastLevel; level++)
        {
            var flawless = samples.Where(s => s.Level == level && s.Bot == LevelTrial.Flawless).ToList();
            var human = samples.Where(s => s.Level == level && s.Bot == LevelTrial.Human).ToList();
            // A level's time is the sum of its shapes plus one second for each gap between them:
            // four shapes of 10 s make 43 s. A trial that stopped at its cap counts only the
            // shapes it recorded.
            var perLevel = flawless.GroupBy(s => s.Seed).Select(g => g.Sum(s => s.Seconds) + g.Count() - 1).ToList();
            // With --tries 0 there are no human samples, and the rate shows as 0.
            double rate = human.Count == 0 ? 0 : (double)human.Count(s => s.Cleared) / human.Count;
            clearRates[level] = rate;
            double wait = flawless.Count == 0 ? 0 : flawless.Max(s => s.LongestWait);
            worstWait = Math.Max(worstWait, wait);
            worstLevel = Math.Max(worstLevel, perLevel.DefaultIfEmpty(0).Max());
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {level} | {Median(flawless.Select(s => s.Seconds)):F1} | {flawless.Select(s => s.Seconds).DefaultIfEmpty(0).Max():F1} | {Median(perLevel):F0} | {perLevel.DefaultIfEmpty(0).Max():F0} | {wait:F1} | {rate * 100:F0} % | {human.Count} |"));
        }
        text.AppendLine();
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"Longest wait of flawless play: {worstWait:F1} s (target at most 3 s). Longest level: {worstLevel:F0} s (target at most 60 s)."));
        // Left out when the chosen range does not include level 1.
        if (clearRates.TryGetValue(1, out var first))
            text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"Human-like bot at level 1: {first * 100:F0} % of first shapes cleared (target over 90 %)."));
        // A level is listed when any of the next five is cleared more often by more than that
        // later level's slack. Levels near the end of the range have fewer to compare with, and
        // the last has none.
        var harder = clearRates.Where(r => clearRates.Where(n => n.Key > r.Key && n.Key <= r.Key + 5).Any(n => n.Value > r.Value + Slack(samples, n.Key)))
            .Select(r => r.Key).ToList();
        text.AppendLine(harder.Count == 0
            ? "No level is harder than any of the next five."
            : $"Harder than one of the next five (beyond sampling noise): levels {string.Join(", ", harder)}.");
        return text.ToString();
    }

    /// <summary>Two standard errors of a clear rate measured on this level's samples: a smaller rise is noise.</summary>
    private static double Slack(List<ShapeSample> samples, int level)
    {
        int n = samples.Count(s => s.Level == level && s.Bot == LevelTrial.Human);
        // 0.25 is the largest variance a yes-or-no result can have, reached at a rate of one half,
        // so the slack is never too small. With 80 samples it is 2 * sqrt(0.25 / 80), about 0.11,
        // so a rise from 60 % to 70 % is ignored. Without samples it is 1, which no difference
        // between two rates can exceed.
        return n == 0 ? 1 : 2 * Math.Sqrt(0.25 / n);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return 0;
        // An even count takes the mean of the two middle values: 1, 2, 3, 10 gives 2.5.
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private sealed record Options(int FirstLevel, int LastLevel, int Seeds, int Tries, int Jobs, string? Out)
    {
        public static Options Parse(string[] args)
        {
            int first = 1, last = 60, seeds = 5, tries = 4, jobs = Math.Max(1, Environment.ProcessorCount / 2);
            string? output = null;
            for (int i = 0; i < args.Length; i++)
            {
                // Moves i onto the value, so the loop does not read it as an option next. When
                // nothing follows, i stays put and the message names the option itself.
                string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--levels":
                        // "3..9" gives levels 3 to 9; a plain "7" splits into one part, which
                        // serves as both first and last.
                        var range = Value().Split("..");
                        first = int.Parse(range[0], CultureInfo.InvariantCulture);
                        last = int.Parse(range[^1], CultureInfo.InvariantCulture);
                        break;
                    case "--seeds": seeds = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--tries": tries = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--jobs": jobs = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--out": output = Value(); break;
                    default: throw new ArgumentException($"unknown option {args[i]}");
                }
            }
            // Zero tries is allowed and leaves out the human-like bot.
            if (first < 1 || last < first || seeds < 1 || tries < 0 || jobs < 1) throw new ArgumentException("levels from 1 up, at least one seed and one job");
            return new Options(first, last, seeds, tries, jobs, output);
        }
    }
}
