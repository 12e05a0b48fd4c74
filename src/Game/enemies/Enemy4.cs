namespace Brickfront.Game.Enemies;

/// <summary>The armoured tank; as a gift carrier it takes four hits (<see cref="EnemyKind.CarrierHits"/>).</summary>
public sealed class Enemy4 : BandedEnemy
{
}
