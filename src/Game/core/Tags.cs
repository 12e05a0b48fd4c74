namespace Brickfront.Game.Core;

/// <summary>The tags of scene objects that the combat code compares.</summary>
public static class Tags
{
    public const string Brick = "Brick";
    public const string Stone = "Stone";
    public const string Water = "Water";
    public const string Tree = "Tree";

    /// <summary>The map's edge.</summary>
    public const string Border = "Border";

    public const string Castle = "Castle";
    public const string Player = "Player";
    public const string Enemy = "Enemy";

    /// <summary>A bullet of the player's and its blast.</summary>
    public const string PlayerBullet = "PlayerBullet";

    /// <summary>A bullet of an enemy's and its blast.</summary>
    public const string EnemyBullet = "EnemyBullet";

    public const string Gift = "Gift";
    public const string Untagged = "Untagged";
}
