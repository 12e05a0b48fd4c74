namespace Brickfront.Game.Enemies;

/// <summary>The rapid-fire tank.</summary>
public sealed class Enemy3 : BandedEnemy
{
}
