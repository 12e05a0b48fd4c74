using System.Diagnostics;
using System.Globalization;

namespace Brickfront.Bench;

/// <summary>
/// One first load of "GameScene", or one first minute of play, timed in this process: the figures of
/// <see cref="FreshGameSceneBench"/> and <see cref="FreshPlayBench"/> for a published ReadyToRun build,
/// which BenchmarkDotNet's own builds are not.
/// </summary>
internal static class FreshRun
{
    public static bool TryRun(string[] args)
    {
        if (args.Length == 1 && args[0] == "--fresh-load")
        {
            long start = Stopwatch.GetTimestamp();
            new FreshGameSceneBench().FirstLoad();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First load of GameScene: {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F1} ms"));
            return true;
        }
        if (args.Length == 2 && args[0] == "--fresh-play")
        {
            int level = int.Parse(args[1], CultureInfo.InvariantCulture);
            long start = Stopwatch.GetTimestamp();
            PlayBench.PlayOneMinute(PlayBench.StartLevel(level));
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First minute of level {level}: {ms:F1} ms, {60_000 / ms:F0} x real time"));
            return true;
        }
        return false;
    }
}
