using System.CommandLine;
using System.Globalization;
using Blotwork.Engine.Store;

namespace Blotwork.Desktop.Cli;

/// <summary>The command line of the game. <see cref="Parse"/> returns the checked options or throws <see cref="UsageException"/>.</summary>
public static class CommandLine
{
    private static readonly Option<bool> Headless = new("--headless") { Description = "No window and no audio; each frame advances 1/60 s as fast as the CPU allows (needs --frames)" };
    private static readonly Option<int?> Frames = new("--frames") { Description = "Exit 0 after N frames; frame 0 is the first frame of the loading scene" };
    private static readonly Option<ulong?> Seed = new("--seed") { Description = "Seed for every random draw: the same seed and input give the same run" };
    private static readonly Option<string?> Prefs = new("--prefs") { Description = "The preference store file" };
    private static readonly Option<string[]> Pref = new("--pref") { Description = "KEY=VALUE: write a 32-bit integer into the store before the game starts (repeatable)", AllowMultipleArgumentsPerToken = false };
    private static readonly Option<string?> Input = new("--input") { Description = "Scripted input file: 'F tap [X Y]', 'F press NAME', 'F slider NAME VALUE', 'F pause', 'F resume'" };
    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "A bot plays the game" };
    private static readonly Option<bool> OnlineOpt = new("--online") { Description = "Network reachable" };
    private static readonly Option<bool> OfflineOpt = new("--offline") { Description = "Network not reachable" };
    private static readonly Option<string?> Language = new("--language") { Description = "The device language (English, French, German, Italian, Japanese, Portuguese, Russian, ChineseSimplified, ChineseTraditional, Spanish, or another name)" };
    private static readonly Option<string?> Ads = new("--ads") { Description = "fill or nofill: whether the simulated advertising network fills requests" };
    private static readonly Option<string?> DumpState = new("--dump-state") { Description = "At exit, write the game state as JSON to this file" };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Window only: save the last frame as a PNG" };
    private static readonly Option<string?> Log = new("--log") { Description = "The debug log file (default beside the store)" };
    private static readonly Option<int?> Msaa = new("--msaa") { Description = "Window only: anti-aliasing samples, 0, 2 or 4 (default: chosen for the renderer)" };
    private static readonly Option<bool> Stats = new("--stats") { Description = "At exit, print frames, frame-time percentiles and bytes allocated per frame" };

    public static RootCommand Build()
    {
        var root = new RootCommand("Blotwork Shapes: paint every face of the spinning shape, never the same face twice.");
        foreach (var o in new Option[] { Headless, Frames, Seed, Prefs, Pref, Input, Autoplay, OnlineOpt, OfflineOpt, Language, Ads, DumpState, Screenshot, Log, Stats, Msaa })
            root.Options.Add(o);
        return root;
    }

    /// <summary>Null when the arguments asked only for help or the version (already printed).</summary>
    public static RunOptions? Parse(string[] args)
    {
        var root = Build();
        var result = root.Parse(args);
        if (result.Errors.Count > 0) throw new UsageException(string.Join(Environment.NewLine, result.Errors.Select(e => e.Message)));
        if (args.Any(a => a is "-h" or "--help" or "-?" or "--version"))
        {
            result.Invoke();
            return null;
        }

        bool headless = result.GetValue(Headless);
        int? frames = result.GetValue(Frames);
        if (frames is < 0) throw new UsageException("--frames: must be 0 or more");
        if (headless && frames is null) throw new UsageException("--headless: needs --frames N");
        if (result.GetValue(OnlineOpt) && result.GetValue(OfflineOpt)) throw new UsageException("--online and --offline: choose one");
        var screenshot = result.GetValue(Screenshot);
        if (headless && screenshot is not null) throw new UsageException("--screenshot: only a windowed run has frames to save");

        var msaa = result.GetValue(Msaa);
        if (msaa is not (null or 0 or 2 or 4)) throw new UsageException($"--msaa: expected 0, 2 or 4, not '{msaa}'");

        var ads = result.GetValue(Ads);
        if (ads is not null and not ("fill" or "nofill")) throw new UsageException($"--ads: expected fill or nofill, not '{ads}'");

        var prefsPath = result.GetValue(Prefs) ?? SqlitePreferenceStore.DefaultPath();
        if (string.IsNullOrWhiteSpace(prefsPath)) throw new UsageException("--prefs: needs a file path");
        var language = result.GetValue(Language);
        if (language is not null && string.IsNullOrWhiteSpace(language)) throw new UsageException("--language: needs a name");

        var input = result.GetValue(Input);
        return new RunOptions
        {
            Headless = headless,
            Frames = frames,
            Seed = result.GetValue(Seed) ?? (ulong)DateTime.UtcNow.Ticks,
            PrefsPath = prefsPath,
            PrefWrites = (result.GetValue(Pref) ?? Array.Empty<string>()).Select(ParsePref).ToList(),
            Script = input is null ? Array.Empty<ScriptedEvent>() : InputScript.Load(input),
            Autoplay = result.GetValue(Autoplay),
            Online = result.GetValue(OnlineOpt) ? true : result.GetValue(OfflineOpt) ? false : null,
            Language = language,
            AdsFill = ads != "nofill",
            DumpStatePath = result.GetValue(DumpState),
            ScreenshotPath = screenshot,
            LogPath = result.GetValue(Log) ?? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(prefsPath)) ?? ".", "debug.log"),
            Stats = result.GetValue(Stats),
            Msaa = msaa,
        };
    }

    private static KeyValuePair<string, int> ParsePref(string text)
    {
        int eq = text.IndexOf('=');
        if (eq <= 0) throw new UsageException($"--pref: expected KEY=VALUE, not '{text}'");
        var key = text[..eq];
        var value = text[(eq + 1)..];
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            throw new UsageException($"--pref {key}: '{value}' is not a 32-bit integer");
        return new(key, v);
    }
}
