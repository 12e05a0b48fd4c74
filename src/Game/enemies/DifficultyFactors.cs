namespace Brickfront.Game.Enemies;

/// <summary>
/// One difficulty, a row of <see cref="Difficulties.All"/>: its names and what it does to every enemy kind's
/// values. A period factor above 1 makes the tanks slower or their shots rarer; a speed factor above 1 makes
/// their shells faster.
/// </summary>
public sealed class DifficultyFactors
{
    internal DifficultyFactors(string name, string caption, string letter, float stepPeriod, float firingPeriod, float bulletSpeed)
    {
        Name = name;
        Caption = caption;
        Letter = letter;
        StepPeriod = stepPeriod;
        FiringPeriod = firingPeriod;
        BulletSpeed = bulletSpeed;
    }

    /// <summary>The name a stored best score and the difficulty tool use: "easy", "normal", "hard".</summary>
    public string Name { get; }

    /// <summary>What the screens call it.</summary>
    public string Caption { get; }

    /// <summary>Its first letter, shown beside a best score where a level's button has room for no more.</summary>
    public string Letter { get; }

    /// <summary>Times the seconds of a two-cell step (<see cref="Enemy.MoveSpeed"/>).</summary>
    public float StepPeriod { get; }

    /// <summary>Times the seconds between two shots (<see cref="Enemy.AttackSpeed"/>).</summary>
    public float FiringPeriod { get; }

    /// <summary>Times the speed of the enemies' shells (<see cref="Enemy.BulletSpeed"/>).</summary>
    public float BulletSpeed { get; }
}
