namespace Brickfront.Game.Core;

/// <summary>What a won level hands the player's tank for the next one: its lives, its upgrade level and its gun.</summary>
public readonly record struct CarriedTank(int Life, int Level, bool HasGun);
