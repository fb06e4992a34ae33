using BenchmarkDotNet.Running;
using Blotwork.Bench;
using Blotwork.Bench.Difficulty;
using Blotwork.Bench.Durability;
using Blotwork.Bench.Replay;
using Blotwork.Bench.Soak;
using Blotwork.Bench.Window;

// dotnet run -c Release --project bench/Blotwork.Bench -- --filter '*'
// dotnet run -c Release --project bench/Blotwork.Bench -- window    (the windowed frame loop, see WindowBench)
// dotnet run -c Release --project bench/Blotwork.Bench -- soak      (a long headless run with stray input, see SoakRun)
// dotnet run -c Release --project bench/Blotwork.Bench -- writer    (a game to kill, for scripts/sigkill-trials.py)
// dotnet run -c Release --project bench/Blotwork.Bench -- record-size --minutes 10    (a run's record on the window's frame lengths, see RecordSize)
// dotnet run -c Release --project bench/Blotwork.Bench -- verify-cold --minutes 10    (--verify on a record, from cold processes, see VerifyCold)
// dotnet run -c Release --project bench/Blotwork.Bench -- difficulty --levels 1..60 --seeds 5    (see DifficultyReport)
// ... | dotnet run -c Release --project bench/Blotwork.Bench -- performance-section TITLE COMMAND LOAD    (for the scripts)
// Each writes its figures into its own section of docs/performance.md (see PerformancePage).
if (args.Length > 0 && args[0] == "window") return Measured("The window", "xvfb-run -a -s \"-screen 0 1280x1100x24\" dotnet run -c Release --project bench/Blotwork.Bench --", args, () => WindowBench.Run(args[1..]));
if (args.Length > 0 && args[0] == "soak") return Measured("Soak", "dotnet run -c Release --project bench/Blotwork.Bench --", args, () => SoakRun.Run(args[1..]));
if (args.Length > 0 && args[0] == "performance-section") return PerformancePage.FromInput(args[1..]);
if (args.Length > 0 && args[0] == "writer") return WriterRun.Run(args[1..]);
if (args.Length > 0 && args[0] == RecordSize.Command) return Measured("A run's record", "dotnet run -c Release --project bench/Blotwork.Bench --", args, () => RecordSize.Run(args[1..]));
if (args.Length > 0 && args[0] == VerifyCold.Command) return VerifyCold.Run(args[1..]);
if (args.Length > 0 && args[0] == DifficultyReport.Command) return DifficultyReport.Run(args[1..]);
if (args.Length > 0 && args[0] == DifficultyReport.LevelCommand) return DifficultyReport.RunLevel(args[1..]);
string load = MachineLoad.Now();
var started = DateTime.UtcNow;
var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args).ToList();
if (summaries.Count > 0)
    PerformancePage.Write("Frame costs" + (args.Length > 0 ? $" ({string.Join(" ", args.Select(a => a.Contains('*') ? $"'{a}'" : a))})" : ""),
        "dotnet run -c Release --project bench/Blotwork.Bench -- " + string.Join(" ", args.Select(a => a.Contains('*') ? $"'{a}'" : a)), load, started, FrameCostTable.Of(summaries));
return 0;

static int Measured(string title, string command, string[] args, Func<int> run)
{
    var options = string.Join(" ", args[1..]);
    using var page = new PerformancePage(options.Length > 0 ? $"{title} ({options})" : title, $"{command} {string.Join(" ", args)}");
    return run();
}
