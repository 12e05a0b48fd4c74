namespace Brickfront.Game.Editor;

/// <summary>
/// The waves a player's level is fought against, chosen by name from a few rows of the level wave table,
/// lightest first: the twenty tanks of level 1, 13, 47 or 99.
/// </summary>
/// <param name="Name">What the editor and the level list show.</param>
/// <param name="Key">How a level file names it.</param>
/// <param name="Row">The row of the wave table (<see cref="Enemies.LevelWaves"/>) the spawner reads.</param>
public sealed record CustomWaves(string Name, string Key, int Row)
{
    public static readonly IReadOnlyList<CustomWaves> All =
    [
        // Basic tanks with a few fast ones and two armoured at the end.
        new("LIGHT", "light", 1),
        // The first level with a three-hit tank: every kind, most at one or two hits.
        new("MEDIUM", "medium", 13),
        // Six tanks of three and four hits among the twenty, the most of the middle levels.
        new("HEAVY", "heavy", 47),
        // The last level's waves.
        new("BRUTAL", "brutal", 99),
    ];

    /// <summary>What a new level and a file that names no known waves are fought against.</summary>
    public static CustomWaves Default => All[1];

    /// <summary>The waves a file names, or <see cref="Default"/> for a name the game does not know.</summary>
    public static CustomWaves OfKey(string? key)
    {
        foreach (var waves in All)
            if (waves.Key == key) return waves;
        return Default;
    }

    /// <summary>The next waves after these, heavier, round to the lightest after the heaviest; back with <paramref name="step"/> -1.</summary>
    public CustomWaves Next(int step = 1)
    {
        int at = 0;
        for (int i = 0; i < All.Count; i++)
            if (All[i] == this) at = i;
        return All[((at + step) % All.Count + All.Count) % All.Count];
    }
}
