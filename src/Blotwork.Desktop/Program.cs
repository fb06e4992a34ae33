using System.Globalization;
using Blotwork.Desktop;
using Blotwork.Desktop.Cli;
using Blotwork.Desktop.Headless;
using Blotwork.Desktop.Window;
using Blotwork.Engine.Platform;
using Blotwork.Game.Replay;
using Blotwork.Platform.Desktop;
using Blotwork.Platform.Store;

// Before anything reads the culture: a locale that cannot be loaded would end the process there.
if (LocaleFallback.Apply() is { } localeNotice) Tell(localeNotice);

try
{
    return Run(args);
}
catch (UsageException ex)
{
    Tell($"blotwork: {ex.Message}");
    Tell("Try --help.");
    return 2;
}
catch (StoreLockedException ex) when (WindowGuess.Of(args) is not null)
{
    SecondStart.Answer(ex, Tell);
    return 1;
}
catch (RecordRefusedException ex)
{
    Tell($"blotwork: {ex.Message}");
    return 2;
}
catch (Exception ex) when (ex is UnusablePathException or StoreLockedException)
{
    Tell($"blotwork: {ex.Message}");
    return 1;
}

static int Run(string[] args)
{
    // Opening a window takes longer than anything else before the first frame: it opens, hidden, while the command line is
    // parsed and the game set up on another thread, and shows only once the command line is good.
    // Before the window's file is read, on this thread, and the settings file on the other.
    var notes = new List<string>();
    if (SaveFolders.Former is { } former)
        FormerSaves.MoveFiles(former.Config, SaveFolders.Current.Config, [WindowPlacementFile.FileName, Blotwork.Game.Services.DeploymentSettings.FileName], notes.Add);
    var messagesIn = CultureInfo.CurrentUICulture;
    var opening = Task.Run(() =>
    {
        // The command line's messages in the language the main thread settled on.
        CultureInfo.CurrentUICulture = messagesIn;
        SqlitePreferenceStore.LoadLibrary();
        return CommandLine.Parse(args) is { } parsed
            ? (Options: parsed, Run: GameRun.Open(parsed, windowed: !parsed.Headless, line => Show($"blotwork: {line}"), notes))
            : default;
    });
    OpenedWindow? window = null;
    var placement = new WindowPlacementFile(WindowPlacementFile.DefaultPath());
    if (WindowGuess.Of(args) is { } guess && DisplayCheck.CanOpenWindow(out _))
        window = WindowHost.OpenWindow(new WindowSettings { Msaa = guess.Msaa, Hidden = true, Placement = placement });
    RunOptions? options;
    GameRun? opened;
    try
    {
        (options, opened) = opening.GetAwaiter().GetResult();
    }
    catch (Exception)
    {
        window?.Close();
        throw;
    }
    if (window is not null && (options is null || options.Headless || window.Msaa != options.Msaa))
    {
        window.Close();
        window = null;
    }
    if (options is null || opened is null) return 0;
    string? noWindow = null;
    if (!options.Headless && window is null)
    {
        if (DisplayCheck.CanOpenWindow(out var why)) window = WindowHost.OpenWindow(new WindowSettings { Msaa = options.Msaa, Placement = placement });
        else noWindow = why;
    }
    window?.Show();
    using var run = opened;
    var stats = options.Stats ? new FrameStats(run.Runtime) : null;
    if (options.Headless)
    {
        new HeadlessRunner(run).Run(options.Frames!.Value, stats);
    }
    else
    {
        if (noWindow is not null)
        {
            Tell($"blotwork: cannot open a window: {noWindow}; use --headless --frames N");
            return 1;
        }
        Tell(run.Whereabouts());
        using var host = window is null ? null : WindowHost.Attach(window, run.Runtime, run.BeforeFrame);
        if (host is null)
        {
            Tell("blotwork: cannot open a window (is there a display?); use --headless --frames N");
            return 1;
        }
        // A second start with these saves brings this window forward instead (a played record holds no store).
        using var front = run.Player is null ? FrontRequests.Listen(options.PrefsPath, run.Log.Write) : null;
        host.ComeForwardOn(front);
        using var brightness = options.BrightnessPath is null ? null : new FrameBrightness(options.BrightnessPath);
        host.Brightness = brightness;
        if (run.Player is not null) host.Watch(run);
        else host.OfferWatching(run);
        host.Run(options.Frames, options.ScreenshotPath, stats);
    }
    run.Finish();
    if (options.DumpStatePath is not null) StateDump.Write(run.Runtime, options.DumpStatePath);
    if (options.VerifyPath is not null) Print(Verification.Line(run));
    if (stats is not null) Print(stats.Report(), "--stats");
    return 0;
}

static void Print(string line, string what = "--verify")
{
    try { Console.WriteLine(line); }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
    {
        throw new UnusablePathException($"{what}: standard output is closed or full; the result was not printed");
    }
}

// One line each, whatever a path or a message holds.
static void Tell(string line) => Show(LogText.Escape(line));

// The terminal may be gone (a closed pipe, a closed descriptor), which stops nothing.
static void Show(string line)
{
    try { Console.Error.WriteLine(line); }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
}
