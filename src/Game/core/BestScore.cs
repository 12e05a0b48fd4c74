using Brickfront.Game.Enemies;

namespace Brickfront.Game.Core;

/// <summary>A level's best score: the running score it was won with, and the difficulty it was won on.</summary>
public readonly record struct BestScore(int Score, Difficulty Difficulty);
