namespace Brickfront.Game.Bot;

/// <summary>How a level played headless ended.</summary>
public enum LevelEnd
{
    Won,

    /// <summary>A bullet reached the castle.</summary>
    LostCastle,

    /// <summary>The player's last life was lost.</summary>
    LostLives,

    /// <summary>Neither side had won when the run's time ran out.</summary>
    TimedOut,
}

/// <summary>One headless play of a level: how it ended, after how long, and what it cost.</summary>
/// <param name="Level">The level played.</param>
/// <param name="Seed">The seed of the game's random source and of the bot.</param>
/// <param name="End">How it ended.</param>
/// <param name="Seconds">Game seconds from the doors' opening to the end (or to the time limit).</param>
/// <param name="LivesLost">Lives the player lost.</param>
/// <param name="Kills">Enemy tanks destroyed.</param>
/// <param name="Faults">Exceptions the game logged.</param>
public readonly record struct LevelOutcome(int Level, int Seed, LevelEnd End, double Seconds, int LivesLost, int Kills, IReadOnlyList<string> Faults);
