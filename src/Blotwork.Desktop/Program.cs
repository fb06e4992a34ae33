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
try
{
    run = GameRun.Open(options, windowed: !options.Headless);
}
catch (StoreLockedException ex)
{
    Console.Error.WriteLine($"blotwork: {ex.Message}");
    return 1;
}

using (run)
{
    var stats = options.Stats ? new FrameStats(run.Runtime) : null;
    if (options.Headless)
    {
        new HeadlessRunner(run).Run(options.Frames!.Value, stats);
    }
    else
    {
        if (!DisplayCheck.CanOpenWindow(out var why))
        {
            Console.Error.WriteLine($"blotwork: cannot open a window: {why}; use --headless --frames N");
            return 1;
        }
        run.Log.Echo = line => Console.Error.WriteLine(line);
        using var host = WindowHost.Open(run.Runtime, new WindowSettings(), run.BeforeFrame);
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
