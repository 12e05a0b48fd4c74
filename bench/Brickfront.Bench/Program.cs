using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Brickfront.Bench.FrameBench).Assembly).Run(args);
