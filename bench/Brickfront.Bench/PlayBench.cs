using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Brickfront.Engine.Hosting;

namespace Brickfront.Bench;

/// <summary>
/// A minute of play (<see cref="HeadlessPlay"/>) on level 3 (a full map of bricks, stone, water and trees)
/// and on level 30, warm. The runtime compiles hot code again, better, in the background for a second or
/// two after it starts running (about the first 20 minutes of play here), so the warm-up is long enough for
/// that to end: fewer warm-up minutes measure the compiler at work, not the game. <see cref="FreshPlayBench"/>
/// measures the same in a new process, first load and JIT included.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(40)]
[IterationCount(20)]
public class PlayBench
{
    private HeadlessHost _host = null!;

    [Params(3, 30)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessPlay.StartLevel(Level);
        HeadlessPlay.PlayOneMinute(_host);
    }

    // Every minute measured is the level's first: a replay from the start with the pool warm.
    [IterationSetup]
    public void Replay() => HeadlessPlay.Replay(_host);

    [Benchmark]
    public int OneMinute() => HeadlessPlay.PlayOneMinute(_host);
}

/// <summary>The same minute in a fresh process each time: the scene's first load and the JIT's first calls included.</summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
public class FreshPlayBench
{
    [Params(3, 30)]
    public int Level { get; set; }

    [Benchmark]
    public int FirstMinute() => HeadlessPlay.PlayOneMinute(HeadlessPlay.StartLevel(Level));
}
