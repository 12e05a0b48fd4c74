using Brickfront.Game.Combat;

namespace Brickfront.Game.Enemies;

/// <summary>
/// The rule the fast, rapid-fire and armoured tanks share: a draw in 0-99 falls in one of four bands,
/// Up, Right, Left, Down (11 %, 25 %, 25 %, 39 % with the bounds 10, 35, 60, 100), so they lean towards
/// the castle. The bounds are set again at every activation, whatever the template holds.
/// </summary>
public abstract class BandedEnemy : Enemy
{
    protected override void OnEnable()
    {
        PercentUp = 10;
        PercentRight = 35;
        PercentLeft = 60;
        PercentDown = 100;
        base.OnEnable();
    }

    public override void ChangeDirect()
    {
        int r = World.Random.Range(0, 100);
        if (r <= PercentUp) Direct = MoveDirection.Up;
        else if (r <= PercentRight) Direct = MoveDirection.Right;
        else if (r <= PercentLeft) Direct = MoveDirection.Left;
        else if (r <= PercentDown) Direct = MoveDirection.Down;
        base.ChangeDirect();
    }
}
