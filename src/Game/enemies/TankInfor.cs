namespace Brickfront.Game.Enemies;

/// <summary>
/// One entry of a level's wave: the enemy kind and level as the table writes them (turned into numbers
/// only when the tank is placed), and whether it is one of the level's five gift carriers.
/// </summary>
public sealed class TankInfor
{
    public string Tank = "";
    public string Level = "";
    public bool IsSpecial;
}
