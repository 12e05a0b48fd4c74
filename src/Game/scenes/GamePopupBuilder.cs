using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using Brickfront.Game.Input;
using static Brickfront.Game.Scenes.UiBuilder;

namespace Brickfront.Game.Scenes;

/// <summary>
/// The popup container and its four popups: pause, game over, win and the video offer. Each is a centred
/// panel over the dimmed game, and each panel is its own keyboard and pad screen, focused first on the
/// button a player most likely wants. Positions inside a panel are from its top left (the pause popup's
/// lower rows from its bottom left), to button centres.
/// </summary>
public static class GamePopupBuilder
{
    private static readonly string[] ModeNames = { "STATIC", "DYNAMIC 1", "DYNAMIC 2", "DYNAMIC 3" };

    /// <summary>The buttons stacked in the game-over and win panels (440 wide): wide enough for "LEVEL SELECT", and far enough apart for a thumb.</summary>
    private const float StackPanelWidth = 440f;
    private static readonly Vector2 StackButton = new(300, 60);
    private const float StackTop = -124f;

    // The game-over and win panels end 32 pixels below their last button, the margin of the other popups.
    private const float StackPitch = 76f;

    /// <summary>
    /// The two lines of the game-over and win panels (why the level was lost, or the score, then the score or
    /// what the win beat), 32 apart just under the frame's title band (84 deep); the buttons stand 64 lower.
    /// </summary>
    private const float LossLineY = -100f;
    private const float LossLinesHeight = 64f;

    /// <summary>The container with its popups and the controls screen.</summary>
    public static GamePopup Build(World world, Transform root, ManagerController controller, GameArt art)
    {
        var container = world.CreateUiObject("GamePopup", root).Stretch();
        var popup = container.GameObject.AddComponent<GamePopup>();
        Menus.ControlsScreen controls = null!;
        popup.PausePopup = BuildPause(world, container.Transform, popup, controller, art, () => controls.Open());
        popup.GameoverPopup = BuildGameover(world, container.Transform, popup, art);
        popup.WinPopup = BuildWin(world, container.Transform, popup, art);
        popup.VideoAdsPopup = BuildVideoOffer(world, container.Transform, popup, art);
        // Last, so it draws over the pause popup it opens from; it is no popup of the container's own, so
        // the pause popup stays the one shown (and the game paused) beneath it.
        controls = ControlsPanelBuilder.Build(world, container.Transform, art);
        return popup;
    }

    /// <summary>
    /// The joystick-mode picker, resume with the sound switch beside it, then level selection, the controls
    /// screen and restart, and the keys bound for play and for this popup. Escape resumes. The picker shows
    /// only while the on-screen controls do (<see cref="PausePopupLayout"/>): it sits in the band under the
    /// title, and without it the panel loses that band, so everything below it is placed from the panel's
    /// bottom. 720 wide (the battlefield's width) holds the hint lines; 550 high with the picker keeps the
    /// panel clear of the banner below it.
    /// </summary>
    private static GameObject BuildPause(World world, Transform container, GamePopup popup, ManagerController controller, GameArt art, Action openControls)
    {
        const float width = 720f, height = 550f;
        // From the panel's bottom: resume's row, the row under it and the two hint lines.
        const float resumeY = 180f, rowY = 110f, movingHintY = 60f, pausedHintY = 34f;
        var resumeSize = new Vector2(300, 60);
        var (shade, panel) = Popup(world, container, "PausePopup", art, new Vector2(width, height), "PAUSED");
        // The picker's band ends 22 above resume's top.
        var modes = BuildModes(world, panel, art, controller, width, height - (resumeY + resumeSize.Y / 2) - 22);

        // Resume in the middle, in line with the modes above and the controls below for the arrows; the
        // sound switch, as big as the game scene's sound button, 16 to its right.
        var resume = PanelButton(world, panel, art, "ButtonResume", "RESUME", new Vector2(width / 2, resumeY), resumeSize, popup.OnButtonResumeClick, BottomLeft);
        var soundSize = new Vector2(56, 56);
        var sound = world.PushButton("ButtonPopupSound", panel, art.SoundOn, BottomLeft, new Vector2(width / 2 + resumeSize.X / 2 + 16 + soundSize.X / 2, resumeY), soundSize, popup.OnButtonSoundClick);
        sound.GetComponent<RectTransform>()!.Pivot = Centre;
        popup.SoundButton = sound.GameObject;
        // 212 wide: "LEVEL SELECT" fits its caption with a margin; three abreast, 228 apart.
        var bottomRow = new Vector2(212, 52);
        PanelButton(world, panel, art, "ButtonSelectBattle", "LEVEL SELECT", new Vector2(width / 2 - 228, rowY), bottomRow, popup.OnButtonSelectBattleClick, BottomLeft);
        PanelButton(world, panel, art, "ButtonControls", "CONTROLS", new Vector2(width / 2, rowY), bottomRow, openControls, BottomLeft);
        PanelButton(world, panel, art, "ButtonRestart", "RESTART", new Vector2(width / 2 + 228, rowY), bottomRow, popup.OnButtonRestartClick, BottomLeft);
        ControlsPanelBuilder.HintLine(world, panel, "MovingHint", BottomLeft, new Vector2(width / 2, movingHintY), width - 48, KeyHintText.Moving);
        ControlsPanelBuilder.HintLine(world, panel, "PausedHint", BottomLeft, new Vector2(width / 2, pausedHintY), width - 48, KeyHintText.Paused);
        Focus(panel, resume, popup.OnButtonResumeClick);

        var layout = shade.AddComponent<PausePopupLayout>();
        layout.Panel = panel.GameObject.GetComponent<RectTransform>()!;
        layout.Modes = modes;
        layout.Height = height;
        layout.ModesBand = modes.GetComponent<RectTransform>()!.SizeDelta.Y;
        return shade;
    }

    /// <summary>
    /// The caption and the four modes stacked under it, the marker at the left of the chosen one, in a band
    /// from the frame's title border down to <paramref name="foot"/> (both from the panel's top). The caption
    /// and the modes are placed from the panel's top too, the band's own top taken off.
    /// </summary>
    private static JoytickModeControl BuildModes(World world, Transform panel, GameArt art, ManagerController controller, float width, float foot)
    {
        float top = art.PanelFrame.Top;
        var band = world.CreateUiObject("JoystickModes", panel).Place(TopLeft, new Vector2(0, -top), new Vector2(width, foot - top));
        world.Label("ModeTitle", band.Transform, "JOYSTICK", 22, TopLeft, new Vector2(width / 2, top - 102), new Vector2(400, 30), Dim).RectTransform.Pivot = Centre;

        var modes = band.GameObject.AddComponent<JoytickModeControl>();
        modes.Joytick = FindJoystick(controller);
        float firstMode = top - 146;
        const float modePitch = 50f;
        var marker = world.Picture("SelectObject", band.Transform, null, TopLeft, new Vector2(width / 2 - 122, firstMode), new Vector2(18, 18));
        marker.Color = SceneColours.Marker;
        marker.RaycastTarget = false;
        marker.RectTransform.Pivot = Centre;
        modes.SelectObject = marker.RectTransform;
        for (int i = 0; i < ModeNames.Length; i++)
        {
            RectTransform? rect = null;
            var button = PanelButton(world, band.Transform, art, "Mode" + i, ModeNames[i], new Vector2(width / 2 + 20, firstMode - i * modePitch), new Vector2(240, 42), () => modes.ModeClick(rect!));
            rect = button.GameObject.GetComponent<RectTransform>()!;
            modes.ListModes.Add(rect);
        }
        return modes;
    }

    /// <summary>
    /// Why the level was lost and the score, then restart, level selection, the results and watch. Escape goes
    /// to level selection: the level is lost, so leaving it throws nothing away that restart would keep.
    /// </summary>
    private static GameObject BuildGameover(World world, Transform container, GamePopup popup, GameArt art)
    {
        var (shade, panel) = Popup(world, container, "GameoverPopup", art, new Vector2(StackPanelWidth, 338 + LossLinesHeight + StackPitch), "GAME OVER");
        (popup.GameoverReason, popup.GameoverScore) = NewsLines(world, panel, "Reason", "Score");
        var restart = StackedButton(world, panel, art, 0, "ButtonRestart", "RESTART", popup.OnButtonRestartClick, LossLinesHeight);
        StackedButton(world, panel, art, 1, "ButtonSelectBattle", "LEVEL SELECT", popup.OnButtonSelectBattleClick, LossLinesHeight);
        popup.ResultsButtons.Add(StackedButton(world, panel, art, 2, "ButtonResults", "RESULTS", popup.OnButtonResultsClick, LossLinesHeight).GameObject);
        popup.WatchButtons.Add(StackedButton(world, panel, art, 3, "ButtonWatch", "WATCH", popup.OnButtonWatchClick, LossLinesHeight).GameObject);
        Focus(panel, restart, popup.OnButtonSelectBattleClick);
        return shade;
    }

    /// <summary>The two centred lines under a stacked popup's title: the first in ink, the second in the accent.</summary>
    private static (Text First, Text Second) NewsLines(World world, Transform panel, string first, string second)
    {
        var line = new Vector2(StackPanelWidth - 40, 30);
        var top = world.Label(first, panel, "", 22, TopLeft, new Vector2(StackPanelWidth / 2, LossLineY), line, Ink);
        top.RectTransform.Pivot = Centre;
        var bottom = world.Label(second, panel, "", 22, TopLeft, new Vector2(StackPanelWidth / 2, LossLineY - LossLinesHeight / 2), line, Accent);
        bottom.RectTransform.Pivot = Centre;
        return (top, bottom);
    }

    /// <summary>
    /// The score and what the win beat, in the game-over popup's two lines, then next, restart, level selection,
    /// the results and watch. Escape does nothing here: every way out but next gives up the score the player
    /// carries into the following level.
    /// </summary>
    private static GameObject BuildWin(World world, Transform container, GamePopup popup, GameArt art)
    {
        var (shade, panel) = Popup(world, container, "WinPopup", art, new Vector2(StackPanelWidth, 414 + LossLinesHeight + StackPitch), "STAGE CLEAR");
        (popup.WinScore, popup.WinRecord) = NewsLines(world, panel, "Score", "Record");
        var next = StackedButton(world, panel, art, 0, "ButtonNext", "NEXT", popup.OnButtonNextClick, LossLinesHeight);
        StackedButton(world, panel, art, 1, "ButtonRestart", "RESTART", popup.OnButtonRestartClick, LossLinesHeight);
        StackedButton(world, panel, art, 2, "ButtonSelectBattle", "LEVEL SELECT", popup.OnButtonSelectBattleClick, LossLinesHeight);
        popup.ResultsButtons.Add(StackedButton(world, panel, art, 3, "ButtonResults", "RESULTS", popup.OnButtonResultsClick, LossLinesHeight).GameObject);
        popup.WatchButtons.Add(StackedButton(world, panel, art, 4, "ButtonWatch", "WATCH", popup.OnButtonWatchClick, LossLinesHeight).GameObject);
        Focus(panel, next, null);
        return shade;
    }

    /// <summary>Watch a video for one more life, or cancel (also Escape) to the game-over popup.</summary>
    private static GameObject BuildVideoOffer(World world, Transform container, GamePopup popup, GameArt art)
    {
        var (shade, panel) = Popup(world, container, "VideoAdsPopup", art, new Vector2(520, 290), "CONTINUE?");
        world.Label("Offer", panel, "WATCH A VIDEO FOR ONE MORE LIFE", 22, TopLeft, new Vector2(260, -112), new Vector2(480, 30), Dim).RectTransform.Pivot = Centre;
        var watch = PanelButton(world, panel, art, "ButtonVideo", "WATCH", new Vector2(140, -210), new Vector2(200, 60), popup.OnButtonVideoClick);
        PanelButton(world, panel, art, "ButtonCancel", "NO THANKS", new Vector2(380, -210), new Vector2(200, 60), popup.OnButtonCancelClick);
        Focus(panel, watch, popup.OnButtonCancelClick);
        return shade;
    }

    /// <summary>The height of a popup title's middle: the middle of the frame's 60-pixel title band, 12 pixels in.</summary>
    internal const float TitleY = -42f;

    /// <summary>
    /// A hidden popup: a shade over the whole screen (it also keeps the pointer off the HUD below) and a
    /// centred panel with a title. Returns the popup's object and the panel to fill.
    /// </summary>
    private static (GameObject Popup, Transform Panel) Popup(World world, Transform container, string name, GameArt art, Vector2 size, string title)
    {
        var shade = world.CreateImage(name, container, null, SceneColours.PanelShade);
        shade.RectTransform.Stretch();
        shade.GameObject.SetActive(false);
        var panel = Panel(world, shade.Transform, art, size);
        world.Label("Title", panel, title, 44, TopLeft, new Vector2(size.X / 2, TitleY), new Vector2(size.X - 40, 56), Accent).RectTransform.Pivot = Centre;
        return (shade.GameObject, panel);
    }

    /// <summary>
    /// A centred panel of <paramref name="size"/> built from the nine pieces of the panel frame, so its corners
    /// and title band show their pixels as painted at any size. The corners keep to their corners and the
    /// edges and middle stretch between them, so the frame follows a change of the panel's size. The pieces
    /// are its first children: what the caller adds draws over them.
    /// </summary>
    internal static Transform Panel(World world, Transform parent, GameArt art, Vector2 size)
    {
        var panel = world.CreateImage("Panel", parent, null, Engine.Rendering.Color.Clear);
        panel.RectTransform.Place(Centre, Vector2.Zero, size, Centre);
        var frame = art.PanelFrame;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var piece = world.CreateImage("Frame" + row + col, panel.Transform, frame[row, col]);
                piece.RaycastTarget = false;
                // The frame's rows run from the top (the title band first), the panel's y from the bottom.
                var x = FramePart(col, frame.Left, frame.Right);
                var y = FramePart(2 - row, frame.Bottom, frame.Top);
                var rect = piece.RectTransform;
                rect.AnchorMin = new Vector2(x.Anchor.X, y.Anchor.X);
                rect.AnchorMax = new Vector2(x.Anchor.Y, y.Anchor.Y);
                rect.Pivot = Vector2.Zero;
                rect.AnchoredPosition = new Vector2(x.Offset, y.Offset);
                rect.SizeDelta = new Vector2(x.Size, y.Size);
            }
        }
        return panel.Transform;
    }

    /// <summary>
    /// One axis of a frame piece: part 0 is the border at the low side, pinned there; 1 the middle, stretched
    /// between the borders; 2 the border at the high side. Anchor holds the low and high anchors, Offset the
    /// piece's low edge from its anchor, Size its size beyond the anchors' span.
    /// </summary>
    private static (Vector2 Anchor, float Offset, float Size) FramePart(int part, float low, float high) => part switch
    {
        0 => (new Vector2(0, 0), 0, low),
        1 => (new Vector2(0, 1), low, -(low + high)),
        _ => (new Vector2(1, 1), -high, high),
    };

    /// <summary>The panel is one screen for keys and pad: the focus starts on <paramref name="first"/>, Escape or B runs <paramref name="back"/>.</summary>
    private static void Focus(Transform panel, Button first, Action? back)
    {
        var scope = panel.GameObject.AddComponent<FocusScope>();
        scope.DefaultButton = first;
        scope.OnBack = back;
    }

    private static Button StackedButton(World world, Transform panel, GameArt art, int row, string name, string caption, Action onClick, float lower = 0) =>
        PanelButton(world, panel, art, name, caption, new Vector2(StackPanelWidth / 2, StackTop - lower - row * StackPitch), StackButton, onClick);

    /// <summary>A caption button centred at <paramref name="centre"/>, from the panel's top left unless another <paramref name="corner"/> is named.</summary>
    internal static Button PanelButton(World world, Transform panel, GameArt art, string name, string caption, Vector2 centre, Vector2 size, Action onClick, Vector2? corner = null)
    {
        var button = world.CaptionButton(name, panel, art.Button, caption, corner ?? TopLeft, centre, size, onClick);
        button.GameObject.GetComponent<RectTransform>()!.Pivot = Centre;
        return button;
    }

    private static JoytickControl FindJoystick(ManagerController controller) =>
        controller.ButtonJoytickObj.GetComponentInChildren<JoytickControl>(includeInactive: true)!;
}
