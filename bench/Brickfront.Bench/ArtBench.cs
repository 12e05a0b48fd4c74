using BenchmarkDotNet.Attributes;
using Brickfront.Game.Art;

namespace Brickfront.Bench;

/// <summary>Every picture of the game is painted at start-up (goal: well under 50 ms).</summary>
[MemoryDiagnoser]
public class ArtBench
{
    [Benchmark]
    public GameArt PaintAll() => new();
}
