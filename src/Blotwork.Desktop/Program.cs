using Blotwork.Desktop;
using Blotwork.Desktop.Cli;
using Blotwork.Desktop.Headless;
using Blotwork.Desktop.Window;
using Blotwork.Engine.Store;

RunOptions? options;
try
{
    options = CommandLine.Parse(args);
}
catch (UsageException ex)
{
    Console.Error.WriteLine($"blotwork: {ex.Message}");
    Console.Error.WriteLine("Try --help.");
    return 2;
}
if (options is null) return 0;

GameRun run;
OpenedWindow? window = null;
string? noWindow = null;
try
{
    // Opening a window takes a while: the game is set up meanwhile.
    var opening = Task.Run(() => GameRun.Open(options, windowed: !options.Headless));
    if (!options.Headless)
    {
        if (DisplayCheck.CanOpenWindow(out var why)) window = WindowHost.OpenWindow(new WindowSettings { Msaa = options.Msaa });
        else noWindow = why;
    }
    run = opening.GetAwaiter().GetResult();
}
catch (StoreLockedException ex)
{
    if (window is not null) Raylib_cs.Raylib.CloseWindow();
    Console.Error.WriteLine($"blotwork: {ex.Message}");
    return 1;
}

using (run)
{
    var stats = options.Stats ? new FrameStats() : null;
    if (options.Headless)
    {
        new HeadlessRunner(run).Run(options.Frames!.Value, stats);
    }
    else
    {
        if (noWindow is not null)
        {
            Console.Error.WriteLine($"blotwork: cannot open a window: {noWindow}; use --headless --frames N");
            return 1;
        }
        run.Log.Echo = line => Console.Error.WriteLine(line);
        using var host = window is null ? null : WindowHost.Attach(window, run.Runtime, run.BeforeFrame);
        if (host is null)
        {
            Console.Error.WriteLine("blotwork: cannot open a window (is there a display?); use --headless --frames N");
            return 1;
        }
        host.Run(options.Frames, options.ScreenshotPath, stats);
    }
    if (options.DumpStatePath is not null) StateDump.Write(run.Runtime, options.DumpStatePath);
    if (stats is not null) Console.WriteLine(stats.Report());
}
return 0;
