using System.Numerics;
using System.Text;
using Brickfront.Engine;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Combat;

/// <summary>
/// An empty battlefield with only the cells a test places, served as level 7. The player's tank starts on
/// rows 50-53 and columns 20-23, so the cells next to it are row 49 (above) and column 24 (to the right).
/// </summary>
internal sealed class TestMap
{
    public const int Level = 7;
    private const int Size = LevelMap.Size;

    private readonly int[] _terrain = new int[Size * Size];
    private readonly int[] _trees = new int[Size * Size];
    private int[] _ring = new int[Size * Size];

    /// <summary>World centre of a cell: row 0 is the top row, column 0 the left one.</summary>
    public static Vector3 CellCentre(int row, int col) => new(0.12f * col - 3.30f, -0.12f * row + 3.30f, 0);

    /// <summary>Where the tank's centre is when its top-left cell is (row, col).</summary>
    public static Vector3 TankAt(int row, int col) => (CellCentre(row, col) + CellCentre(row + 3, col + 3)) * 0.5f;

    public TestMap Brick(int row, int col)
    {
        _terrain[row * Size + col] = 9;
        return this;
    }

    /// <summary>A column of bricks from <paramref name="fromRow"/> to <paramref name="toRow"/>.</summary>
    public TestMap BrickColumn(int col, int fromRow, int toRow)
    {
        for (int row = fromRow; row <= toRow; row++) Brick(row, col);
        return this;
    }

    /// <summary>A row of bricks from <paramref name="fromCol"/> to <paramref name="toCol"/>.</summary>
    public TestMap BrickRow(int row, int fromCol, int toCol)
    {
        for (int col = fromCol; col <= toCol; col++) Brick(row, col);
        return this;
    }

    /// <summary>A 2 x 2 stone square whose top-left cell (even row and column) is given.</summary>
    public TestMap Stone(int row, int col) => Square(_terrain, row, col, 11, 12, 25, 26);

    public TestMap Water(int row, int col) => Square(_terrain, row, col, 13, 14, 27, 28);

    public TestMap Tree(int row, int col) => Square(_trees, row, col, 15, 16, 29, 30);

    /// <summary>The castle's hidden steel ring of eight stone squares.</summary>
    public TestMap WithRing()
    {
        _ring = LevelMap.DefaultRockProtect();
        return this;
    }

    public string ToJson()
    {
        var json = new StringBuilder();
        json.Append("{\"height\":").Append(Size).Append(",\"width\":").Append(Size).Append(",\"layers\":[");
        Layer(json, "Terrain", _terrain).Append(',');
        Layer(json, "Tree", _trees).Append(',');
        Layer(json, "RockProtect", _ring).Append("]}");
        return json.ToString();
    }

    /// <summary>Loads the game scene on this map.</summary>
    public GameScene Load(Action<World>? beforeLoad = null)
    {
        string json = ToJson();
        return new GameScene(Level, w =>
        {
            w.Resources.AddText("Maps/Map" + Level, json);
            beforeLoad?.Invoke(w);
        });
    }

    private TestMap Square(int[] layer, int row, int col, int topLeft, int topRight, int bottomLeft, int bottomRight)
    {
        if (row % 2 != 0 || col % 2 != 0) throw new ArgumentException($"a square starts on an even cell, not ({row},{col})");
        layer[row * Size + col] = topLeft;
        layer[row * Size + col + 1] = topRight;
        layer[(row + 1) * Size + col] = bottomLeft;
        layer[(row + 1) * Size + col + 1] = bottomRight;
        return this;
    }

    private static StringBuilder Layer(StringBuilder json, string name, int[] data)
    {
        json.Append("{\"name\":\"").Append(name).Append("\",\"data\":[");
        for (int i = 0; i < data.Length; i++)
        {
            if (i > 0) json.Append(',');
            json.Append(data[i]);
        }
        return json.Append("]}");
    }
}
