namespace Brickfront.Game.Core;

/// <summary>
/// What one 2 x 2-cell square of the battlefield holds, as the text layouts and the level editor draw it:
/// nothing, bricks on some of its four cells, or a whole square of stone, water or trees. Drawing a square
/// (<see cref="TileMap.Paint"/>) replaces whatever it held.
/// </summary>
/// <param name="Material">What the square is made of.</param>
/// <param name="Bricks">For bricks, the cells that hold one: bit 0 the top-left cell, bit 1 the top-right, bit 2 the bottom-left, bit 3 the bottom-right (the order of the tile set's quarters).</param>
public readonly record struct SquareFill(SquareMaterial Material, int Bricks = 0)
{
    public const int AllCells = 0b1111;

    public static readonly SquareFill Empty = new(SquareMaterial.Empty);
    public static readonly SquareFill Brick = new(SquareMaterial.Brick, AllCells);
    public static readonly SquareFill Stone = new(SquareMaterial.Stone);
    public static readonly SquareFill Water = new(SquareMaterial.Water);
    public static readonly SquareFill Tree = new(SquareMaterial.Tree);

    /// <summary>Bricks on the cells of <paramref name="cells"/> (<see cref="Bricks"/>' bits).</summary>
    public static SquareFill Bricked(int cells) => new(SquareMaterial.Brick, cells & AllCells);

    /// <summary>The same square seen in a mirror down the middle of the field: left and right cells change places.</summary>
    public SquareFill Mirrored() =>
        Material == SquareMaterial.Brick ? Bricked(((Bricks & 0b0101) << 1) | ((Bricks & 0b1010) >> 1)) : this;
}
