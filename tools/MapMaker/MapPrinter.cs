/*
 * Turns a TileMap into text in layers: the frame, kept-free areas and plain ground go down first,
 * then the terrain and tree layers overwrite them cell by cell, and the finished grid is joined
 * row by row. Where two things share a cell, the one drawn later is the one seen.
 */
using System.Text;

namespace Brickfront.MapMaker;

/// <summary>Draws a map as the game reads it, one character per cell, to look a level over in a terminal.</summary>
public static class MapPrinter
{
    public const string Key =
        "# brick  S stone  W water  T tree  + frame  e spawn point  p player's start  c castle";

    public static string Print(TileMap map)
    {
        var cells = new char[MapGeometry.Size, MapGeometry.Size];
        for (int row = 0; row < MapGeometry.Size; row++)
            for (int col = 0; col < MapGeometry.Size; col++)
                cells[row, col] = EmptyCell(row, col);

        for (int row = 0; row < MapGeometry.Size; row++)
            for (int col = 0; col < MapGeometry.Size; col++)
            {
                int value = map.Terrain[row * MapGeometry.Size + col];
                // Bricks count cell by cell, unlike the 2 x 2 squares below. Rows and columns run
                // upwards, so a brick value at (5, 19) is drawn after a stone square filled from
                // (4, 18) and replaces that corner of it.
                if (value is 9 or 10 or 23 or 24) cells[row, col] = '#';
                if (row % 2 != 0 || col % 2 != 0) continue;
                // Stones, water and trees count only at the top-left cell of their 2 x 2 square, as in the game.
                if (value is 11 or 12 or 25 or 26) FillSquare(cells, row, col, 'S');
                else if (value is 13 or 14 or 27 or 28 or 41 or 42 or 55 or 56) FillSquare(cells, row, col, 'W');
                // Drawn after the terrain of the same cell, so a tree over a stone or water square
                // shows as T.
                if (map.Tree[row * MapGeometry.Size + col] > 0) FillSquare(cells, row, col, 'T');
            }

        var text = new StringBuilder();
        for (int row = 0; row < MapGeometry.Size; row++)
        {
            for (int col = 0; col < MapGeometry.Size; col++) text.Append(cells[row, col]);
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// The frame is tested first, then the kept-free areas in their listed order, so the first
    /// match gives the mark. Each area reaches TankCells cells down and right from its top-left
    /// cell.
    /// </summary>
    private static char EmptyCell(int row, int col)
    {
        if (MapGeometry.IsFrame(row, col)) return '+';
        foreach (var area in MapGeometry.KeptFree)
        {
            if (row < area.Row || row >= area.Row + MapGeometry.TankCells) continue;
            if (col < area.Col || col >= area.Col + MapGeometry.TankCells) continue;
            return area.Mark;
        }
        return '.';
    }

    private static void FillSquare(char[,] cells, int row, int col, char mark)
    {
        for (int r = row; r < row + 2 && r < MapGeometry.Size; r++)
            for (int c = col; c < col + 2 && c < MapGeometry.Size; c++)
                cells[r, c] = mark;
    }
}
