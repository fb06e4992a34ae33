using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Blotwork.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
