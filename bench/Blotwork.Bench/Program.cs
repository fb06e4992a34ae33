using BenchmarkDotNet.Running;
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
if (args.Length > 0 && args[0] == "window") return WindowBench.Run(args[1..]);
if (args.Length > 0 && args[0] == "soak") return SoakRun.Run(args[1..]);
if (args.Length > 0 && args[0] == "writer") return WriterRun.Run(args[1..]);
if (args.Length > 0 && args[0] == RecordSize.Command) return RecordSize.Run(args[1..]);
if (args.Length > 0 && args[0] == VerifyCold.Command) return VerifyCold.Run(args[1..]);
if (args.Length > 0 && args[0] == DifficultyReport.Command) return DifficultyReport.Run(args[1..]);
if (args.Length > 0 && args[0] == DifficultyReport.LevelCommand) return DifficultyReport.RunLevel(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
