namespace Brickfront.Game.Enemies;

/// <summary>How hard the enemies fight (the setting <see cref="Core.GameSettings.Difficulty"/>); each has its row in <see cref="Difficulties.All"/>.</summary>
public enum Difficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
