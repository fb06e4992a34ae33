using Blotwork.Bench.Soak;
using Blotwork.Desktop.Headless;

namespace Blotwork.Bench.Durability;

/// <summary>
/// The game headless with the bot playing on the given store until it is killed, reporting every store write as it starts
/// and once it has returned (see ReportingStore). scripts/sigkill-trials.py kills it and checks the file.
/// dotnet bench/Blotwork.Bench/bin/Release/net10.0/Blotwork.Bench.dll writer --prefs PATH [--seed 1]
/// </summary>
internal static class WriterRun
{
    public static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--prefs");
        if (at < 0 || at + 1 >= args.Length)
        {
            Console.Error.WriteLine("writer: needs --prefs PATH");
            return 2;
        }
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = false };
        using var run = SoakGame.Open(args[at + 1], (ulong)BenchOptions.Number(args, "--seed", 1), file => new ReportingStore(file, output));
        output.WriteLine("ready");
        output.Flush();
        while (true)
        {
            run.Runtime.Step(run.BeforeFrame(HeadlessRunner.FrameSeconds));
        }
    }
}
