namespace Brickfront.Game.Enemies;

/// <summary>The fast tank.</summary>
public sealed class Enemy2 : BandedEnemy
{
}
