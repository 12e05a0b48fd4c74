using System.Numerics;

namespace Brickfront.Game.Core;

/// <summary>The fixed places of every level: the frame, the spawn points, the player's start, the castle and its ring.</summary>
public static class MapGeometry
{
    /// <summary>Cells along each side of the grid.</summary>
    public const int Size = TileValues.MapSize;

    /// <summary>Cells of the outer frame on each side, where the borders stand.</summary>
    public const int Frame = 2;

    /// <summary>A tank covers 4 x 4 cells.</summary>
    public const int TankCells = 4;

    /// <summary>The edge of one cell in world units.</summary>
    public const float CellSize = 0.12f;

    /// <summary>
    /// The grid's origin offset, which centres a grid of <paramref name="rows"/> by <paramref name="cols"/>
    /// on the world's origin: cell (row, column) sits at (CellSize × column, −CellSize × row) − the offset.
    /// </summary>
    public static Vector2 MarginFor(int rows, int cols) => new(cols * CellSize * 0.5f - 0.06f, -rows * CellSize * 0.5f + 0.06f);

    /// <summary>A kept-free square: its name for messages, its mark in a printed map and its top-left cell.</summary>
    public readonly record struct Area(string Name, char Mark, int Row, int Col);

    /// <summary>Top-left cells of the 4 x 4 squares that no block may fill.</summary>
    public static readonly Area[] KeptFree =
    {
        new("the left spawn point", 'e', 2, 2),
        new("the middle spawn point", 'e', 2, 26),
        new("the right spawn point", 'e', 2, 50),
        new("the player's start", 'p', 50, 20),
        new("the castle", 'c', TileValues.CastleCell.Row, TileValues.CastleCell.Col),
    };

    /// <summary>Top-left cells of the eight 2 x 2 squares round the castle: bricks, with the hidden steel ring over them.</summary>
    public static readonly (int Row, int Col)[] RingSquares = TileValues.RingSquares;

    /// <summary>Whether a cell lies on the frame, under the borders.</summary>
    public static bool IsFrame(int row, int col)
    {
        const int last = Size - Frame;
        return row < Frame || col < Frame || row >= last || col >= last;
    }

    /// <summary>
    /// Whether a cell is one every level fixes, so no one may draw over it: the frame, the spawn points, the
    /// player's start, the castle and the bricks of its ring.
    /// </summary>
    public static bool IsFixed(int row, int col)
    {
        if (IsFrame(row, col)) return true;
        foreach (var area in KeptFree)
            if (row >= area.Row && row < area.Row + TankCells && col >= area.Col && col < area.Col + TankCells) return true;
        foreach (var (ringRow, ringCol) in RingSquares)
            if (row >> 1 == ringRow >> 1 && col >> 1 == ringCol >> 1) return true;
        return false;
    }
}
