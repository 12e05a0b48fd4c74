namespace Brickfront.Game.Enemies;

/// <summary>The armoured tank: as a gift carrier it always takes four hits.</summary>
public sealed class Enemy4 : BandedEnemy
{
}
