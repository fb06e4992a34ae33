using BenchmarkDotNet.Running;
using Blotwork.Bench.Window;

// dotnet run -c Release --project bench/Blotwork.Bench -- --filter '*'
// dotnet run -c Release --project bench/Blotwork.Bench -- window    (the windowed frame loop, see WindowBench)
if (args.Length > 0 && args[0] == "window") return WindowBench.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
