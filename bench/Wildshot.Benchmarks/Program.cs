using BenchmarkDotNet.Running;
using Wildshot.Benchmarks;

// "levels MODE LEVEL [SECONDS]" measures one level's load and first minute (see LevelFrames); anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "levels") return LevelFrames.TryRun(args) ? 0 : 2;
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program;
