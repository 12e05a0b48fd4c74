namespace Brickfront.Game.Enemies;

/// <summary>
/// The difficulties, one row each, in the order of <see cref="Difficulty"/>. Normal leaves every kind's values
/// as its row of <see cref="EnemyKinds.All"/> gives them; Easy and Hard scale the enemies' step and firing
/// periods and their shells' speed, and nothing else.
/// </summary>
public static class Difficulties
{
    /// <summary>
    /// Chosen with the difficulty tool (tools/difficulty, docs/difficulty.csv) so that the bot, which plays
    /// as a good player would, wins clearly more often on Easy and clearly less often on Hard.
    /// </summary>
    public static IReadOnlyList<DifficultyFactors> All { get; } =
    [
        new("easy", "EASY", "E", stepPeriod: 1.25f, firingPeriod: 1.5f, bulletSpeed: 0.8f),
        new("normal", "NORMAL", "N", stepPeriod: 1f, firingPeriod: 1f, bulletSpeed: 1f),
        new("hard", "HARD", "H", stepPeriod: 0.85f, firingPeriod: 0.7f, bulletSpeed: 1.2f),
    ];

    public static DifficultyFactors Of(Difficulty difficulty) => All[(int)difficulty];

    /// <summary>The difficulty of that name (<see cref="DifficultyFactors.Name"/>), or null for a name none has.</summary>
    public static Difficulty? Named(string name)
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i].Name == name) return (Difficulty)i;
        return null;
    }
}
