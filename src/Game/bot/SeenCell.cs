namespace Brickfront.Game.Bot;

/// <summary>What a cell of the battlefield shows: the bot's map is made of these, one byte a cell.</summary>
public static class SeenCell
{
    public const byte Empty = 0;
    public const byte Brick = 1;
    public const byte Stone = 2;
    public const byte Water = 3;

    /// <summary>Leaves hide whatever lies under them, so a tree is all the eye can tell of its cell.</summary>
    public const byte Tree = 4;

    /// <summary>The frame wall round the battlefield.</summary>
    public const byte Border = 5;

    /// <summary>Whether a tank cannot drive into the cell.</summary>
    public static bool Blocks(byte cell) => cell is Brick or Stone or Water or Border;

    /// <summary>Whether a bullet stops at the cell (it flies over water and under leaves).</summary>
    public static bool StopsBullet(byte cell) => cell is Brick or Stone or Border;
}
