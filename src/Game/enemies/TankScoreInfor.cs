using Brickfront.Engine.UI;

namespace Brickfront.Game.Enemies;

/// <summary>One row of the result board's tally: the points and the number of tanks of one kind.</summary>
public sealed class TankScoreInfor
{
    public Text Score = null!;
    public Text Tank = null!;
}
