using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using Brickfront.Game.Editor;
using static Brickfront.Game.Scenes.GameTemplatesBuilder;
using static Brickfront.Game.Scenes.UiBuilder;

namespace Brickfront.Game.Scenes;

/// <summary>
/// Builds the level editor ("Editor"): the battlefield in the middle as the game scene lays it out (the
/// frame, the castle, a sprite for every cell), the places no one may draw over shown as such, the palette
/// on the left with the keys and pad hints under it, and on the right the level's buttons over what the
/// map checks say; the name prompt and the question before leaving unsaved over them all. At 16:9 the map
/// fills the middle 720 x 720, as in a level, with the two 280-wide panels beside it.
/// </summary>
public static class EditorSceneBuilder
{
    private const float PanelWidth = 280f;
    private const float PanelCentre = PanelWidth / 2;

    /// <summary>Palette tiles 56 across, 8 apart: four to a row fill the panel's 248 between its 16-unit margins.</summary>
    private const float Tile = 56f;
    private const float TileStep = 64f;
    private const float PaletteTop = -130f;

    /// <summary>The panels' buttons, 44 high and 52 apart, the full 248 of the panel or two of 120 side by side.</summary>
    private static readonly Vector2 WideButton = new(248, 44);
    private static readonly Vector2 HalfButton = new(120, 44);
    private const float ButtonStep = 52f;

    /// <summary>How many of each the board has ready: the checks find at most one fault of each kind of tile, and two for each spawn point.</summary>
    private const int FaultMarks = 16;

    /// <summary>The places no one may draw over, dimmed so they read as taken.</summary>
    private static readonly Color Fixed = new(0f, 0f, 0f, 0.35f);
    private static readonly Color FaultColour = new(0.95f, 0.25f, 0.2f, 0.55f);

    public static void Build(World world)
    {
        var art = GameArt.Shared;
        world.CreateObject("Camera").AddComponent<CameraFit>();
        GameSceneBuilder.BuildFrame(world, art);
        var board = BuildBoard(world, art);

        var canvas = world.CreateCanvas("Canvas");
        canvas.GameObject.AddComponent<ScaleUI>();
        var root = canvas.Transform;
        // First, so every panel and popup lies over it: a press that reaches it is a press on the board.
        var paintArea = world.CreateImage("PaintArea", root, null, Color.Clear);
        paintArea.RectTransform.Stretch();
        var editor = root.GameObject.AddComponent<LevelEditor>();
        editor.Board = board;
        editor.PaintArea = paintArea;
        editor.Buttons = root.GameObject.AddComponent<FocusScope>();

        BuildPalette(world, root, art, editor);
        BuildLevelPanel(world, root, art, editor);
        editor.NamePrompt = NamePromptBuilder.Build(world, root, art);
        editor.LeaveQuestion = ConfirmPopupBuilder.Build(world, root, art, Menus.ConfirmPopup.LeaveUnsaved);
    }

    /// <summary>The cells' sprites, the castle, the spawn points and the player's start, the cursor and the fault marks.</summary>
    private static EditorBoard BuildBoard(World world, GameArt art)
    {
        var obj = world.CreateObject("Board");
        var board = obj.AddComponent<EditorBoard>();
        board.ImgsBlock = art.ImgsBlock;
        const int size = MapGeometry.Size;
        for (int row = MapGeometry.Frame; row < size - MapGeometry.Frame; row++)
            for (int col = MapGeometry.Frame; col < size - MapGeometry.Frame; col++)
            {
                var terrain = Sprite(world, obj.Transform, "Cell", null, Order.Ground, EditorBoard.CellPosition(row, col));
                var tree = row % 2 == 0 && col % 2 == 0 ? Sprite(world, obj.Transform, "Tree", null, Order.Cover, EditorBoard.CellPosition(row, col)) : null;
                board.AddCell(row, col, terrain, tree);
            }

        Sprite(world, obj.Transform, GameSceneBuilder.CastleName, art.Castle, Order.Units, GameSceneBuilder.CastlePosition);
        foreach (var area in MapGeometry.KeptFree)
        {
            var centre = EditorBoard.CellPosition(area.Row, area.Col) + new Vector3(1.5f * MapGeometry.CellSize, -1.5f * MapGeometry.CellSize, 0);
            var tank = area.Mark switch
            {
                'e' => art.Animation(GameArt.EnemyState(0, 1)).Frames[0],
                'p' => art.Animation(GameArt.PlayerState(1)).Frames[0],
                _ => null,
            };
            if (tank != null) Sprite(world, obj.Transform, "Kept", tank, Order.Units, centre).Color = new Color(1f, 1f, 1f, 0.6f);
        }
        for (int row = 0; row < EditedLevel.Squares; row++)
            for (int col = 0; col < EditedLevel.Squares; col++)
            {
                if (!EditedLevel.IsFixed(row, col)) continue;
                int cellRow = MapGeometry.Frame + row * 2, cellCol = MapGeometry.Frame + col * 2;
                var shade = Sprite(world, obj.Transform, "Fixed", SolidColour.Pixel, Order.Overlay, EditorBoard.CellPosition(cellRow, cellCol) + new Vector3(0.5f * MapGeometry.CellSize, -0.5f * MapGeometry.CellSize, 0));
                shade.Color = Fixed;
                shade.Transform.LocalScale = new Vector3(2 * MapGeometry.CellSize, 2 * MapGeometry.CellSize, 1);
            }

        board.Cursor = Sprite(world, obj.Transform, "Cursor", SolidColour.Pixel, Order.Effects, Vector3.Zero);
        for (int i = 0; i < FaultMarks; i++)
        {
            var mark = Sprite(world, obj.Transform, "FaultMark", SolidColour.Pixel, Order.Effects, Vector3.Zero);
            mark.Color = FaultColour;
            mark.GameObject.SetActive(false);
            board.FaultMarks.Add(mark);
        }
        return board;
    }

    private static SpriteRenderer Sprite(World world, Transform parent, string name, Sprite? sprite, int order, Vector3 position)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// The left panel from the top: the title, the level's name (a button that renames it), the palette four
    /// tiles to a row with its number key in each tile's corner, the brush's name, and the controls' hints.
    /// </summary>
    private static void BuildPalette(World world, Transform root, GameArt art, LevelEditor editor)
    {
        world.Label("Title", root, "LEVEL EDITOR", 28, TopLeft, new Vector2(PanelCentre, -28), new Vector2(248, 36), Accent).RectTransform.Pivot = Centre;
        var name = world.CaptionButton("ButtonName", root, art.Button, "", TopLeft, new Vector2(PanelCentre, -74), WideButton, editor.OnNameClick);
        name.GameObject.GetComponent<RectTransform>()!.Pivot = Centre;
        editor.TxtName = Caption(name);

        // Made before the tiles so it draws under them, a frame round the one picked.
        editor.PaletteMark = world.Picture("PaletteMark", root, null, TopLeft, Vector2.Zero, new Vector2(Tile + 8, Tile + 8)).RectTransform;
        editor.PaletteMark.GameObject.GetComponent<Image>()!.Color = Accent;
        editor.PaletteMark.Pivot = Centre;
        for (int i = 0; i < Brush.All.Count; i++)
        {
            var brush = Brush.All[i];
            var at = new Vector2(PanelCentre + (i % Brush.PerRow - (Brush.PerRow - 1) / 2f) * TileStep, PaletteTop - i / Brush.PerRow * TileStep);
            int index = i;
            var tile = world.PushButton("Brush" + i, root, art.LevelButton, TopLeft, at, new Vector2(Tile, Tile), () => editor.OnBrushClick(index));
            tile.GameObject.GetComponent<RectTransform>()!.Pivot = Centre;
            Icon(world, tile.Transform, art, brush.Fill);
            if (brush.KeyCaption.Length > 0)
                world.Label("Key", tile.Transform, brush.KeyCaption, 10, BottomRight, new Vector2(-4, 3), new Vector2(12, 12), Ink);
            editor.PaletteTiles.Add(tile.GameObject.GetComponent<RectTransform>()!);
        }
        float below = PaletteTop - (Brush.All.Count - 1) / Brush.PerRow * TileStep - 52;
        editor.TxtBrush = world.Label("TxtBrush", root, "", 22, TopLeft, new Vector2(PanelCentre, below), new Vector2(248, 30), Ink);
        editor.TxtBrush.RectTransform.Pivot = Centre;
        // Eight lines of hints above the bottom edge.
        editor.TxtHints = world.Label("TxtHints", root, "", 16, BottomLeft, new Vector2(PanelCentre, 20), new Vector2(260, 190), Dim);
        editor.TxtHints.RectTransform.Pivot = new Vector2(0.5f, 0f);
    }

    /// <summary>A brush's picture in its tile, in the tiles the game draws: the cells of a brick shape, or the square of stone, water or trees.</summary>
    private static void Icon(World world, Transform tile, GameArt art, SquareFill fill)
    {
        const float icon = 40f, cell = icon / 2;
        var box = world.Picture("Icon", tile, null, Centre, Vector2.Zero, new Vector2(icon, icon));
        box.Color = SceneColours.Backdrop;
        box.RaycastTarget = false;
        box.RectTransform.Pivot = Centre;
        int value = fill.Material switch
        {
            SquareMaterial.Stone => TileValues.StoneQuarters[0],
            SquareMaterial.Water => TileValues.WaterQuarters[0],
            SquareMaterial.Tree => TileValues.TreeQuarters[0],
            _ => 0,
        };
        if (value > 0)
        {
            var square = world.Picture("Square", box.Transform, art.ImgsBlock[value - 1], Centre, Vector2.Zero, new Vector2(icon, icon));
            square.RaycastTarget = false;
            square.RectTransform.Pivot = Centre;
            return;
        }
        for (int quarter = 0; quarter < 4; quarter++)
        {
            if ((fill.Bricks & (1 << quarter)) == 0) continue;
            var at = new Vector2((quarter % 2 - 0.5f) * cell, (0.5f - quarter / 2) * cell);
            var brick = world.Picture("Brick", box.Transform, art.ImgsBlock[TileValues.BrickQuarters[quarter] - 1], Centre, at, new Vector2(cell, cell));
            brick.RaycastTarget = false;
            brick.RectTransform.Pivot = Centre;
        }
    }

    /// <summary>
    /// The right panel from the top: the waves, the mirror, undo and redo, clear, try, save and back, then
    /// what the map checks say and the last thing done.
    /// </summary>
    private static void BuildLevelPanel(World world, Transform root, GameArt art, LevelEditor editor)
    {
        float y = -40;
        editor.TxtWaves = Caption(PanelButton(world, root, art, "ButtonWaves", "", new Vector2(-PanelCentre, y), WideButton, editor.OnWavesClick));
        editor.TxtMirror = Caption(PanelButton(world, root, art, "ButtonMirror", "", new Vector2(-PanelCentre, y -= ButtonStep), WideButton, editor.OnMirrorClick));
        y -= ButtonStep;
        float half = (WideButton.X - HalfButton.X) / 2;
        editor.ButtonUndo = PanelButton(world, root, art, "ButtonUndo", "UNDO", new Vector2(-PanelCentre - half, y), HalfButton, editor.OnUndoClick);
        editor.ButtonRedo = PanelButton(world, root, art, "ButtonRedo", "REDO", new Vector2(-PanelCentre + half, y), HalfButton, editor.OnRedoClick);
        PanelButton(world, root, art, "ButtonClear", "CLEAR", new Vector2(-PanelCentre, y -= ButtonStep), WideButton, editor.OnClearClick);
        PanelButton(world, root, art, "ButtonTry", "TRY IT", new Vector2(-PanelCentre, y -= ButtonStep), WideButton, editor.OnTryClick);
        editor.TxtSave = Caption(PanelButton(world, root, art, "ButtonSave", "", new Vector2(-PanelCentre, y -= ButtonStep), WideButton, editor.OnSaveClick));
        PanelButton(world, root, art, "ButtonBack", "BACK", new Vector2(-PanelCentre, y -= ButtonStep), WideButton, editor.OnBackClick);

        y -= 48;
        world.Label("ChecksLabel", root, "MAP CHECKS", 18, TopRight, new Vector2(-PanelCentre, y), new Vector2(248, 24), Dim).RectTransform.Pivot = Centre;
        for (int line = 0; line < 4; line++)
        {
            var status = world.Label("Status" + line, root, "", 18, TopRight, new Vector2(-PanelCentre, y -= 26), new Vector2(260, 24), Ink);
            status.RectTransform.Pivot = Centre;
            editor.StatusLines.Add(status);
        }
        editor.TxtMessage = world.Label("TxtMessage", root, "", 18, TopRight, new Vector2(-PanelCentre, y - 40), new Vector2(260, 24), Accent);
        editor.TxtMessage.RectTransform.Pivot = Centre;
    }

    /// <summary>A button of the right panel centred at <paramref name="at"/> from the top right.</summary>
    private static Button PanelButton(World world, Transform root, GameArt art, string name, string caption, Vector2 at, Vector2 size, Action onClick)
    {
        var button = world.CaptionButton(name, root, art.Button, caption, TopRight, at, size, onClick);
        button.GameObject.GetComponent<RectTransform>()!.Pivot = Centre;
        return button;
    }

    /// <summary>A caption button's text, for the editor to write.</summary>
    private static Text Caption(Button button) => button.GetComponentInChildren<Text>()!;
}
