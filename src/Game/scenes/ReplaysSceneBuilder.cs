using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Menus;
using static Brickfront.Game.Scenes.UiBuilder;

namespace Brickfront.Game.Scenes;

/// <summary>
/// Builds the replays screen ("Replays"): the title, Back at the top left as on level selection, the
/// columns' captions, eight rows 1000 wide and 50 apart (each a button over its columns), Previous and Next
/// with the page between them, and a line for what the list cannot show. Everything stays above the
/// 80-pixel banner at the bottom of a 1280 x 720 canvas.
/// </summary>
public static class ReplaysSceneBuilder
{
    private const float RowWidth = 1000f;
    private const float FirstRowY = 170f;
    private const float RowPitch = 50f;
    private static readonly Vector2 RowSize = new(RowWidth, 44);

    /// <summary>The columns' left edges from the row's left, and their widths: level, date, score, result, length.</summary>
    private static readonly (float X, float Width)[] Columns = [(24, 170), (200, 300), (520, 160), (690, 170), (870, 110)];

    private static readonly string[] Captions = ["LEVEL", "DATE", "SCORE", "RESULT", "LENGTH"];

    public static void Build(World world)
    {
        var art = GameArt.Shared;
        world.CreateObject("Camera").AddComponent<Core.CameraFit>();
        var root = world.CreateCanvas("Canvas").Transform;
        root.GameObject.AddComponent<Core.ScaleUI>();
        var menu = root.GameObject.AddComponent<ReplaysMenu>();
        var focus = root.GameObject.AddComponent<FocusScope>();
        focus.OnBack = menu.BackClick;

        world.Label("Title", root, "REPLAYS", 56, Centre, new Vector2(0, 300), new Vector2(900, 70), Accent).Bold = true;
        var header = world.CreateUiObject("Columns", root).Place(Centre, new Vector2(0, FirstRowY + 44), RowSize, Centre);
        for (int c = 0; c < Columns.Length; c++) Column(world, header.Transform, "Caption" + c, Captions[c], c, Dim);

        for (int i = 0; i < ReplaysMenu.RowsPerPage; i++)
        {
            int row = i;
            var button = world.CaptionlessButton("Replay" + i, root, art.Button, new Vector2(0, FirstRowY - i * RowPitch), () => menu.RowClick(row));
            menu.Rows.Add(new ReplayRow
            {
                Button = button,
                Level = Column(world, button.Transform, "Level", "", 0, Ink),
                Date = Column(world, button.Transform, "Date", "", 1, Ink),
                Score = Column(world, button.Transform, "Score", "", 2, Accent),
                Result = Column(world, button.Transform, "Result", "", 3, Ink),
                Length = Column(world, button.Transform, "Length", "", 4, Ink),
            });
            if (i == 0) focus.DefaultButton = button;
        }

        const float barY = -236f;
        menu.Previous = world.CaptionButton("ButtonPrevious", root, art.Button, "PREVIOUS", Centre, new Vector2(-220, barY), new Vector2(220, 52), menu.PreviousClick).GameObject;
        menu.PageText = world.Label("Page", root, "", 24, Centre, new Vector2(0, barY), new Vector2(160, 40), Dim);
        menu.Next = world.CaptionButton("ButtonNext", root, art.Button, "NEXT", Centre, new Vector2(220, barY), new Vector2(220, 52), menu.NextClick).GameObject;
        menu.Message = world.Label("Message", root, "", 18, Centre, new Vector2(0, -292), new Vector2(1200, 28), Dim);
        // Built last, so Tab reaches it last; Up from the first row reaches it too.
        world.CaptionButton("ButtonBack", root, art.Button, "BACK", TopLeft, new Vector2(24, -30), new Vector2(160, 60), menu.BackClick);
    }

    private static Button CaptionlessButton(this World world, string name, Transform root, Engine.Rendering.Sprite? background, Vector2 centre, Action onClick)
    {
        var button = world.PushButton(name, root, background, Centre, centre, RowSize, onClick);
        button.GameObject.GetComponent<RectTransform>()!.Pivot = Centre;
        return button;
    }

    /// <summary>Column <paramref name="column"/>'s text in a row (or the captions' line), from the row's left.</summary>
    private static Text Column(World world, Transform row, string name, string text, int column, Engine.Rendering.Color colour)
    {
        var (x, width) = Columns[column];
        var label = world.Label(name, row, text, 22, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, 30), colour, TextAlign.Left);
        label.RectTransform.Pivot = new Vector2(0, 0.5f);
        label.RaycastTarget = false;
        return label;
    }
}
