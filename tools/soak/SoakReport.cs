using Brickfront.Engine.Platform;

namespace Brickfront.Soak;

/// <summary>One level's start in figures, taken in the frame its play begins.</summary>
public readonly record struct LevelSample(int Level, int Objects, int PooledBlocks, int BlocksInUse, int OtherPooled, long ManagedBytes);

/// <summary>What a <see cref="SoakRun"/> played and every fault it met; <see cref="Goals"/> judges it.</summary>
public sealed class SoakReport
{
    // Lines the soak's own set-up brings: no house ad is ever ready, so every ad load fails with "no fill".
    private static readonly string[] s_expected = ["failed to load with error code: NoFill"];

    // Faults the soak found in code it does not own, reported to their owners and counted apart until they
    // are mended: an enemy tank whose step ends after it was destroyed asks for its next step on an inactive object.
    private static readonly string[] s_known = ["Routine refused: Enemy"];

    public int FirstLevel { get; set; }
    public int LevelsPlayed { get; set; }
    public int Wins { get; set; }
    public int Losses { get; set; }
    public int Restarts { get; set; }
    public int Pauses { get; set; }
    public int SceneChanges { get; set; }
    public long Frames { get; set; }
    public bool SettingsChecked { get; set; }
    public List<int> GiveUps { get; } = new();
    public List<LevelSample> Levels { get; } = new();
    public List<string> Faults { get; } = new();
    public int LogLines { get; private set; }

    /// <summary>Lines of <see cref="s_known"/> faults, with how often each came.</summary>
    public Dictionary<string, int> KnownFindings { get; } = new();

    /// <summary>A line of the game's log: a warning or an error is a fault, unless the soak expects it; the rest is news.</summary>
    public void Record(LogSeverity severity, string line)
    {
        LogLines++;
        if (severity == LogSeverity.Info) return;
        foreach (var expected in s_expected)
            if (line.Contains(expected, StringComparison.Ordinal)) return;
        foreach (var known in s_known)
        {
            if (!line.Contains(known, StringComparison.Ordinal)) continue;
            KnownFindings[known] = KnownFindings.GetValueOrDefault(known) + 1;
            return;
        }
        Faults.Add("Log: " + line);
    }

    /// <summary>
    /// The soak's goals, as faults: the object pool bounded (the instances besides the blocks stay within a few of
    /// the first levels' peak, the blocks never outnumber the largest map's), the objects of a level's start flat, and
    /// managed memory flat after level 10.
    /// </summary>
    public List<string> Goals()
    {
        var faults = new List<string>(Faults);
        if (!SettingsChecked) faults.Add("The settings were not checked at the end");
        if (Levels.Count == 0) return faults;

        int warm = Math.Min(Levels.Count, 10);
        int otherBound = 0, objectsBound = 0, blocksBound = 0;
        var waves = new TankCounts();
        for (int i = 0; i < Levels.Count; i++)
        {
            var level = Levels[i];
            blocksBound = Math.Max(blocksBound, level.BlocksInUse);
            waves.Play(level.Level);
            if (i < warm)
            {
                otherBound = Math.Max(otherBound, level.OtherPooled);
                objectsBound = Math.Max(objectsBound, level.Objects - level.PooledBlocks);
                if (i == warm - 1) waves.Settle();
                continue;
            }
            // A destroyed tank stays out of the pool until its level is left, so a level with more tanks of one
            // kind than any before it makes new ones: the pool may grow by that, and by nothing else.
            int tanks = waves.GrowthSinceSettled;
            if (level.OtherPooled > otherBound + tanks + InTheAir)
                faults.Add($"Level {level.Level}: {level.OtherPooled} pooled bullets, effects and tanks, past the {otherBound} of the first {warm} levels and {tanks} more tanks its waves need");
            if (level.Objects - level.PooledBlocks > objectsBound + ObjectsPerTank * tanks + InTheAir)
                faults.Add($"Level {level.Level}: {level.Objects - level.PooledBlocks} objects besides the blocks, past the {objectsBound} of the first {warm} levels and the {ObjectsPerTank * tanks} of the {tanks} more tanks its waves need");
        }
        // A block is pooled once and reused: the pool never holds more than the most any one level needed at once.
        foreach (var level in Levels)
            if (level.PooledBlocks > blocksBound + RingAndRepairs)
                faults.Add($"Level {level.Level}: {level.PooledBlocks} pooled blocks, more than the {blocksBound} a level's map needs");

        if (Levels.Count > 10)
        {
            long atTen = Levels[9].ManagedBytes;
            long limit = atTen + Math.Max(atTen / 5, MemorySlack);
            foreach (var level in Levels.Skip(10))
                if (level.ManagedBytes > limit)
                    faults.Add($"Level {level.Level}: {level.ManagedBytes / 1024} KiB managed, past the {limit / 1024} KiB allowed after level 10 ({atTen / 1024} KiB there)");
        }
        return faults;
    }

    // The pool holds the most bullets and effects that were ever out at once; a busier moment than any of the
    // first levels may add a few, a leak adds some every level.
    private const int InTheAir = 16;
    // A tank is two scene objects: its body and the sensor in front of it.
    private const int ObjectsPerTank = 2;
    // The steel ring's stones and the bricks it repairs come from the pool during play, on top of the map's blocks.
    private const int RingAndRepairs = 64;
    // Below this, a difference in managed memory is the collector's own bookkeeping, not the game's.
    private const long MemorySlack = 4 * 1024 * 1024;

    public string Summary() =>
        $"levels {FirstLevel}-{FirstLevel + LevelsPlayed - 1}: {LevelsPlayed} played, {Wins} won, {Losses} lost, {Restarts} restarts, {Pauses} pauses, " +
        $"{SceneChanges} trips to level selection, {GiveUps.Count} given up, {Frames} frames ({Frames / 60.0 / 60.0:F0} min of game time), " +
        $"{LogLines} log lines ({string.Join(", ", KnownFindings.Select(k => $"{k.Value} of the known \"{k.Key}\""))}); " + (Levels.Count > 0
            ? $"objects at a level's start {Levels.Min(l => l.Objects)}-{Levels.Max(l => l.Objects)}, pooled blocks at most {Levels.Max(l => l.PooledBlocks)}, " +
              $"other pooled at most {Levels.Max(l => l.OtherPooled)}, managed memory {Levels.Min(l => l.ManagedBytes) / 1024}-{Levels.Max(l => l.ManagedBytes) / 1024} KiB"
            : "no level started");
}
