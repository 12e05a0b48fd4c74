using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using Brickfront.Game.Menus;
using Brickfront.Game.Promo;
using static Brickfront.Game.Scenes.UiBuilder;

namespace Brickfront.Game.Scenes;

/// <summary>
/// Builds the level selection ("State"): the 99 levels on pages of 20 that scroll sideways, each tile telling
/// whether its level was won and its best score, then the pages of the player's own levels, a dot for each
/// page, the page arrows, the sound, more-games and rate buttons (rate only with a page to rate on), Back to
/// the home scene, and the more-games panel, the name prompt and the questions over them.
/// </summary>
public static class StateSceneBuilder
{
    /// <summary>Five columns of four rows: 20 levels fill a page, so 99 levels take five pages, the last one short.</summary>
    public const int Columns = 5;
    public const int Rows = 4;
    public const int LevelsPerPage = Columns * Rows;
    public const int Pages = (SaveKeys.LastLevel + LevelsPerPage - 1) / LevelsPerPage;

    /// <summary>
    /// One page is the whole view: 1000 x 376, centred 60 above the middle, leaves room for the title above
    /// and the page dots and the button bar below on a 1280 x 720 canvas, and keeps the bar clear of the
    /// 80-pixel banner at the bottom. Columns 180 apart and rows 96 apart keep the level tiles, wide enough
    /// for a best score under the number, 32 and 12 apart.
    /// </summary>
    private static readonly Vector2 PageSize = new(1000, 376);
    private static readonly Vector2 PageCentre = new(0, 60);
    private const float ColumnStep = 180;
    private const float RowStep = 96;
    private static readonly Vector2 LevelTile = new(UiPainter.LevelTileWidth, UiPainter.LevelTileHeight);

    /// <summary>Inside a tile, from its centre: the number above the middle, the best under it, the difficulty's letter on its chip in the top left corner (the check mark has the top right).</summary>
    private const float NumberY = 10f;
    private const float BestY = -24f;
    private static readonly Vector2 LetterAt = new(-56, 22);

    /// <summary>The page dots, between the pages and the bar: 12 pixels square, 24 apart.</summary>
    private const float DotsY = -139f;
    private const float DotSize = 12f;
    private const float DotStep = 24f;

    /// <summary>
    /// The bar sits under the pages, its ends under the first and last columns: with no button beyond the
    /// columns, a key pushed past the page's edge finds the neighbour page's level, not a bar button.
    /// </summary>
    private const float BarY = -190;
    private const float BarStep = 120;
    private static readonly Vector2 BarButton = new(80, 80);

    public static void Build(World world)
    {
        var art = GameArt.Shared;
        world.CreateObject("Camera").AddComponent<CameraFit>();
        var root = world.CreateCanvas("Canvas").Transform;
        root.GameObject.AddComponent<ScaleUI>();
        var menu = root.GameObject.AddComponent<StateMenu>();
        var focus = root.GameObject.AddComponent<FocusScope>();
        focus.OnBack = menu.AskQuit;
        menu.Levels = focus;
        var custom = root.GameObject.AddComponent<CustomLevelList>();

        world.Label("Title", root, "SELECT LEVEL", 56, Centre, new Vector2(0, 300), new Vector2(900, 70), Accent).Bold = true;
        var scroll = BuildPages(world, root, art, custom);

        float firstColumn = -(Columns - 1) / 2f * ColumnStep, lastColumn = -firstColumn;
        // The scroller binds the arrows itself when the scene starts.
        scroll.Previous = BarIcon(world, root, "ButtonPrevious", art.ButtonPrevious, firstColumn, null, null).GameObject;
        scroll.Next = BarIcon(world, root, "ButtonNext", art.ButtonNext, lastColumn, null, null).GameObject;
        // A rate button with no page behind it would do nothing: it is there only when the configuration names
        // one. The buttons between the arrows stay centred, two or three of them.
        menu.RateUrl = GameSession.Of(world).Config.RateUrl;
        bool rate = menu.RateUrl.Length > 0;
        float barStart = rate ? -BarStep : -BarStep / 2;
        var sound = BarIcon(world, root, "ButtonSound", art.SoundOn, barStart, "SOUND", menu.OnButtonSoundClick);
        BarIcon(world, root, "ButtonMoreGame", art.ButtonMoreGames, barStart + BarStep, "MORE GAMES", menu.OnButtonMoreGameClick);
        if (rate) BarIcon(world, root, "ButtonRate", art.ButtonRate, barStart + 2 * BarStep, "RATE", menu.OnButtonRateClick);
        menu.ImgSoundOn = art.SoundOn;
        menu.ImgSoundOff = art.SoundOff;
        menu.ImgSound = sound.GameObject.GetComponent<Image>()!;

        // Top left, level with the title. Built after the levels and the bar, so Tab reaches it last; Up from
        // the top row and Left from the first level reach it too.
        world.CaptionButton("ButtonBack", root, art.Button, "BACK", TopLeft, new Vector2(24, -30), new Vector2(160, 60), menu.ButtonBackClick);

        menu.MoregamePopup = BuildMoreGamePopup(world, root, art);
        menu.QuitQuestion = ConfirmPopupBuilder.Build(world, root, art, ConfirmPopup.QuitGame);
        custom.NamePrompt = NamePromptBuilder.Build(world, root, art);
        custom.DeleteQuestion = ConfirmPopupBuilder.Build(world, root, art, ConfirmPopup.DeleteLevel);
    }

    /// <summary>
    /// The scroll view, its content, the pages of numbered level buttons (numbered when the scene starts)
    /// and after them the pages of the player's levels, which the scene opens on when it comes back from one,
    /// and the row of dots under them, one a page.
    /// </summary>
    private static HorizontalScroll BuildPages(World world, Transform root, GameArt art, CustomLevelList custom)
    {
        var view = world.CreateImage("SettingLevel", root, null, PageWell);
        view.RectTransform.Place(Centre, PageCentre, PageSize);
        var content = world.CreateUiObject("Content", view.Transform)
            .Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(PageSize.X * Pages, PageSize.Y));
        int level = 1;
        for (int p = 0; p < Pages; p++)
        {
            var page = world.CreateUiObject("Page" + (p + 1), content.Transform)
                .Place(new Vector2(0, 0.5f), new Vector2(p * PageSize.X, 0), PageSize);
            for (int slot = 0; slot < LevelsPerPage && level <= SaveKeys.LastLevel; slot++, level++)
                LevelButton(world, page.Transform, art, level, slot);
        }
        int customPages = CustomLevelsPageBuilder.Build(world, content.Transform, art, custom, PageSize, Pages * PageSize.X);
        content.SizeDelta = new Vector2(PageSize.X * (Pages + customPages), PageSize.Y);
        var scrollRect = view.GameObject.AddComponent<ScrollRect>();
        scrollRect.Content = content;
        view.GameObject.AddComponent<SettingLevel>();
        var scroll = view.GameObject.AddComponent<HorizontalScroll>();
        int allPages = Pages + customPages;
        for (int p = 0; p < allPages; p++)
        {
            var dot = world.Picture("PageDot" + (p + 1), root, null, Centre, new Vector2((p - (allPages - 1) / 2f) * DotStep, DotsY), new Vector2(DotSize, DotSize));
            dot.RaycastTarget = false;
            scroll.PageDots.Add(dot);
        }
        var session = GameSession.Of(world);
        if (session.OpenOnCustomLevels) scroll.StartPage = Pages;
        session.OpenOnCustomLevels = false;
        return scroll;
    }

    private static void LevelButton(World world, Transform page, GameArt art, int level, int slot)
    {
        int column = slot % Columns, row = slot / Columns;
        var position = new Vector2((column - (Columns - 1) / 2f) * ColumnStep, ((Rows - 1) / 2f - row) * RowStep);
        // No click yet: the level's own listener is added when the scene numbers it.
        var button = world.CreateButton("Level" + level, page, art.LevelButton);
        button.GameObject.GetOrAddRectTransform().Place(Centre, position, LevelTile);
        var item = button.GameObject.AddComponent<ItemLevel>();
        item.Unwon = art.LevelButton;
        item.Won = art.LevelButtonWon;
        item.TxtLevel = world.Label("TxtLevel", button.Transform, "", 36, Centre, new Vector2(0, NumberY), new Vector2(LevelTile.X, 44));
        item.TxtLevel.Bold = true;
        item.TxtBest = world.Label("TxtBest", button.Transform, "", 20, Centre, new Vector2(0, BestY), new Vector2(LevelTile.X - 16, 24));
        // The letter on a dark chip, so each difficulty's colour reads on the green tile.
        var chip = world.Picture("DifficultyChip", button.Transform, null, Centre, LetterAt, new Vector2(24, 24));
        chip.Color = SceneColours.PanelShade;
        chip.RaycastTarget = false;
        item.DifficultyChip = chip.GameObject;
        item.TxtDifficulty = world.Label("TxtDifficulty", chip.Transform, "", 20, Centre, Vector2.Zero, new Vector2(24, 24));
        item.TxtDifficulty.Bold = true;
    }

    /// <summary>A square icon button of the bar with an optional caption under it.</summary>
    private static Button BarIcon(World world, Transform root, string name, Sprite sprite, float x, string? caption, Action? onClick)
    {
        var button = world.CreateButton(name, root, sprite, onClick);
        button.GameObject.GetOrAddRectTransform().Place(Centre, new Vector2(x, BarY), BarButton);
        if (caption != null)
            world.Label("Caption", button.Transform, caption, 16, Centre, new Vector2(0, -BarButton.Y / 2 - 14), new Vector2(160, 22), Dim);
        return button;
    }

    /// <summary>
    /// The panel is 640 x 400: the title takes its top 74 units and the close button its bottom 84, which
    /// leaves a band 242 high centred 205 above the bottom. Three 160-unit slots, 40 apart, fill 560 of its
    /// width with 40 to spare at each side.
    /// </summary>
    private static readonly Vector2 MoreGamesPanelSize = new(640, 400);
    private const float SlotSize = 160;
    private const float SlotStep = SlotSize + 40;
    private const float SlotsY = 205;

    /// <summary>
    /// The more-games panel, hidden until its button opens it: three picture slots that its list fills the
    /// first time it opens, the line that stands in their place when there is no list to fetch, and the
    /// close button.
    /// </summary>
    private static GameObject BuildMoreGamePopup(World world, Transform root, GameArt art)
    {
        var shade = world.CreateImage("MoregamePopup", root, null, SceneColours.PanelShade);
        shade.RectTransform.Stretch();
        var popup = shade.GameObject;
        var moreGames = popup.AddComponent<MoreGame2>();
        var panel = world.Picture("Panel", shade.Transform, art.Panel, Centre, Vector2.Zero, MoreGamesPanelSize);
        world.Label("Title", panel.Transform, "MORE GAMES", 40, TopLeft, new Vector2(320, -48), new Vector2(560, 52), Accent).RectTransform.Pivot = Centre;
        for (int i = 0; i < MoreGame2.ShownGames; i++)
        {
            float x = MoreGamesPanelSize.X / 2 + (i - (MoreGame2.ShownGames - 1) / 2f) * SlotStep;
            // The slot's button is bound to its game when the panel first opens; keys reach it once its
            // picture shows, so an empty panel leaves the focus on the close button.
            var slot = world.CreateButton("MoreGameItem" + i, panel.Transform, art.MoreGameSlot);
            slot.Navigable = false;
            slot.GameObject.GetOrAddRectTransform().Place(BottomLeft, new Vector2(x, SlotsY), new Vector2(SlotSize, SlotSize), Centre);
            var picture = slot.GameObject.GetComponent<Image>()!;
            // A game's picture keeps its own shape inside the square slot.
            picture.PreserveAspect = true;
            moreGames.MoreGameItemsUi.Add(picture);
        }
        var nothing = world.Label("NothingToShow", panel.Transform, "NO OTHER GAMES TO SHOW", 28, BottomLeft, new Vector2(MoreGamesPanelSize.X / 2, SlotsY), new Vector2(560, 40), Dim);
        nothing.RectTransform.Pivot = Centre;
        nothing.GameObject.SetActive(false);
        moreGames.NothingToShow = nothing.GameObject;
        var close = world.CaptionButton("ButtonQuit", panel.Transform, art.Button, "CLOSE", BottomLeft, new Vector2(320, 56), new Vector2(220, 56), moreGames.OnButtonQuitClick);
        close.GameObject.GetComponent<RectTransform>()!.Pivot = Centre;
        var focus = popup.AddComponent<FocusScope>();
        focus.DefaultButton = close;
        focus.OnBack = moreGames.OnButtonQuitClick;
        popup.SetActive(false);
        return popup;
    }
}
