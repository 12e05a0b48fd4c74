namespace Brickfront.Game.Core;

/// <summary>
/// The tile values of the level map files and the fixed cells of every map. Each 2 x 2 pattern of the tile
/// set is listed by its quarters: top-left, top-right, bottom-left, bottom-right.
/// </summary>
public static class TileValues
{
    /// <summary>Cells along each side of a map.</summary>
    public const int MapSize = 56;

    public static readonly int[] BrickQuarters = { 9, 10, 23, 24 };
    public static readonly int[] StoneQuarters = { 11, 12, 25, 26 };
    public static readonly int[] WaterQuarters = { 13, 14, 27, 28 };

    /// <summary>The second frame of water, which the map files may also use.</summary>
    public static readonly int[] WaterSecondQuarters = { 41, 42, 55, 56 };

    public static readonly int[] TreeQuarters = { 15, 16, 29, 30 };

    /// <summary>The stone of the castle's steel ring.</summary>
    public const int RingStone = 11;

    /// <summary>Top-left cells of the eight 2 x 2 squares round the castle that the steel ring covers.</summary>
    public static readonly (int Row, int Col)[] RingSquares =
    {
        (48, 24), (48, 26), (48, 28), (48, 30), (50, 24), (52, 24), (50, 30), (52, 30),
    };

    /// <summary>Top-left cell of the castle's 4 x 4 square.</summary>
    public static readonly (int Row, int Col) CastleCell = (50, 26);

    public static bool IsBrick(int value) => Array.IndexOf(BrickQuarters, value) >= 0;

    public static bool IsStone(int value) => Array.IndexOf(StoneQuarters, value) >= 0;

    public static bool IsWater(int value) => Array.IndexOf(WaterQuarters, value) >= 0 || Array.IndexOf(WaterSecondQuarters, value) >= 0;

    /// <summary>
    /// The block a "Terrain" value makes at a cell, by its tag, or null for none: a brick on any cell, a
    /// stone or water square only from an even row and column, the top-left cell of its square.
    /// </summary>
    public static string? TerrainBlock(int value, int row, int col)
    {
        if (IsBrick(value)) return Tags.Brick;
        if (row % 2 != 0 || col % 2 != 0) return null;
        if (IsStone(value)) return Tags.Stone;
        return IsWater(value) ? Tags.Water : null;
    }

    /// <summary>Whether a "Tree" value makes a tree at a cell: any value above 0, from an even row and column.</summary>
    public static bool MakesTree(int value, int row, int col) => value > 0 && row % 2 == 0 && col % 2 == 0;
}
