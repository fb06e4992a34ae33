/*
 * Turns the arguments into one RunOptions, or stops with a UsageException for a wrong argument and
 * an UnusablePathException for a path that cannot be used. Parse builds the root command from the
 * shared static options, lets System.CommandLine read the arguments, then applies the rules
 * between options that the library is not told about. Output paths are checked through PathCheck
 * before a record or an input script is loaded, and the options object is put together last. For
 * the seed, a record comes first, then the daily course, then the command line, then the clock.
 */
using System.CommandLine;
using System.Globalization;
using Blotwork.Engine.Platform;
using Blotwork.Game.Daily;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;
using Blotwork.Platform.Store;

namespace Blotwork.Desktop.Cli;

/// <summary>The command line of the game. <see cref="Parse"/> returns the checked options or throws <see cref="UsageException"/>.</summary>
public static class CommandLine
{
    private static readonly Option<bool> Headless = new("--headless") { Description = "No window and no audio; each frame advances 1/60 s as fast as the CPU allows (needs --frames)" };
    /// <summary>
    /// Held as text, like --seed, so that Whole sets the range and words the refusal.
    /// </summary>
    private static readonly Option<string?> Frames = new("--frames") { Description = "Exit 0 after N frames; frame 0 is the first frame of the loading scene" };
    private static readonly Option<string?> Seed = new("--seed") { Description = "Seed for every random draw: the same seed and input give the same run (default: from the clock)" };
    private static readonly Option<string?> Prefs = new("--prefs") { Description = "The preference store file" };
    /// <summary>
    /// Each pair needs its own --pref, because one token takes only one argument.
    /// </summary>
    private static readonly Option<string[]> Pref = new("--pref") { Description = "KEY=VALUE: write a 32-bit integer into the store before the game starts (repeatable)", AllowMultipleArgumentsPerToken = false };
    private static readonly Option<string?> Input = new("--input") { Description = "Scripted input file: 'F tap [X Y]', 'F press NAME', 'F slider NAME VALUE', 'F pause', 'F resume'" };
    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "A bot plays the game" };
    /// <summary>
    /// Two flags give three states with --offline: when neither is present, Online stays null and
    /// the network is detected.
    /// </summary>
    private static readonly Option<bool> OnlineOpt = new("--online") { Description = "Network reachable (default: detected)" };
    private static readonly Option<bool> OfflineOpt = new("--offline") { Description = "Network not reachable (default: detected)" };
    private static readonly Option<string?> Language = new("--language") { Description = "The device language (English, French, German, Italian, Japanese, Portuguese, Russian, ChineseSimplified, ChineseTraditional, Spanish, or another name; default: the system locale)" };
    private static readonly Option<string?> Ads = new("--ads") { Description = "fill or nofill: whether the simulated advertising network fills requests (default: fill)" };
    private static readonly Option<string?> DumpState = new("--dump-state") { Description = "At exit, write the game state as JSON to this file" };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Window only: save the last frame as a PNG" };
    private static readonly Option<string?> Brightness = new("--brightness") { Description = "Window only: write each frame's seconds and mean luminance (0 to 1) to this file, to check that nothing flashes" };
    private static readonly Option<string?> Log = new("--log") { Description = "The debug log file (default beside the store); - writes it to the terminal" };
    /// <summary>
    /// Read as a number by the library, which reports text that is no integer among its own errors;
    /// Parse then limits the value to 0, 2 or 4.
    /// </summary>
    private static readonly Option<int?> Msaa = new("--msaa") { Description = "Window only: anti-aliasing samples, 0, 2 or 4 (default: chosen for the renderer)" };
    private static readonly Option<string?> Record = new("--record") { Description = "Write this run's record (seed, starting store, each frame's length and input) to this file" };
    private static readonly Option<string?> Replay = new("--replay") { Description = "Play a record in the window, or re-run it with --headless (--frames defaults to the record's length)" };
    /// <summary>
    /// A bare --daily is accepted and has a null value, the same as when the option is absent, so
    /// Parse must ask Given to tell the two apart.
    /// </summary>
    private static readonly Option<string?> DailyOpt = new("--daily") { HelpName = "YYYY-MM-DD", Description = "The daily challenge of that date (default: today, UTC): the same course for everyone, the main game's progress untouched", Arity = ArgumentArity.ZeroOrOne };
    private static readonly Option<string?> Verify = new("--verify") { HelpName = "FILE", Description = "Play a record headlessly by the game's rules and print its verified result in one line; exit 2 with the reason if it does not hold" };
    private static readonly Option<bool> Stats = new("--stats") { Description = "At exit, print frames, frame-time percentiles and bytes allocated per frame" };

    /// <summary>How the game is started: installed, and from its source.</summary>
    public static readonly string[] UsageLines = { "blotwork-shapes [options]", "dotnet run --project src/Blotwork.Desktop -- [options]" };

    /// <summary>
    /// Adds the shared static options to a new root command. An option left out of this list is not
    /// recognised on the command line, even if Parse reads it.
    /// </summary>
    public static RootCommand Build()
    {
        var root = new RootCommand("Blotwork Shapes: paint every face of the spinning shape, never the same face twice.");
        foreach (var o in new Option[] { Headless, Frames, Seed, Prefs, Pref, Input, Autoplay, OnlineOpt, OfflineOpt, Language, Ads, DumpState, Screenshot, Brightness, Log, Stats, Msaa, Record, Replay, DailyOpt, Verify })
            root.Options.Add(o);
        // The defaults where they are for this player, as the run would take them.
        var store = SqlitePreferenceStore.DefaultPath();
        // Replaces the text set in the field. The options are static, so the new description stays
        // on them after this call; a later call writes it again from the current default path.
        Prefs.Description = $"The preference store file (default: {store})";
        Log.Description = $"The debug log file (default: debug.log beside the store, {Path.Combine(Path.GetDirectoryName(store)!, "debug.log")}); - writes it to the terminal";
        return root;
    }

    /// <summary>The help as the parser writes it, with its usage naming the two ways the game is started, not the executable's own name.</summary>
    private static string AsRun(string help)
    {
        // Must match the library's usage line to the letter, two leading spaces included. When it
        // is not found, as in the output of --version, the text is returned unchanged.
        var own = $"  {RootCommand.ExecutableName} [options]";
        int at = help.IndexOf(own, StringComparison.Ordinal);
        return at < 0 ? help : help[..at] + string.Join(Environment.NewLine, UsageLines.Select(line => "  " + line)) + help[(at + own.Length)..];
    }

    /// <summary>Whether the arguments ask for help or the version, which is all such a run prints.</summary>
    public static bool AsksForHelp(IEnumerable<string> args) => args.Any(a => a is "-h" or "--help" or "-?" or "--version");

    /// <summary>Null when the arguments asked only for help or the version (already printed).</summary>
    public static RunOptions? Parse(string[] args)
    {
        var root = Build();
        // An argument starting with @ is a path like any other, not a file of further arguments.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Every parser error goes into the one exception, a line each, so several mistakes show at
        // once.
        if (result.Errors.Count > 0) throw new UsageException(string.Join(Environment.NewLine, result.Errors.Select(e => e.Message)));
        // Answered before the rules and path checks below, so help still prints when, say, the
        // store could not be written.
        if (AsksForHelp(args))
        {
            try
            {
                var written = new StringWriter();
                // Output goes to memory first so that AsRun can rewrite the usage. With the
                // library's own handler off, an exception reaches the catch below or the caller
                // instead of being printed by the library.
                result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false, Output = written });
                Console.Out.Write(AsRun(written.ToString()));
                // Flushed inside the try, so that a failure to write surfaces here and becomes the
                // message below.
                Console.Out.Flush();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw new UnusablePathException("standard output is closed or full; nothing was printed");
            }
            return null;
        }

        bool headless = result.GetValue(Headless);
        // The limit of int.MaxValue makes the cast lossless: 2147483648 is refused, not wrapped to
        // a negative count.
        int? frames = Whole(Frames, result.GetValue(Frames), int.MaxValue) is { } f ? (int)f : null;
        var verifyPath = result.GetValue(Verify);
        // Refuses what --replay refuses, and also --frames, --replay, --screenshot and --msaa. The
        // loop stops at the first option in list order that was given.
        if (verifyPath is not null)
            foreach (var own in new Option[] { Frames, Seed, Pref, Input, Autoplay, OnlineOpt, OfflineOpt, Language, Ads, Record, Replay, DailyOpt, Screenshot, Msaa })
                if (Given(result, own)) throw new UsageException($"{own.Name}: --verify plays the record as it was made; leave it out with --verify");
        var replayPath = result.GetValue(Replay);
        // --frames is not in this list: it may be given with --replay and then overrides the
        // record's length.
        if (replayPath is not null)
            foreach (var own in new Option[] { Seed, Pref, Input, Autoplay, OnlineOpt, OfflineOpt, Language, Ads, Record, DailyOpt })
                if (Given(result, own)) throw new UsageException($"{own.Name}: a replay takes it from the record; leave it out with --replay");
        // Null only when --daily is absent; without a date, Course receives null and takes today.
        var daily = Given(result, DailyOpt) ? Course(result.GetValue(DailyOpt)) : null;
        if (daily is not null)
            foreach (var own in new Option[] { Seed, Pref })
                if (Given(result, own)) throw new UsageException($"{own.Name}: the daily course decides it; leave it out with --daily");
        // A headless run has no window to close, so it needs an end: a count of its own, or one
        // from a record.
        if (headless && frames is null && replayPath is null && verifyPath is null) throw new UsageException("--headless: needs --frames N");
        if (result.GetValue(OnlineOpt) && result.GetValue(OfflineOpt)) throw new UsageException("--online and --offline: choose one");
        var screenshot = result.GetValue(Screenshot);
        if (headless && screenshot is not null) throw new UsageException("--screenshot: only a windowed run has frames to save");
        var brightness = result.GetValue(Brightness);
        if (headless && brightness is not null) throw new UsageException("--brightness: only a windowed run draws frames");

        var msaa = result.GetValue(Msaa);
        // Null passes and leaves the choice to the renderer.
        if (msaa is not (null or 0 or 2 or 4)) throw new UsageException($"--msaa: expected 0, 2 or 4, not '{msaa}'");

        var ads = result.GetValue(Ads);
        // The match is exact, so "Fill" is refused.
        if (ads is not null and not ("fill" or "nofill")) throw new UsageException($"--ads: expected fill or nofill, not {Quoted.Text(ads)}");

        var language = result.GetValue(Language);
        if (language is not null && string.IsNullOrWhiteSpace(language)) throw new UsageException("--language: needs a name");

        // The origin travels with the path so that an error names what the player has to change:
        // the option, the variable or the default.
        var (prefsOrigin, prefsPath) = result.GetValue(Prefs) is { } given ? ("--prefs", given) : DefaultPrefs();
        // Checked now, so a path that cannot work stops the run before it starts rather than after it.
        var prefsFullPath = PathCheck.WritableFile(prefsOrigin, prefsPath, writableFolder: true);
        // Needs the full path returned above, since it appends suffixes to it: /data/store is
        // checked with /data/store-wal, /data/store-shm and /data/store-journal.
        PathCheck.Companions(prefsOrigin, prefsFullPath);
        var givenLog = result.GetValue(Log);
        // Follows the store, also when --prefs moved it: a store at /data/game/store puts the log
        // at /data/game/debug.log.
        var logPath = givenLog ?? Path.Combine(Path.GetDirectoryName(prefsFullPath)!, "debug.log");
        // The terminal value is not a path; without this test it would be checked as a file of
        // that name in the current folder.
        if (logPath != RunOptions.TerminalLog) PathCheck.WritableFile(givenLog is null ? "--log (default, beside the store)" : "--log", logPath, streams: true);
        var dumpState = result.GetValue(DumpState);
        if (dumpState is not null) PathCheck.WritableFile("--dump-state", dumpState, streams: true);
        if (screenshot is not null) PathCheck.WritableFile("--screenshot", screenshot, streams: true);
        if (brightness is not null) PathCheck.WritableFile("--brightness", brightness, streams: true);
        var input = result.GetValue(Input);
        // Checks only that the text can name a file; whether it can be read shows when
        // InputScript.Load opens it.
        if (input is not null) PathCheck.Text("--input", input);
        var record = result.GetValue(Record);
        // Written beside and moved into place at the end: a pipe or a device there could hold the game at exit.
        if (record is not null) PathCheck.WritableFile("--record", record, writableFolder: true);
        // --verify and --replay share one loader; the origin keeps its errors naming the option
        // used. With neither, recordPath is null and nothing is loaded.
        var (replayOrigin, recordPath) = verifyPath is not null ? ("--verify", verifyPath) : ("--replay", replayPath);
        var replay = recordPath is null ? null : RecordLoader.Load(replayOrigin, recordPath);
        // Set only after the checks above, which judge the --headless the player gave, and before
        // the options are built, so that Frames falls back to the record's length.
        headless |= verifyPath is not null;
        // More can still fail here: ToList runs ParsePref on each pair at once, Whole checks the
        // seed and InputScript.Load reads the script. A windowed replay without --frames keeps
        // Frames null.
        return new RunOptions
        {
            Headless = headless,
            Frames = frames ?? (headless ? (int?)replay?.FrameCount : null),
            Seed = replay?.Seed ?? daily?.Seed ?? Whole(Seed, result.GetValue(Seed), ulong.MaxValue) ?? (ulong)DateTime.UtcNow.Ticks,
            PrefsPath = prefsPath,
            PrefsOrigin = prefsOrigin,
            FormerPrefsPath = result.GetValue(Prefs) is null ? SaveFolders.Former?.StorePath : null,
            PrefWrites = (result.GetValue(Pref) ?? Array.Empty<string>()).Select(ParsePref).ToList(),
            Script = input is null ? Array.Empty<ScriptedEvent>() : InputScript.Load(input),
            Autoplay = result.GetValue(Autoplay),
            Online = replay?.Online ?? (result.GetValue(OnlineOpt) ? true : result.GetValue(OfflineOpt) ? false : null),
            Language = replay?.Language ?? language,
            AdsFill = replay?.AdsFill ?? ads != "nofill",
            DumpStatePath = dumpState,
            ScreenshotPath = screenshot,
            BrightnessPath = brightness,
            LogPath = logPath,
            Stats = result.GetValue(Stats),
            Msaa = msaa,
            Replay = replay,
            ReplayOrigin = recordPath is null ? null : $"{replayOrigin}: {Path.GetFullPath(recordPath)}",
            RecordPath = record,
            Daily = daily,
            VerifyPath = verifyPath,
        };
    }

    /// <summary>
    /// True only for an option written on the command line, not for a result the library fills in
    /// for a default. Testing the value would miss a bare --daily, which has none.
    /// </summary>
    private static bool Given(ParseResult result, Option option) => result.GetResult(option) is { Implicit: false };

    /// <summary>The course of a date given as YYYY-MM-DD, or of today (UTC).</summary>
    private static DailyCourse Course(string? date)
    {
        // Read once, so one call cannot see two different days around midnight.
        var now = DateTime.UtcNow;
        if (date is null) return DailyCourse.Today(now);
        // Exact form and a real date: 2024-2-3 and 2024-02-30 are both refused.
        if (!DateOnly.TryParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            throw new UsageException($"--daily: expected a date as YYYY-MM-DD, not {Quoted.Text(date)}");
        return DailyCourse.Of(day, now);
    }

    /// <summary>The store's path when --prefs is not given, and the variable that chose it.</summary>
    private static (string Origin, string Path) DefaultPrefs()
    {
        // Decides only the wording of the origin; the path comes from the store's own default. An
        // empty variable counts as unset.
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var origin = SaveFolders.ThisOs != SaveFolders.Os.Linux ? "the default store"
            : string.IsNullOrEmpty(dataHome) ? "the default store (under HOME)" : "XDG_DATA_HOME";
        return (origin, SqlitePreferenceStore.DefaultPath());
    }

    /// <summary>
    /// Null in gives null out, so callers can chain defaults with ??. Digits only: "+5", "-1", " 5"
    /// and "1,000" are refused, as is a number too large for 64 bits.
    /// </summary>
    private static ulong? Whole(Option option, string? text, ulong max)
    {
        if (text is null) return null;
        if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value <= max) return value;
        throw new UsageException($"{option.Name}: expected a whole number from 0 to {max}, not {Quoted.Text(text)}");
    }

    /// <summary>
    /// Splits at the first "=", so "a=1=2" gives the key "a" and the value "1=2", which is then
    /// refused as no integer.
    /// </summary>
    private static KeyValuePair<string, int> ParsePref(string text)
    {
        int eq = text.IndexOf('=');
        // Covers both a missing "=" (-1) and an empty key (0).
        if (eq <= 0) throw new UsageException($"--pref: expected KEY=VALUE, not {Quoted.Text(text)}");
        var key = text[..eq];
        var value = text[(eq + 1)..];
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            throw new UsageException($"--pref {key}: {Quoted.Text(value)} is not a 32-bit integer");
        // Both ends are allowed. Other keys take any 32-bit value, negative ones included.
        if (key == PrefKeys.GameSpeed && v is < GameSpeed.Slowest or > GameSpeed.Full)
            throw new UsageException($"--pref {key}: {v} is outside {GameSpeed.Slowest} to {GameSpeed.Full} (percent of full speed)");
        return new(key, v);
    }
}
