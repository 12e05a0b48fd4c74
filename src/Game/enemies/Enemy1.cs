namespace Brickfront.Game.Enemies;

/// <summary>The basic tank: any of the four headings, each as likely.</summary>
public sealed class Enemy1 : Enemy
{
    public override void ChangeDirect()
    {
        Direct = (Combat.MoveDirection)World.Random.Range(0, 4);
        base.ChangeDirect();
    }
}
