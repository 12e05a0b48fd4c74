using System.Globalization;
using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using Brickfront.Game.Editor;
using Brickfront.Game.Menus;
using static Brickfront.Game.Scenes.UiBuilder;

namespace Brickfront.Game.Scenes;

/// <summary>
/// The level selection's pages of the player's own levels, after the pages of the 99: four levels a page,
/// each a row of its name (which plays it) with the date it was saved, its waves and its best score, and
/// EDIT, RENAME and DELETE beside it, under a heading with a NEW LEVEL button (the way to the level editor)
/// and over a line that tells how the last file brought in went; with none yet, one page that says how to
/// make one. Every button is a child of its page, as the level
/// buttons are, so keys and the pad turn to its page.
/// </summary>
public static class CustomLevelsPageBuilder
{
    public const int LevelsPerPage = 4;

    /// <summary>Rows 80 apart under a 40-unit heading fill the 390 of a page; the row's buttons stand 12 apart across 956 of its 1000.</summary>
    private const float HeadingY = 170f;

    /// <summary>The line that tells how the last change or file brought in went, under the last row.</summary>
    private const float NoticeY = -178f;
    private const float FirstRowY = 112f;
    private const float RowStep = 80f;
    private const float RowHeight = 68f;
    private const float Gap = 12f;
    private static readonly float[] Widths = [520f, 120f, 140f, 140f];
    private static readonly string[] Captions = ["", "EDIT", "RENAME", "DELETE"];

    /// <summary>The rows' right edge from the page's middle, where the heading's button ends too.</summary>
    private const float RowRight = 478f;
    private static readonly Vector2 NewLevelSize = new(200, 40);

    /// <summary>Adds the pages to <paramref name="content"/>, each <paramref name="pageSize"/> and the first at <paramref name="firstX"/>; how many.</summary>
    public static int Build(World world, Transform content, GameArt art, CustomLevelList list, Vector2 pageSize, float firstX)
    {
        var levels = CustomLevels.Of(world).All;
        var session = GameSession.Of(world);
        var notice = session.CustomLevelsNotice;
        session.CustomLevelsNotice = null;
        int pages = Math.Max(1, (levels.Count + LevelsPerPage - 1) / LevelsPerPage);
        for (int p = 0; p < pages; p++)
        {
            var page = world.CreateUiObject("CustomPage" + (p + 1), content)
                .Place(new Vector2(0, 0.5f), new Vector2(firstX + p * pageSize.X, 0), pageSize);
            for (int slot = 0; slot < LevelsPerPage && p * LevelsPerPage + slot < levels.Count; slot++)
                Row(world, page.Transform, art, list, levels[p * LevelsPerPage + slot], FirstRowY - slot * RowStep);
            var build = world.CaptionButton("ButtonNewLevel", page.Transform, art.Button, "NEW LEVEL", Centre, new Vector2(RowRight - NewLevelSize.X / 2, HeadingY), NewLevelSize, list.OnBuildClick);
            build.GameObject.GetComponent<RectTransform>()!.Pivot = Centre;
            string heading = pages > 1 ? $"YOUR LEVELS {p + 1}/{pages}" : "YOUR LEVELS";
            world.Label("Heading", page.Transform, heading, 26, Centre, new Vector2(-RowRight + 150, HeadingY), new Vector2(300, 34), Accent, TextAlign.Left).RectTransform.Pivot = Centre;
            if (notice != null)
                world.Label("Notice", page.Transform, notice, 16, Centre, new Vector2(0, NoticeY), new Vector2(2 * RowRight, 22), Warning).RectTransform.Pivot = Centre;
            if (levels.Count == 0) Empty(world, page.Transform);
        }
        return pages;
    }

    private static void Row(World world, Transform page, GameArt art, CustomLevelList list, CustomLevel level, float y)
    {
        Action[] clicks = [() => list.OnPlayClick(level), () => list.OnEditClick(level), () => list.OnRenameClick(level), () => list.OnDeleteClick(level)];
        float x = -Widths.Sum() / 2 - Gap * (Widths.Length - 1) / 2;
        for (int i = 0; i < Widths.Length; i++)
        {
            var size = new Vector2(Widths[i], RowHeight);
            var button = world.CaptionButton(i == 0 ? "CustomLevel" : "Custom" + Captions[i], page, art.Button, Captions[i], Centre, new Vector2(x + Widths[i] / 2, y), size, clicks[i]);
            button.GameObject.GetComponent<RectTransform>()!.Pivot = Centre;
            if (i == 0) Describe(world, button.Transform, level, size);
            x += Widths[i] + Gap;
        }
    }

    /// <summary>The name over the date, the waves and the best score; a draft says which rule it breaks.</summary>
    private static void Describe(World world, Transform button, CustomLevel level, Vector2 size)
    {
        world.Label("TxtName", button, level.Name, 26, Centre, new Vector2(0, 12), new Vector2(size.X - 32, 30), Ink, TextAlign.Left).Bold = true;
        string line;
        if (!level.Playable) line = "DRAFT: " + Cut(level.Faults[0].Text.ToUpperInvariant(), 30);
        else
        {
            var best = CustomBest.Of(world.Settings, level.FileName, world.Log);
            line = $"{level.Saved.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}  {level.Waves.Name}  {(best is int b ? "BEST " + b : "NOT WON YET")}";
        }
        world.Label("TxtInfo", button, line, 16, Centre, new Vector2(0, -16), new Vector2(size.X - 32, 22), level.Playable ? Ink : Accent, TextAlign.Left);
    }

    private static string Cut(string text, int letters) => text.Length <= letters ? text : text[..(letters - 3)] + "...";

    private static void Empty(World world, Transform page)
    {
        world.Label("NoLevels", page, "NO LEVELS OF YOUR OWN YET", 28, Centre, new Vector2(0, 30), new Vector2(900, 40), Ink);
        world.Label("HowTo", page, "MAKE ONE WITH NEW LEVEL, OR DROP A LEVEL FILE ON THE WINDOW", 18, Centre, new Vector2(0, -16), new Vector2(900, 28), Dim);
    }
}
