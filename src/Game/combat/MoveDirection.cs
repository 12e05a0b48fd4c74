namespace Brickfront.Game.Combat;

/// <summary>The four ways a tank can face, and standing still.</summary>
public enum MoveDirection
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
    Stand = 4,
}
