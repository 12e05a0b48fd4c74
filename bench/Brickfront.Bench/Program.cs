using BenchmarkDotNet.Running;
using Brickfront.Bench;

// BenchmarkDotNet builds its own copy of this project without ReadyToRun; a published (ReadyToRun) copy
// measures the fresh-process figures itself, one run per process: --fresh-load, or --fresh-play LEVEL.
if (FreshRun.TryRun(args)) return;
BenchmarkSwitcher.FromAssembly(typeof(FrameBench).Assembly).Run(args);
