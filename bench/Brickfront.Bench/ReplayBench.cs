using BenchmarkDotNet.Attributes;
using Brickfront.Game.Replays;

namespace Brickfront.Bench;

/// <summary>
/// Checking a replay headless as --replay with --frames does: a world of its own, the game installed, the
/// level's scene loaded, and the first three minutes of one of the bot's levels played back from its file's
/// frames, warm. The setup also tells what a minute of the bot's play takes in replay files.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(40)]
[IterationCount(20)]
public class ReplayBench
{
    private const int ThreeMinutes = 3 * 60 * 60;

    private Replay _replay = null!;

    [GlobalSetup]
    public void Setup()
    {
        long bytes = 0;
        double seconds = 0;
        for (int level = 1; level <= 30 && _replay == null; level++)
        {
            var made = ReplayRun.Record(level, seed: 1) ?? throw new InvalidOperationException($"level {level} did not end");
            bytes += ReplayFile.ToBytes(made).Length;
            seconds += made.Seconds;
            if (made.Frames >= ThreeMinutes) _replay = made;
        }
        if (_replay == null) throw new InvalidOperationException("no level of the first 30 lasted three minutes");
        Console.WriteLine($"// Replay files of the levels recorded: {bytes / (seconds / 60):F0} bytes a minute of play; checking level {_replay.Level}, {_replay.Frames} frames");
    }

    [Benchmark]
    public bool CheckThreeMinutes() => ReplayRun.Check(_replay, ThreeMinutes).Frames == ThreeMinutes;
}
