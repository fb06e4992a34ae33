using Blotwork.Desktop;
using Blotwork.Desktop.Cli;
using Blotwork.Desktop.Headless;
using Blotwork.Desktop.Window;
using Blotwork.Engine.Platform;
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
catch (Exception ex) when (ex is UnusablePathException or StoreLockedException)
{
    Tell($"blotwork: {ex.Message}");
    return 1;
}

static int Run(string[] args)
{
    var options = CommandLine.Parse(args);
    if (options is null) return 0;

    // Opening a window takes a while: the game is set up meanwhile, on another thread.
    var opening = Task.Run(() => GameRun.Open(options, windowed: !options.Headless, line => Show($"blotwork: {line}")));
    OpenedWindow? window = null;
    string? noWindow = null;
    if (!options.Headless)
    {
        if (DisplayCheck.CanOpenWindow(out var why)) window = WindowHost.OpenWindow(new WindowSettings { Msaa = options.Msaa });
        else noWindow = why;
    }
    GameRun opened;
    try
    {
        opened = opening.GetAwaiter().GetResult();
    }
    catch (Exception) when (window is not null)
    {
        Raylib_cs.Raylib.CloseWindow();
        throw;
    }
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
        host.Run(options.Frames, options.ScreenshotPath, stats);
    }
    if (options.DumpStatePath is not null) StateDump.Write(run.Runtime, options.DumpStatePath);
    if (stats is not null)
    {
        try { Console.WriteLine(stats.Report()); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new UnusablePathException("--stats: standard output is closed or full; the figures were not printed");
        }
    }
    return 0;
}

// One line each, whatever a path or a message holds.
static void Tell(string line) => Show(LogText.Escape(line));

// The terminal may be gone (a closed pipe, a closed descriptor), which stops nothing.
static void Show(string line)
{
    try { Console.Error.WriteLine(line); }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
}
