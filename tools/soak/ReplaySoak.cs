using System.Diagnostics;
using Brickfront.Engine;
using Brickfront.Engine.Audio;
using Brickfront.Game;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;
using Brickfront.Game.Replays;

namespace Brickfront.Soak;

/// <summary>What the replay soak found: the levels recorded, their size and length, the time their checks took, and every fault.</summary>
internal sealed class ReplaySoakReport
{
    public int Levels;
    public int Won;

    /// <summary>Levels in which the bot took a gift.</summary>
    public int GiftLevels;
    public long Frames;
    public long Bytes;
    public double Seconds;
    public double CheckMilliseconds;
    public List<string> Faults { get; } = new();

    public double BytesPerMinute => Seconds > 0 ? Bytes / (Seconds / 60) : 0;

    /// <summary>Milliseconds a check takes for three minutes of play, at the pace the checks went.</summary>
    public double CheckMillisecondsPerThreeMinutes => Seconds > 0 ? CheckMilliseconds / Seconds * 180 : 0;

    public string Summary() =>
        $"{Levels} levels recorded ({Won} won, {GiftLevels} with a gift taken), {Frames:N0} frames ({Seconds / 60:F1} min of play), {Bytes:N0} bytes of replay files: "
        + $"{BytesPerMinute:F0} bytes a minute; checking them took {CheckMilliseconds:F0} ms, {CheckMillisecondsPerThreeMinutes:F1} ms for three minutes; "
        + $"{Faults.Count} faults";
}

/// <summary>
/// Replays play back as they were recorded. One world plays level after level with the bot, as a player's
/// run does (the score, the carried tank and the pool's history go on from level to level); each level is
/// recorded to its popup, written out as a file and read back, and played back in a world of its own, where
/// the state's hash must be the recorded one at every frame and the last frame's the file's. The run plays
/// on one difficulty, which each replay must name and give back. With an out folder the files are kept
/// there, named by level.
/// </summary>
internal sealed class ReplaySoak(int from, int to, int seed, string? outFolder = null, Difficulty difficulty = DifficultySetting.Default)
{
    public Action<string>? Progress { get; init; }

    public ReplaySoakReport Run()
    {
        var report = new ReplaySoakReport();
        var world = new World(new WorldOptions { RandomSeed = seed, AudioBackend = new SimulatedAudioBackend { Record = false } });
        GameApp.Install(world, new GameConfig { FailAdLoads = true });
        DifficultySetting.Set(world, difficulty);
        if (outFolder != null) Directory.CreateDirectory(outFolder);
        var recorded = new List<ulong>();
        for (int level = from; level <= to; level++)
        {
            recorded.Clear();
            int gifts = 0;
            var made = ReplayRun.Record(level, seed + level, w =>
            {
                recorded.Add(FrameHash.Of(w));
                gifts = ManagerController.Instance!.Player1._numGiftCollect;
            }, world);
            if (made == null)
            {
                report.Faults.Add($"level {level}: no popup within the recording's time");
                continue;
            }
            var bytes = ReplayFile.ToBytes(made);
            if (outFolder != null) File.WriteAllBytes(Path.Combine(outFolder, $"level{level}{ReplayFile.Extension}"), bytes);
            if (!ReplayFile.TryRead(bytes, world.App.Version, out var replay, out var refusal))
            {
                report.Faults.Add($"level {level}: its own file refused: {refusal}");
                continue;
            }
            if (replay.Difficulty != Difficulties.Of(difficulty).Name) report.Faults.Add($"level {level}: recorded as {replay.Difficulty}, played on {Difficulties.Of(difficulty).Name}");
            CheckFrames(level, replay, recorded, report);
            report.Levels++;
            if (replay.Won) report.Won++;
            if (gifts > 0) report.GiftLevels++;
            report.Frames += replay.Frames;
            report.Bytes += bytes.Length;
            report.Seconds += replay.Seconds;
            Progress?.Invoke($"level {level}: {(replay.Won ? "won" : "lost")} in {replay.Seconds:F0} s, {bytes.Length} bytes");
        }
        return report;
    }

    /// <summary>Plays the replay back twice: frame by frame against the recording's hashes, then alone, timed, as --replay with --frames would.</summary>
    private static void CheckFrames(int level, Replay replay, List<ulong> recorded, ReplaySoakReport report)
    {
        int frame = 0, firstDifference = -1;
        var check = ReplayRun.Check(replay, afterFrame: w =>
        {
            if (firstDifference < 0 && (frame >= recorded.Count || FrameHash.Of(w) != recorded[frame])) firstDifference = frame;
            frame++;
        });
        if (firstDifference >= 0) report.Faults.Add($"level {level}: the state differs from frame {firstDifference} of {replay.Frames}");
        if (!check.Matched) report.Faults.Add($"level {level}: the final hash {check.Hash:x16} is not the recorded {replay.FinalHash:x16}");
        long start = Stopwatch.GetTimestamp();
        ReplayRun.Check(replay);
        report.CheckMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
