namespace Brickfront.Soak;

/// <summary>The counts of the reliability runs that tests/Reliability runs in every CI run, smaller than the full run's.</summary>
public static class CiShare
{
    /// <summary>
    /// Onto the level selection's second page (levels 21 on), so its page arrow is pressed too, and past level
    /// 10, so memory is also judged against the tenth level's start.
    /// </summary>
    public const int LastLevel = 24;

    /// <summary>Run side by side, a process each.</summary>
    public static readonly IReadOnlyList<int> Seeds = [1, 2, 3, 4];

    public const int Kills = 100;

    public const int Mutations = 5_000;
}
