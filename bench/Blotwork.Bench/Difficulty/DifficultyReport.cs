/*
 * Measures how the game's levels play and sets the figures beside their targets, as a console
 * table and, where a page path applies, a Markdown page. Run is the parent side: it starts one
 * child process per level, and each child runs RunLevel, which plays the trials and prints one
 * JSON ShapeSample per line. RunLevelProcess reads those lines back, and Run gathers them in one
 * list under a lock. Table then reduces the samples to a row per level and appends the lines from
 * Verdicts, and Page wraps the result with the command and the machine's load. Parent and child
 * both read their arguments through Options.Parse, so an option passed to the child must be known
 * there.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Platform.Ads;
using Blotwork.Engine.Platform.Social;
using Blotwork.Engine.Store;
using Blotwork.Game;
using Blotwork.Game.Content;
using Blotwork.Game.Services;
using Blotwork.Game.Session;
using Blotwork.Platform.Ads;
using Blotwork.Platform.Device;
using Blotwork.Platform.Files;
using Blotwork.Platform.Social;

namespace Blotwork.Bench.Difficulty;

/// <summary>
/// The difficulty report: for each level, how many different solids it brings and how many faces each leaves to paint,
/// the seconds per shape and per level of flawless play (the game's own bot), its longest wait for a paintable face, and
/// how many shapes a human-like bot clears at its first try; then the targets. Levels run in parallel, each in a process
/// of its own, since the game keeps its shared flags in statics. The page goes to docs/pace.md unless told otherwise.
///
///   difficulty --levels 1..60 --seeds 5 [--tries 30] [--jobs N] [--out FILE]
/// </summary>
internal static class DifficultyReport
{
    /// <summary>
    /// LevelCommand is the first argument the parent hands to its children. Both entry points
    /// expect the command name to be stripped already: Run parses from the first option, and
    /// RunLevel takes the level from args[0].
    /// </summary>
    public const string Command = "difficulty", LevelCommand = "difficulty-level";
    /// <summary>A shape that takes longer than this is given up on and counted at this time.</summary>
    private const double FlawlessCapSeconds = 300, HumanCapSeconds = 180;
    /// <summary>
    /// Relative to the working directory, so the default page is written when the report runs where
    /// a docs folder exists.
    /// </summary>
    private const string DefaultPage = "docs/pace.md";

    /// <summary>
    /// Expects options alone; a stray word makes Options.Parse throw before a process is started.
    /// </summary>
    public static int Run(string[] args)
    {
        var options = Options.Parse(args);
        string loadBefore = MachineLoad.Now();
        var samples = new List<ShapeSample>();
        var clock = Stopwatch.StartNew();
        // Both ends of the range count: 1..60 is 60 levels.
        int done = 0, levels = options.LastLevel - options.FirstLevel + 1;
        // Each worker blocks on its child process, so Jobs also bounds how many children play at
        // once. A failed level makes the loop throw, and then neither table nor page is produced.
        Parallel.ForEach(Enumerable.Range(options.FirstLevel, levels),
            new ParallelOptions { MaxDegreeOfParallelism = options.Jobs },
            level =>
            {
                var found = RunLevelProcess(level, options);
                // The list and the done counter are shared by the workers and neither is
                // thread-safe, so both change under this lock. Samples arrive in order of
                // completion, not of level, which is why later code filters or sorts them.
                lock (samples)
                {
                    samples.AddRange(found);
                    Console.Error.Write($"\r{++done} of {levels} levels");
                }
            });
        Console.Error.WriteLine();
        var table = Table(samples, options, PlaySceneBuilder.ShapePlan);
        Console.Write(table);
        Console.WriteLine($"{samples.Count} shapes in {clock.Elapsed.TotalSeconds:F0} s");
        // An explicit --out wins; without it and without a docs folder, the console output is the
        // whole result.
        string? page = options.Out ?? (Directory.Exists("docs") ? DefaultPage : null);
        if (page is not null)
        {
            File.WriteAllText(page, Page(table, options, loadBefore, MachineLoad.Now(), clock.Elapsed));
            Console.WriteLine($"written to {page}");
        }
        return 0;
    }

    /// <summary>The child process: every trial of one level, one sample per line.</summary>
    public static int RunLevel(string[] args)
    {
        // args[0] is the level, which Options.Parse would reject as an unknown option, so parsing
        // starts after it.
        var options = Options.Parse(args[1..]);
        int level = int.Parse(args[0], CultureInfo.InvariantCulture);
        // Samples are held back until the last trial is done, so a trial that throws leaves the
        // parent no partial set from this buffer.
        var output = new StringBuilder();
        foreach (int seed in Enumerable.Range(1, options.Seeds))
        {
            // Each trial gets a fresh session, so progress made in one cannot carry into the next.
            // Flawless play runs once per seed, the human-like bot Tries times.
            foreach (var s in LevelTrial.Run(Session(level, seed), LevelTrial.Flawless, level, seed, FlawlessCapSeconds))
                output.AppendLine(JsonSerializer.Serialize(s));
            for (int t = 0; t < options.Tries; t++)
            {
                // Gives each try its own seed: seed 2, try 5 plays with 205. The numbers stay
                // distinct between seeds as long as there are at most 100 tries, since seed 1 with
                // t = 100 would be 200, the same as seed 2 with t = 0.
                int humanSeed = seed * 100 + t;
                foreach (var s in LevelTrial.Run(Session(level, humanSeed), LevelTrial.Human, level, humanSeed, HumanCapSeconds))
                    output.AppendLine(JsonSerializer.Serialize(s));
            }
        }
        Console.Write(output);
        return 0;
    }

    /// <summary>A headless game resuming at <paramref name="level"/>, online with adverts that fill.</summary>
    private static GameSession Session(int level, int seed)
    {
        // The saved progress has to be in the store before the session is built on it, so that the
        // game resumes at the level instead of starting afresh.
        var store = new MemoryPreferenceStore();
        LevelTrial.ResumeAt(store, level);
        var services = new PlatformServices(store, new HeadlessDevice(), new DebugLog());
        // The advert network, the social network and the session all take the same seed, so the
        // seed alone tells one trial of a level from another.
        services.Set<IAdvertNetwork>(new SimulatedAdvertNetwork(true, (ulong)seed));
        services.Set<ISocialNetwork>(new SimulatedSocialNetwork(seed: (ulong)seed));
        services.Set(DeploymentSettings.LoadShipped(services.Log.Write, BoundedTextFile.Read));
        return new GameSession(services, (ulong)seed);
    }

    /// <summary>
    /// Plays one level in a child process and returns its samples, or throws with the child's error
    /// output when it exits with a code other than zero.
    /// </summary>
    private static List<ShapeSample> RunLevelProcess(int level, Options options)
    {
        // Starts the running executable again, so its entry point must route LevelCommand to
        // RunLevel.
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Only what a child reads is passed on: the level range, the jobs and the output path
        // matter to the parent alone, and the child leaves them at their defaults. Numbers are
        // written in the invariant culture because the child parses them that way.
        foreach (var a in new[] { LevelCommand, level.ToString(CultureInfo.InvariantCulture), "--seeds", options.Seeds.ToString(CultureInfo.InvariantCulture), "--tries", options.Tries.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Standard error is drained while the loop below reads standard output. Reading one after
        // the other could hang both processes once the child filled the pipe nobody was reading.
        var stderr = process.StandardError.ReadToEndAsync();
        var lines = new List<ShapeSample>();
        // ReadLine returns null when the child closes its output, which ends the loop. Lines that
        // don't begin with a brace are passed over, so other text on standard output does no harm;
        // each sample must therefore stay on one line.
        while (process.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith('{')) lines.Add(JsonSerializer.Deserialize<ShapeSample>(line)!);
        // The exit code can be read only once the process has ended, and by then the error text is
        // complete or about to be.
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"level {level} failed: {stderr.Result}");
        return lines;
    }

    private static string Page(string table, Options options, string loadBefore, string loadAfter, TimeSpan took)
    {
        var text = new StringBuilder();
        text.AppendLine("# Pace");
        text.AppendLine();
        text.AppendLine("Written by the difficulty report; run it again rather than editing this page:");
        text.AppendLine();
        text.AppendLine("```");
        // Jobs is left out of the command because it is stated in the sentence below, with the
        // load it helped cause.
        text.AppendLine($"dotnet run -c Release --project bench/Blotwork.Bench -- difficulty --levels {options.FirstLevel}..{options.LastLevel} --seeds {options.Seeds} --tries {options.Tries}");
        text.AppendLine("```");
        text.AppendLine();
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"Run on {DateTime.UtcNow:d MMMM yyyy} (UTC), {Environment.ProcessorCount} cores, load {loadBefore} before and {loadAfter} after, {options.Jobs} levels at a time, {took.TotalSeconds:F0} s."));
        text.AppendLine();
        text.AppendLine("Every level is played from its first shape, as a saved game resumes there. Solids: the different solids of the");
        text.AppendLine("level's shapes. Faces to paint: the median over its shapes of the faces that do not come pre-filled. Shortest dwell:");
        text.AppendLine("the fewest fixed steps (60 a second) a face to paint stays under the aim line at its shape's own spin. Flawless play");
        text.AppendLine("is the game's own bot, which fires only when it is sure to paint; seconds per shape run from the shape coming in to");
        text.AppendLine("its last face painted, seconds per level from the level's first shape coming in to its last one cleared (the");
        text.AppendLine("level-passed screen, which waits for the player, is not counted), and the longest wait is the longest stretch with");
        text.AppendLine("a ball ready and no shot. The human-like bot takes 200–300 ms to react, taps up to 40 ms early or late, aims for");
        text.AppendLine("the middle of the next face that stays long enough, and knows no more of the motion than the screen shows: it holds");
        text.AppendLine("its shot while the warning of a spin change is up, once it has seen it. Its clears are the shapes it met for the");
        text.AppendLine("first time and painted without a loss.");
        text.AppendLine();
        text.Append(table);
        return text.ToString();
    }

    private static string Table(List<ShapeSample> samples, Options options, ShapeCatalog.Plan plan)
    {
        var text = new StringBuilder();
        text.AppendLine($"Levels {options.FirstLevel}..{options.LastLevel}, {options.Seeds} seeds; the human-like bot {options.Tries} tries a seed.");
        text.AppendLine();
        text.AppendLine("| level | solids | faces to paint | shortest dwell steps | flawless s/shape median | worst | s/level median | worst | longest wait s | human clears | of |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        // Sorted by level, which Verdicts relies on when it takes the last entry and compares
        // neighbours.
        var clearRates = new SortedDictionary<int, double>();
        double worstWait = 0, worstLevel = 0;
        for (int level = options.FirstLevel; level <= options.LastLevel; level++)
        {
            var flawless = samples.Where(s => s.Level == level && s.Bot == LevelTrial.Flawless).ToList();
            var human = samples.Where(s => s.Level == level && s.Bot == LevelTrial.Human).ToList();
            // A seed counts towards the level times only when it has a sample for each of the
            // level's positions, as an incomplete run would look too short. The time runs from the
            // earliest start to the latest end: shapes starting at 0 and 12 s and lasting 10 and 9
            // s give 21 s, gaps included.
            int count = LevelPlan.Positions(level).Count;
            var perLevel = flawless.GroupBy(s => s.Seed).Where(g => g.Count() == count)
                .Select(g => g.Max(s => s.Start + s.Seconds) - g.Min(s => s.Start)).ToList();
            // With zero tries the rate is 0 rather than a division by zero. Otherwise 27 cleared
            // of 30 gives 0.9, shown as 90 %.
            double rate = human.Count == 0 ? 0 : (double)human.Count(s => s.Cleared) / human.Count;
            clearRates[level] = rate;
            double wait = flawless.Count == 0 ? 0 : flawless.Max(s => s.LongestWait);
            worstWait = Math.Max(worstWait, wait);
            // Max throws on an empty sequence of numbers, so a level without a complete run counts
            // as 0 here and in its row.
            worstLevel = Math.Max(worstLevel, perLevel.DefaultIfEmpty(0).Max());
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {level} | {LevelVariety.Solids(plan, level)} | {LevelVariety.MedianFacesToPaint(plan, level):0.#} | {LevelVariety.ShortestDwell(plan, level):F1} | {LevelVariety.Median(flawless.Select(s => s.Seconds)):F1} | {flawless.Select(s => s.Seconds).DefaultIfEmpty(0).Max():F1} | {LevelVariety.Median(perLevel):F0} | {perLevel.DefaultIfEmpty(0).Max():F0} | {wait:F1} | {rate * 100:F0} % | {human.Count} |"));
        }
        text.AppendLine();
        foreach (var line in Verdicts(samples, options, plan, clearRates, worstWait, worstLevel)) text.AppendLine(line);
        return text.ToString();
    }

    /// <summary>
    /// Yields the target lines lazily as Table enumerates them. It needs an entry in clears for
    /// each level of the range, which Table has filled in by then, and prints the figures beside
    /// the targets without failing the run when one is missed.
    /// </summary>
    private static IEnumerable<string> Verdicts(List<ShapeSample> samples, Options options, ShapeCatalog.Plan plan, SortedDictionary<int, double> clears, double worstWait, double worstLevel)
    {
        string Percent(double rate) => string.Create(CultureInfo.InvariantCulture, $"{rate * 100:F0} %");
        yield return string.Create(CultureInfo.InvariantCulture,
            $"- Flawless play: longest wait {worstWait:F1} s (target at most 3 s); longest level {worstLevel:F0} s (target at most 60 s).");
        // Empty when the range starts above level 5, and then the line is left out.
        var early = clears.Where(c => c.Key <= 5).ToList();
        if (early.Count > 0)
        {
            var lowest = early.MinBy(c => c.Value);
            yield return $"- Human-like bot at levels 1–5: at least {Percent(lowest.Value)} of first shapes cleared, at level {lowest.Key} (target at least 90 %).";
        }
        var last = clears.Last();
        yield return $"- Human-like bot at level {last.Key}: {Percent(last.Value)} (target at least 35 % at level 60), lowest {Percent(clears.Values.Min())}.";
        // The first level has no neighbour below it, so it is skipped; the keys are consecutive,
        // so the lookup of the level before succeeds. Rates of 0.92 and 0.85 at levels 4 and 5
        // make a step of 0.07, printed as 7 points.
        var steps = clears.Skip(1).Select(c => (Level: c.Key, Step: Math.Abs(c.Value - clears[c.Key - 1]))).ToList();
        if (steps.Count > 0)
        {
            var largest = steps.MaxBy(s => s.Step);
            yield return string.Create(CultureInfo.InvariantCulture,
                $"- Largest step between adjacent levels: {largest.Step * 100:F0} points, between levels {largest.Level - 1} and {largest.Level} (target at most 10).");
        }
        // Counts the starts whose whole window fits in the range: for 1..60 and a window of W
        // levels that is 61 − W. Range throws on a negative count, so a range shorter than the
        // window is held at 0 and its line is dropped.
        var windows = Enumerable.Range(options.FirstLevel, Math.Max(0, options.LastLevel - options.FirstLevel - LevelVariety.Window + 2))
            .Select(first => (First: first, Variety: LevelVariety.InWindow(plan, first))).ToList();
        if (windows.Count > 0)
        {
            // The window with the fewest solids and the one with the largest share can differ, so
            // each is reported with its own levels.
            var fewest = windows.MinBy(w => w.Variety.Solids);
            var widest = windows.MaxBy(w => w.Variety.LargestShare);
            yield return $"- Every {LevelVariety.Window} levels in a row: at least {fewest.Variety.Solids} different solids (levels {fewest.First}–{fewest.First + LevelVariety.Window - 1}; target at least 8), "
                + $"no solid more than {Percent(widest.Variety.LargestShare)} of the shapes (levels {widest.First}–{widest.First + LevelVariety.Window - 1}; target at most 25 %).";
        }
        // Starts at level 11 or at the range's first level, whichever is higher: 1..60 leaves 50
        // levels, while 1..8 would give −2 and is held at 0.
        var later = Enumerable.Range(Math.Max(11, options.FirstLevel), Math.Max(0, options.LastLevel - Math.Max(11, options.FirstLevel) + 1)).ToList();
        if (later.Count > 0)
        {
            int thinnest = later.MinBy(level => LevelVariety.MedianFacesToPaint(plan, level));
            yield return string.Create(CultureInfo.InvariantCulture,
                $"- From level 11: a median of at least {LevelVariety.MedianFacesToPaint(plan, thinnest):0.#} faces to paint a shape, at level {thinnest} (target at least 5).");
        }
        int briefest = Enumerable.Range(options.FirstLevel, options.LastLevel - options.FirstLevel + 1).MinBy(level => LevelVariety.ShortestDwell(plan, level));
        yield return string.Create(CultureInfo.InvariantCulture,
            $"- Every face to paint under the aim line for at least {LevelVariety.ShortestDwell(plan, briefest):F1} steps at its shape's own spin, at level {briefest} (target at least {MotionProfiles.BriefestDwell:0} steps).");
        // Reads the plan for the first 20 levels whatever range was asked for, so this line
        // doesn't depend on the samples.
        var missing = LevelVariety.MissingUpTo(plan, 20);
        yield return missing.Count == 0
            ? $"- Within the first 20 levels: all {LevelVariety.AllKinds.Count} kinds of motion (simple spin, full rotation, random reversal, the eleven patterns, the bursts)."
            : $"- Within the first 20 levels no shape shows: {string.Join(", ", missing)}.";
        // Turns each seed's flawless run into one string of its shape times to the millisecond,
        // then counts the different strings. The sort is needed because levels arrive in any
        // order; without it equal runs could look different.
        var firstThree = samples.Where(s => s.Bot == LevelTrial.Flawless && s.Level <= 3).GroupBy(s => s.Seed)
            .Select(g => string.Join(",", g.OrderBy(s => s.Level).ThenBy(s => s.Position).Select(s => s.Seconds.ToString("F3", CultureInfo.InvariantCulture)))).Distinct().Count();
        // Needs at least two seeds to compare and a range that reaches into the first three
        // levels.
        if (options.FirstLevel <= 3 && options.Seeds > 1)
            yield return firstThree > 1
                ? $"- The seeds play differently within the first three levels: {firstThree} different runs of flawless play from {options.Seeds} seeds."
                : "- Every seed plays the first three levels alike.";
    }

    private sealed record Options(int FirstLevel, int LastLevel, int Seeds, int Tries, int Jobs, string? Out)
    {
        public static Options Parse(string[] args)
        {
            // By default half the logical processors play levels, and at least one on a
            // single-core machine.
            int first = 1, last = 60, seeds = 5, tries = 30, jobs = Math.Max(1, Environment.ProcessorCount / 2);
            string? output = null;
            for (int i = 0; i < args.Length; i++)
            {
                // Moves i on to the value, so the loop's own increment then passes it. When the
                // value is missing, i has not moved yet and the message names the option.
                string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--levels":
                        // "1..60" gives 1 and 60; a single number such as "7" is both the first
                        // and the last part, so it means that one level.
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
            // Zero tries is allowed and leaves out the human-like bot. The last level can't
            // precede the first, so the code that takes a minimum or a last entry over the range
            // has at least one level to work on.
            if (first < 1 || last < first || seeds < 1 || tries < 0 || jobs < 1) throw new ArgumentException("levels from 1 up, at least one seed and one job");
            return new Options(first, last, seeds, tries, jobs, output);
        }
    }
}
