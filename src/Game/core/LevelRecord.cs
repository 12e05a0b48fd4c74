namespace Brickfront.Game.Core;

/// <summary>
/// What a won level beat, for the win popup and the result board to tell: the level's own best (a first win
/// beats none) and the high score, with the level's best as it stands after the win.
/// </summary>
public readonly record struct LevelRecord(bool NewLevelBest, bool NewHighScore, BestScore Best);
