using System.Numerics;
using Brickfront.Engine;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;
using Brickfront.Game.Tests.Core;

namespace Brickfront.Game.Tests;

/// <summary>
/// An empty battlefield with only the cells a test places, served as the custom level of <see cref="MapJson"/>.
/// The player's tank starts on rows 50-53 and columns 20-23, facing up, so the cells next to it are row 49
/// (above) and column 24 (to the right); the castle covers columns 26-29.
/// </summary>
internal sealed class TestMap
{
    private const int Size = MapJson.Size;
    private const int BrickTile = 9;

    private readonly int[] _terrain = new int[Size * Size];
    private readonly int[] _trees = new int[Size * Size];
    private int[] _ring = new int[Size * Size];

    /// <summary>World centre of a cell: row 0 is the top row, column 0 the left one. Halves reach the lines between cells.</summary>
    public static Vector3 CellCentre(float row, float col) => new(0.12f * col - 3.30f, -0.12f * row + 3.30f, 0);

    /// <summary>Where the tank's centre is when its top-left cell is (row, col).</summary>
    public static Vector3 TankAt(int row, int col) => (CellCentre(row, col) + CellCentre(row + 3, col + 3)) * 0.5f;

    public TestMap Brick(int row, int col)
    {
        _terrain[row * Size + col] = BrickTile;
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

    /// <summary>Stone squares side by side, their top-left cells (row, fromCol), (row, fromCol + 2) ... (row, toCol).</summary>
    public TestMap StoneRow(int row, int fromCol, int toCol)
    {
        for (int col = fromCol; col <= toCol; col += 2) Stone(row, col);
        return this;
    }

    public TestMap Water(int row, int col) => Square(_terrain, row, col, 13, 14, 27, 28);

    /// <summary>Water squares side by side, laid like <see cref="StoneRow"/>.</summary>
    public TestMap WaterRow(int row, int fromCol, int toCol)
    {
        for (int col = fromCol; col <= toCol; col += 2) Water(row, col);
        return this;
    }

    public TestMap Tree(int row, int col) => Square(_trees, row, col, 15, 16, 29, 30);

    /// <summary>The castle's hidden steel ring of eight stone squares.</summary>
    public TestMap WithRing()
    {
        _ring = LevelMap.DefaultRockProtect();
        return this;
    }

    public string ToJson() => new MapJson()
        .Layer("Terrain", _terrain)
        .Layer("Tree", _trees)
        .Layer("RockProtect", _ring)
        .ToString();

    /// <summary>Loads the game scene on this map.</summary>
    public GameScene Load(Action<World>? beforeLoad = null) => MapJson.Load(ToJson(), beforeLoad: beforeLoad);

    /// <summary>
    /// Loads the game scene on this map and runs it until play has begun, with the spawner kept off: no
    /// enemy takes part, so what happens on the field is what the test does there.
    /// </summary>
    public GameScene Play(Action<World>? beforeLoad = null)
    {
        var game = Load(beforeLoad).Play();
        EnemyManager.Instance!.Enabled = false;
        return game;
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
}
