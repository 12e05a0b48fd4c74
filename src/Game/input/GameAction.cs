namespace Brickfront.Game.Input;

/// <summary>What a key or pad button can be bound to; steering runs in the game's order of precedence, Up first.</summary>
public enum GameAction
{
    Up,
    Down,
    Left,
    Right,
    Fire,
    Pause,
    Mute,
}
