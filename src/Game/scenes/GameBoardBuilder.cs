using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;
using static Brickfront.Game.Scenes.UiBuilder;

namespace Brickfront.Game.Scenes;

/// <summary>
/// The result board: a centred panel over the dimmed game with the won or lost heading, the level, the
/// board's high score and the player's score, one row per enemy kind (its tank, how many, their points),
/// the total, the line of what a win beat, and the next, replay, watch and menu buttons. Hidden until the board's routine shows it. Positions
/// inside the panel are from its top left.
/// </summary>
public static class GameBoardBuilder
{
    /// <summary>426 high holds the title, the scores, the total, the record line and the buttons; each enemy kind's row adds its pitch.</summary>
    private static readonly Vector2 PanelSize = new(560, 426 + EnemyKinds.All.Count * RowPitch);
    private const float Middle = 280f;
    private const float LabelX = 170f;
    private const float ValueX = 390f;
    private const float CaptionSize = 21f;
    private const float FirstRow = -236f;

    /// <summary>A kind's row: a tank icon's height plus a gap.</summary>
    private const float RowPitch = 56f;

    public static GameBoard Build(World world, Transform root, GameArt art)
    {
        var shade = world.CreateImage("GameBoard", root, null, SceneColours.PanelShade);
        shade.RectTransform.Stretch();
        var board = shade.GameObject.AddComponent<GameBoard>();
        // The count starts from nothing in every scene.
        board.PlayerScore = 0;

        var panel = GamePopupBuilder.Panel(world, shade.Transform, art, PanelSize);
        board.Win = Centred(world, panel, "Win", "STAGE CLEAR", 44, GamePopupBuilder.TitleY, Accent).GameObject;
        board.GameOver = Centred(world, panel, "GameOver", "GAME OVER", 44, GamePopupBuilder.TitleY, Accent).GameObject;
        // The level, just under the title band.
        board.State = Centred(world, panel, "State", "", 26, -106, Dim);

        Line(world, panel, "HiScore", "HI-SCORE", -144, Accent, out board.HiScore);
        Line(world, panel, "PScore", "SCORE", -184, Ink, out board.PScore);
        board.PScore.Text = "0";

        for (int kind = 0; kind < EnemyKinds.All.Count; kind++) board.Tanks.Add(Row(world, panel, art, kind));

        float totalY = FirstRow - EnemyKinds.All.Count * RowPitch - 4;
        Line(world, panel, "Total", "TOTAL", totalY, Accent, out board.Total);
        board.Record = Centred(world, panel, "Record", "", 26, totalY - 44, Accent);

        // Four buttons 124 wide, 136 apart, across the panel.
        var next = Button(world, panel, art, "ButtonNext", "NEXT", Middle - 204, board.ButtonNext);
        Button(world, panel, art, "ButtonReplay", "REPLAY", Middle - 68, board.ButtonReplay);
        board.WatchButton = Button(world, panel, art, "ButtonWatch", "WATCH", Middle + 68, board.ButtonWatch).GameObject;
        Button(world, panel, art, "ButtonMenu", "MENU", Middle + 204, board.ButtonMenu);
        // The board's own screen for keys and pad; Escape does nothing, so a stray press never leaves it.
        panel.GameObject.AddComponent<FocusScope>().DefaultButton = next;

        shade.GameObject.SetActive(false);
        return board;
    }

    /// <summary>A kind's row: its tank, "x" and the count, and the points.</summary>
    private static TankScoreInfor Row(World world, Transform panel, GameArt art, int kind)
    {
        float y = FirstRow - kind * RowPitch;
        var look = art.Animation(GameArt.EnemyState(kind, 1)).Frames[0];
        world.Picture("Tank" + kind, panel, look, TopLeft, new Vector2(110, y), new Vector2(44, 44)).RectTransform.Pivot = Centre;
        var row = new TankScoreInfor
        {
            Tank = world.Label("Count" + kind, panel, "0", 30, TopLeft, new Vector2(LabelX + 50, y), new Vector2(100, 40), Ink, TextAlign.Left),
            Score = world.Label("Points" + kind, panel, "0", 30, TopLeft, new Vector2(ValueX, y), new Vector2(180, 40), Ink, TextAlign.Right),
        };
        row.Tank.RectTransform.Pivot = Centre;
        row.Score.RectTransform.Pivot = Centre;
        world.Label("Times" + kind, panel, "x", 24, TopLeft, new Vector2(LabelX - 18, y), new Vector2(30, 40), Dim).RectTransform.Pivot = Centre;
        return row;
    }

    /// <summary>A caption on the left and its value on the right.</summary>
    private static void Line(World world, Transform panel, string name, string caption, float y, Engine.Rendering.Color colour, out Text value)
    {
        world.Label(name + "Label", panel, caption, 24, TopLeft, new Vector2(LabelX, y), new Vector2(200, 34), Dim, TextAlign.Left).RectTransform.Pivot = Centre;
        value = world.Label(name, panel, "", 30, TopLeft, new Vector2(ValueX, y), new Vector2(180, 38), colour, TextAlign.Right);
        value.RectTransform.Pivot = Centre;
    }

    private static Text Centred(World world, Transform panel, string name, string text, float fontSize, float y, Engine.Rendering.Color colour)
    {
        var label = world.Label(name, panel, text, fontSize, TopLeft, new Vector2(Middle, y), new Vector2(PanelSize.X - 40, fontSize + 12), colour);
        label.RectTransform.Pivot = Centre;
        return label;
    }

    private static Button Button(World world, Transform panel, GameArt art, string name, string caption, float x, Action onClick)
    {
        var button = world.CaptionButton(name, panel, art.Button, caption, TopLeft, new Vector2(x, -PanelSize.Y + 56), new Vector2(124, 60), onClick);
        button.GameObject.GetComponent<RectTransform>()!.Pivot = Centre;
        // Four buttons share the board's width: a smaller caption keeps REPLAY clear of its button's edges.
        button.GetComponentInChildren<Text>()!.FontSize = CaptionSize;
        return button;
    }
}
