using Brickfront.Engine.Platform;
using Brickfront.Game.Enemies;

namespace Brickfront.Soak;

/// <summary>
/// One level's start in figures, taken in the frame its play begins: the objects in the world besides the
/// pool's instances (the scene's own and those kept across loads), the pool, and managed memory.
/// </summary>
public sealed record LevelSample(int Level, int SceneObjects, PoolCounts Pool, long ManagedBytes);

/// <summary>What a <see cref="SoakRun"/> played and every fault it met; <see cref="Goals"/> judges it.</summary>
public sealed class SoakReport
{
    // Lines the soak's own set-up brings: no house ad is ever ready, so every ad load fails with "no fill".
    private static readonly string[] s_expected = ["failed to load with error code: NoFill"];

    public int Seed { get; set; }
    public int FirstLevel { get; set; }
    public int LevelsPlayed { get; set; }
    public int Wins { get; set; }
    public int Losses { get; set; }
    public int Restarts { get; set; }
    public int Pauses { get; set; }
    public int SceneChanges { get; set; }
    public long Frames { get; set; }

    /// <summary>Buttons and keys pressed whose outcome came (<see cref="Finger.Landed"/>), and those the game overtook.</summary>
    public int Presses { get; set; }
    public int PressesOvertaken { get; set; }
    public bool SettingsChecked { get; set; }
    public List<int> GiveUps { get; } = new();
    public List<LevelSample> Levels { get; } = new();
    public List<string> Faults { get; } = new();

    /// <summary>A line of the game's log at <paramref name="place"/>: a warning or an error is a fault, unless the soak's set-up brings it.</summary>
    public void Record(LogSeverity severity, string line, string place)
    {
        if (severity == LogSeverity.Info) return;
        foreach (var expected in s_expected)
            if (line.Contains(expected, StringComparison.Ordinal)) return;
        Faults.Add($"{place}: log: {line}");
    }

    /// <summary>
    /// The soak's goals, as faults. Each bound is what the game must hold, never a figure of an earlier run:
    /// <list type="bullet">
    /// <item>the scene's own objects the same at every level's start;</item>
    /// <item>the pool's blocks no more than the most one played level's map and ring placed; its tanks of each
    /// kind no more than the most one played level's wave brings; its floating scores no more than one level
    /// shows (one for each tank a shot destroys and each gift, and a gift only comes from a special tank);</item>
    /// <item>managed memory growing by at most <see cref="GrowthPerLevel"/> a level from the fifth level played on
    /// (the slope of a straight line through the level starts), and within <see cref="GrowthAfterTen"/> of the
    /// tenth level's start after it.</item>
    /// </list>
    /// Bullets, blasts and spawn flashes are held to their life while they fly (<see cref="PoolWatch"/>).
    /// </summary>
    public List<string> Goals()
    {
        var faults = new List<string>(Faults);
        if (!SettingsChecked) faults.Add($"Seed {Seed}: the settings were not checked at the end");
        if (Levels.Count == 0) return faults;

        var waves = new WavePeaks();
        int mostBlocks = 0;
        foreach (var level in Levels)
        {
            var pool = level.Pool;
            waves.Play(level.Level);
            mostBlocks = Math.Max(mostBlocks, pool.BlocksInUse);
            if (level.SceneObjects != Levels[0].SceneObjects)
                faults.Add($"Level {level.Level} (seed {Seed}): {level.SceneObjects} scene objects at its start, {Levels[0].SceneObjects} at the first level's");
            if (pool.Blocks > mostBlocks)
                faults.Add($"Level {level.Level} (seed {Seed}): {pool.Blocks} pooled blocks, more than the {mostBlocks} the largest map played placed");
            for (int kind = 0; kind < pool.Tanks.Length; kind++)
                if (pool.Tanks[kind] > waves.Most[kind])
                    faults.Add($"Level {level.Level} (seed {Seed}): {pool.Tanks[kind]} pooled tanks of kind {kind}, more than the {waves.Most[kind]} one played level's wave brings");
            if (pool.Scores > MostScores)
                faults.Add($"Level {level.Level} (seed {Seed}): {pool.Scores} pooled floating scores, more than the {MostScores} one level shows");
        }
        faults.AddRange(MemoryFaults());
        return faults;
    }

    /// <summary>Tanks a level has, and gifts: each shows its points once, and the points stay out until the level is left.</summary>
    public const int MostScores = EnemyManager.TanksPerLevel + EnemyManager.Specials;

    /// <summary>
    /// Managed memory a level may add once the first levels have made the pool's instances: the pool still grows
    /// a little as later waves bring more tanks of a kind (10-36 KB a level in levels 5-14 over 60 seeds, 8-12 KB
    /// over levels 15-99); the map text the resource store once kept of every level read was 100 KB a level.
    /// </summary>
    public const long GrowthPerLevel = 64 * 1024;

    /// <summary>Managed memory past the tenth level's start that any later level's may hold (about 0.8 MiB by level 99).</summary>
    public const long GrowthAfterTen = 2 * 1024 * 1024;

    // The levels from this one on are judged by their slope: the first ones make the pool's instances.
    private const int SlopeFrom = 5;
    // Fewer levels than this say too little about a slope.
    private const int SlopeLevels = 8;

    /// <summary>Bytes a level of managed memory, from the least-squares line through each level start from the fifth level played on.</summary>
    public double MemorySlope()
    {
        var judged = Levels.Where(l => l.Level >= FirstLevel + SlopeFrom - 1).ToList();
        if (judged.Select(l => l.Level).Distinct().Count() < SlopeLevels) return 0;
        double meanX = judged.Average(l => l.Level), meanY = judged.Average(l => (double)l.ManagedBytes);
        double covariance = judged.Sum(l => (l.Level - meanX) * (l.ManagedBytes - meanY));
        double variance = judged.Sum(l => (l.Level - meanX) * (l.Level - meanX));
        return covariance / variance;
    }

    private IEnumerable<string> MemoryFaults()
    {
        double slope = MemorySlope();
        if (slope > GrowthPerLevel)
            yield return $"Seed {Seed}: managed memory grows by {slope / 1024:F0} KB a level from level {FirstLevel + SlopeFrom - 1} on, past the {GrowthPerLevel / 1024} KB allowed";
        var tenth = Levels.FirstOrDefault(l => l.Level >= FirstLevel + 9);
        if (tenth == null) yield break;
        var over = Levels.FirstOrDefault(l => l.Level > tenth.Level && l.ManagedBytes > tenth.ManagedBytes + GrowthAfterTen);
        if (over != null)
            yield return $"Level {over.Level} (seed {Seed}): {over.ManagedBytes / 1024} KiB managed, past the {(tenth.ManagedBytes + GrowthAfterTen) / 1024} KiB allowed after level {tenth.Level} ({tenth.ManagedBytes / 1024} KiB there)";
    }

    /// <summary>The most of each pooled kind the run's level starts counted.</summary>
    public string PoolPeaks() => Levels.Count == 0 ? "no level started" :
        $"blocks {Levels.Max(l => l.Pool.Blocks)}, bullets {Levels.Max(l => l.Pool.Bullets)}, floating scores {Levels.Max(l => l.Pool.Scores)}, " +
        $"spawn flashes {Levels.Max(l => l.Pool.SpawnFlashes)}, blasts {Levels.Max(l => l.Pool.Blasts)} and {Levels.Max(l => l.Pool.TankBlasts)}, " +
        $"tanks {string.Join("/", Enumerable.Range(0, Levels[0].Pool.Tanks.Length).Select(k => Levels.Max(l => l.Pool.Tanks[k])))}";

    public string Summary() =>
        $"seed {Seed}, levels {FirstLevel}-{FirstLevel + LevelsPlayed - 1}: {LevelsPlayed} played, {Wins} won, {Losses} lost, {Restarts} restarts, {Pauses} pauses, " +
        $"{SceneChanges} trips to level selection, {GiveUps.Count} given up, {Frames:N0} frames ({Frames / 60.0 / 60.0:F0} min of game time); " +
        $"{Presses:N0} presses did what they were for, {PressesOvertaken} overtaken by the game; " + (Levels.Count > 0
            ? $"scene objects at a level's start {Levels.Min(l => l.SceneObjects)}-{Levels.Max(l => l.SceneObjects)}; pool at most: {PoolPeaks()}; " +
              $"managed memory {Levels.Min(l => l.ManagedBytes) / 1024:N0}-{Levels.Max(l => l.ManagedBytes) / 1024:N0} KiB, {MemorySlope() / 1024:F0} KB a level"
            : "no level started");
}
