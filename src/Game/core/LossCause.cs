namespace Brickfront.Game.Core;

/// <summary>Why a level was lost, as the game-over popup tells it.</summary>
public enum LossCause
{
    /// <summary>Not told: the level was ended without either (a test, or a run that ends it from the command line).</summary>
    None,
    CastleFell,
    LastLife,
}
