using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Rendering;
using Brickfront.Game.Core;

namespace Brickfront.Game.Editor;

/// <summary>
/// The editor's battlefield: every cell of the map drawn as the game draws it (the same sprites, at the
/// same places, in the same order: terrain under trees), the cursor's square or rectangle over it, and a
/// mark on each place the map checks find at fault. The builder makes one sprite for each cell inside the
/// frame; drawing changes only their pictures.
/// </summary>
public sealed class EditorBoard : Behaviour
{
    private const int Size = MapGeometry.Size;

    /// <summary>The edge of a cell in world units, and where cell (0, 0) sits: the game scene's grid.</summary>
    private const float BlockSize = MapGeometry.CellSize;
    private static readonly Vector2 Margin = MapGeometry.MarginFor(Size, Size);

    public List<Sprite> ImgsBlock = null!;
    public SpriteRenderer Cursor = null!;
    public List<SpriteRenderer> FaultMarks = new();

    public static readonly Color CursorColour = new(0.95f, 0.69f, 0.2f, 0.45f);
    public static readonly Color FixedCursorColour = new(0.9f, 0.2f, 0.15f, 0.45f);

    private readonly SpriteRenderer?[] _terrain = new SpriteRenderer?[Size * Size];
    private readonly SpriteRenderer?[] _trees = new SpriteRenderer?[Size * Size];

    /// <summary>World position of a cell's centre.</summary>
    public static Vector3 CellPosition(int row, int col) => new(BlockSize * col - Margin.X, -BlockSize * row - Margin.Y, 0);

    /// <summary>
    /// The layout square under a world point, and whether the point is on the board (not on the frame or
    /// beyond it); off the board, the square of the board nearest it.
    /// </summary>
    public static bool SquareAt(Vector2 point, out (int Row, int Col) square)
    {
        int col = (int)MathF.Floor((point.X + Margin.X) / BlockSize + 0.5f);
        int row = (int)MathF.Floor((-point.Y - Margin.Y) / BlockSize + 0.5f);
        const int last = EditedLevel.Squares - 1;
        square = (Math.Clamp((row - MapGeometry.Frame) >> 1, 0, last), Math.Clamp((col - MapGeometry.Frame) >> 1, 0, last));
        return !MapGeometry.IsFrame(row, col) && (uint)row < Size && (uint)col < Size;
    }

    /// <summary>Gives the cell its sprites: <paramref name="tree"/> only on the even cells trees stand on.</summary>
    internal void AddCell(int row, int col, SpriteRenderer terrain, SpriteRenderer? tree)
    {
        _terrain[row * Size + col] = terrain;
        _trees[row * Size + col] = tree;
    }

    /// <summary>Draws every cell of <paramref name="map"/>.</summary>
    public void ShowAll(TileMap map)
    {
        for (int i = 0; i < Size * Size; i++) ShowCell(map, i);
    }

    /// <summary>Draws the cell at <paramref name="index"/> (row-major) as the map now holds it.</summary>
    public void ShowCell(TileMap map, int index)
    {
        int row = index / Size, col = index % Size;
        if (_terrain[index] is { } terrain)
        {
            int value = map.Terrain[index];
            terrain.Sprite = TileValues.TerrainBlock(value, row, col) != null ? SpriteOf(value) : null;
        }
        if (_trees[index] is { } tree)
        {
            int value = map.Tree[index];
            tree.Sprite = TileValues.MakesTree(value, row, col) ? SpriteOf(value) : null;
        }
    }

    /// <summary>Draws the square of <paramref name="square"/>'s four cells.</summary>
    public void ShowSquare(TileMap map, (int Row, int Col) square)
    {
        int top = MapGeometry.Frame + square.Row * 2, left = MapGeometry.Frame + square.Col * 2;
        for (int cell = 0; cell < 4; cell++) ShowCell(map, (top + cell / 2) * Size + left + cell % 2);
    }

    /// <summary>The cursor over the squares from one corner to the other; red over a square no one may draw on.</summary>
    public void ShowCursor((int Row, int Col) from, (int Row, int Col) to, bool onFixed)
    {
        int top = MapGeometry.Frame + 2 * Math.Min(from.Row, to.Row), bottom = MapGeometry.Frame + 2 * Math.Max(from.Row, to.Row) + 1;
        int left = MapGeometry.Frame + 2 * Math.Min(from.Col, to.Col), right = MapGeometry.Frame + 2 * Math.Max(from.Col, to.Col) + 1;
        Place(Cursor, top, left, bottom - top + 1, right - left + 1);
        Cursor.Color = onFixed ? FixedCursorColour : CursorColour;
        Cursor.GameObject.SetActive(true);
    }

    public void HideCursor() => Cursor.GameObject.SetActive(false);

    /// <summary>A mark on each fault's place, as many as there are marks; faults of the whole file have no place.</summary>
    public void ShowFaults(IReadOnlyList<MapFault> faults)
    {
        int shown = 0;
        foreach (var fault in faults)
        {
            if (!fault.HasPlace || shown == FaultMarks.Count) continue;
            var mark = FaultMarks[shown++];
            Place(mark, fault.Row, fault.Col, fault.Cells, fault.Cells);
            mark.GameObject.SetActive(true);
        }
        for (int i = shown; i < FaultMarks.Count; i++) FaultMarks[i].GameObject.SetActive(false);
    }

    /// <summary>Stretches a one-unit square sprite over the cells from (top, left), <paramref name="rows"/> by <paramref name="cols"/>.</summary>
    private static void Place(SpriteRenderer renderer, int top, int left, int rows, int cols)
    {
        var corner = CellPosition(top, left);
        var centre = new Vector3(corner.X + (cols - 1) * BlockSize * 0.5f, corner.Y - (rows - 1) * BlockSize * 0.5f, 0);
        renderer.Transform.Position = centre;
        renderer.Transform.LocalScale = new Vector3(cols * BlockSize, rows * BlockSize, 1);
    }

    private Sprite? SpriteOf(int value) => value >= 1 && value <= ImgsBlock.Count ? ImgsBlock[value - 1] : null;
}
