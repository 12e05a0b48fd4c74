using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Game.Core;
using Brickfront.Game.Editor;
using Brickfront.Game.Tests.Menus;
using Brickfront.Tests;

namespace Brickfront.Game.Tests.Editor;

/// <summary>
/// The real game headless on a 1280 x 720 screen with a data folder of its own, opened on the level editor
/// (or another scene), with the mouse, keys and pad of <see cref="MenuScreen"/> and a mouse that works the
/// board square by square.
/// </summary>
internal sealed class EditorScreen : IDisposable
{
    public EditorScreen(string scene = SceneNames.Editor, Action<World>? beforeLoad = null)
    {
        Menu = new MenuScreen(scene, beforeLoad, new GameConfig { Folder = Data.Path, WritesFiles = true, FailAdLoads = true });
    }

    public TempFolder Data { get; } = new();
    public MenuScreen Menu { get; }
    public World World => Menu.World;
    public GameScene Game => Menu.Game;
    public EditedLevel Level => EditedLevel.Of(World)!;
    public LevelEditor Editor => World.Find("Canvas")!.GetComponent<LevelEditor>()!;
    public CustomLevels Store => CustomLevels.Of(World);

    public void Dispose() => Data.Dispose();

    public EditorScreen Press(string steps)
    {
        Menu.Press(steps);
        return this;
    }

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>The middle of a layout square of the board, in screen pixels.</summary>
    public static Vector2 Square(int row, int col)
    {
        const float pixelsPerUnit = 720 / (2 * 3.36f);
        var cell = EditorBoard.CellPosition(MapGeometry.Frame + row * 2, MapGeometry.Frame + col * 2);
        return new Vector2(640 + (cell.X + 0.06f) * pixelsPerUnit, 360 + (cell.Y - 0.06f) * pixelsPerUnit);
    }

    /// <summary>What a square holds, in the layout's letters ('#' for any bricks, '.' empty).</summary>
    public char At(int row, int col)
    {
        int index = (MapGeometry.Frame + row * 2) * MapGeometry.Size + MapGeometry.Frame + col * 2;
        var map = Level.Map;
        int terrain = Math.Max(Math.Max(map.Terrain[index], map.Terrain[index + 1]), Math.Max(map.Terrain[index + MapGeometry.Size], map.Terrain[index + MapGeometry.Size + 1]));
        if (map.Tree[index] > 0) return 'T';
        if (TileValues.IsBrick(terrain)) return '#';
        if (TileValues.IsStone(terrain)) return 'S';
        if (TileValues.IsWater(terrain)) return 'W';
        return '.';
    }

    /// <summary>The left button pressed on one square, moved a frame at a time through <paramref name="through"/>, and let go.</summary>
    public void Drag((int Row, int Col) from, params (int Row, int Col)[] through)
    {
        World.Input.SetTouch(0, Square(from.Row, from.Col));
        Step();
        foreach (var (row, col) in through)
        {
            World.Input.SetTouch(0, Square(row, col));
            Step();
        }
        World.Input.ReleaseTouch(0);
        Step();
    }

    /// <summary>The right button held over one square, the mouse moved through the others, and let go.</summary>
    public void RightDrag((int Row, int Col) from, params (int Row, int Col)[] through)
    {
        World.Input.SetHover(Square(from.Row, from.Col));
        World.Input.SetSecondaryButton(true);
        Step();
        foreach (var (row, col) in through)
        {
            World.Input.SetHover(Square(row, col));
            Step();
        }
        World.Input.SetSecondaryButton(false);
        Step();
    }

    public void Hold(Key key, bool held) => World.Input.SetKey(key, held);

    public void Type(string text)
    {
        foreach (char c in text) World.Input.AddTypedChar(c);
        Step();
    }
}
