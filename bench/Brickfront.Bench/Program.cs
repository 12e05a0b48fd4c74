using BenchmarkDotNet.Running;
using Brickfront.Bench;

// BenchmarkDotNet builds its own copy of this project, compiled by the JIT; the natively compiled
// fresh-process figures come from bench/FreshRun.
BenchmarkSwitcher.FromAssembly(typeof(FrameBench).Assembly).Run(args);
