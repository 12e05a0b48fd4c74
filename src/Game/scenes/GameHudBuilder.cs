using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;
using Brickfront.Game.Input;
using static Brickfront.Game.Scenes.UiBuilder;

namespace Brickfront.Game.Scenes;

/// <summary>
/// The game scene's canvas. At 16:9 the map fills the middle 720 x 720; the panels beside it hold the
/// movement controls and buttons (left) and the scores, level, lives and fire button (right).
/// </summary>
public static class GameHudBuilder
{
    private const float PanelWidth = 280f;
    private const float PanelCentre = PanelWidth / 2;

    public static void Build(World world, ManagerController controller, EnemyManager spawner, GameArt art)
    {
        var canvas = world.CreateCanvas("Canvas");
        canvas.GameObject.AddComponent<ScaleUI>();
        var root = canvas.Transform;

        var menu = BuildButtons(world, root, controller, art);
        BuildScores(world, root, controller, art);
        BuildEnemyIcons(world, root, spawner, art);
        controller.ButtonJoytickObj = BuildMovement(world, root, controller, art);
        controller.ButtonFireObj = BuildFireButton(world, root, controller, art);
        BuildBanner(world, root, controller);
        // Over the rest of the HUD: the menu button asks it before the level is left.
        var question = ConfirmPopupBuilder.Build(world, root, art, Menus.ConfirmPopup.LeaveLevel);
        var leave = question.GameObject.AddComponent<LeaveLevelQuestion>();
        leave.Question = question;
        leave.Controller = controller;
        menu.AddClick(leave.OnButtonMenuClick);

        controller.GameOverAni = world.Picture("GameOver", root, art.GameOverBanner, Centre, Vector2.Zero, new Vector2(360, 120)).GameObject;
        controller.GameOverAni.SetActive(false);
        controller.GamePopup = GamePopupBuilder.Build(world, root, controller, art);
        controller.GamePopup.GameBoard = GameBoardBuilder.Build(world, root, art);
        // Over everything: it may open as the level starts.
        controller.HowToPlay = HowToPlayBuilder.Build(world, root, art, offerHiding: true);
    }

    /// <summary>
    /// Pause, sound, the joystick toggle and the menu, top left; their clicks are the controller's. The menu
    /// button is returned without its click: it goes through the question that asks first (<see cref="Build"/>).
    /// </summary>
    private static Button BuildButtons(World world, Transform root, ManagerController controller, GameArt art)
    {
        var size = new Vector2(56, 56);
        world.PushButton("ButtonPause", root, art.ButtonPause, TopLeft, new Vector2(16, -16), size, controller.ButtonPauseClick);
        controller.ButtonSound = world.PushButton("ButtonSound", root, art.SoundOn, TopLeft, new Vector2(82, -16), size, controller.ButtonSoundClick).GameObject;
        controller.SoundOn = art.SoundOn;
        controller.SoundOff = art.SoundOff;
        // The toggle shows whether the joystick's picture is hidden.
        var pictureHidden = GameSettings.IsJoytick.Read(world.Settings) != 0;
        Button toggle = null!;
        toggle = world.PushButton("ButtonJoytick", root, pictureHidden ? art.JoystickOff : art.JoystickOn, TopLeft, new Vector2(148, -16), size,
            () => controller.ButtonJoytickClick(toggle.GameObject));
        controller.JoystickOn = art.JoystickOn;
        controller.JoystickOff = art.JoystickOff;
        return world.PushButton("ButtonMenu", root, art.ButtonMenu, TopLeft, new Vector2(214, -16), size);
    }

    /// <summary>
    /// The right panel from the top: score, high score, the level and the lives each under its caption, then
    /// the remaining enemies under theirs. Captions are dim and values bright, so the numbers read first.
    /// The score, the level and the lives follow the values play changes; the high score is the
    /// controller's to write.
    /// </summary>
    private static void BuildScores(World world, Transform root, ManagerController controller, GameArt art)
    {
        var wide = new Vector2(240, 30);
        var big = new Vector2(240, 44);
        world.Label("ScoreLabel", root, "SCORE", 22, TopRight, new Vector2(-PanelCentre, -24), wide, Dim).RectTransform.Pivot = Centre;
        controller.TxtScore = world.Label("TxtScore", root, "", 38, TopRight, new Vector2(-PanelCentre, -56), big, Ink);
        controller.TxtScore.RectTransform.Pivot = Centre;
        controller.TxtScore.Bold = true;
        var session = GameSession.Of(world);
        controller.TxtScore.Bind(session.Score, session.ScoreTexts.Of);
        world.Label("HighScoreLabel", root, "HI-SCORE", 22, TopRight, new Vector2(-PanelCentre, -98), wide, Dim).RectTransform.Pivot = Centre;
        controller.TxtHighScore = world.Label("TxtHighScore", root, "0", 32, TopRight, new Vector2(-PanelCentre, -128), big, Accent);
        controller.TxtHighScore.RectTransform.Pivot = Centre;

        // The level and the lives side by side, each half of the panel a caption over an icon and its count.
        const float half = 60f, captionY = -172f, countY = -206f;
        var caption = new Vector2(110, 28);
        world.Label("LevelLabel", root, "LEVEL", 20, TopRight, new Vector2(-PanelCentre - half, captionY), caption, Dim).RectTransform.Pivot = Centre;
        world.Picture("LevelIcon", root, art.HudFlag, TopRight, new Vector2(-PanelCentre - half - 23, countY), new Vector2(36, 36)).RectTransform.Pivot = Centre;
        controller.StateView = world.Label("StateView", root, "", 32, TopRight, new Vector2(-PanelCentre - half + 37, countY), new Vector2(64, 40), Ink, TextAlign.Left);
        controller.StateView.RectTransform.Pivot = Centre;
        controller.StateView.Bind(controller.PlayedLevel);
        // A player's own level has a name, not a number: the panel shows a dash.
        controller.PlayedLevelName.BindTo(controller.StateView.GameObject, name =>
        {
            if (name.Length > 0) controller.StateView.Text = "-";
        });
        world.Label("LivesLabel", root, "LIVES", 20, TopRight, new Vector2(-PanelCentre + half, captionY), caption, Dim).RectTransform.Pivot = Centre;
        world.Picture("LifeIcon", root, art.HudLife, TopRight, new Vector2(-PanelCentre + half - 23, countY), new Vector2(36, 36)).RectTransform.Pivot = Centre;
        controller.LifeView = world.Label("LifeView", root, "", 32, TopRight, new Vector2(-PanelCentre + half + 37, countY), new Vector2(64, 40), Ink, TextAlign.Left);
        controller.LifeView.RectTransform.Pivot = Centre;
        controller.LifeView.Bind(controller.Player1.Lives);
    }

    /// <summary>
    /// The twenty remaining-enemy icons in two columns of ten under their caption, between the lives and the
    /// fire button: 22-pixel rows leave the fire button's top clear. An icon goes with each tank placed, the
    /// last icon with the first tank.
    /// </summary>
    private static void BuildEnemyIcons(World world, Transform root, EnemyManager spawner, GameArt art)
    {
        const float pitch = 22f;
        var size = new Vector2(20, 20);
        world.Label("EnemiesLabel", root, "ENEMIES", 20, TopRight, new Vector2(-PanelCentre, -252), new Vector2(200, 28), Dim).RectTransform.Pivot = Centre;
        var icons = world.CreateUiObject("EnemyIcons", root).Place(TopRight, new Vector2(-PanelCentre, -270), new Vector2(2 * pitch + 4, 10 * pitch), new Vector2(0.5f, 1f));
        for (int i = 0; i < EnemyManager.TanksPerLevel; i++)
        {
            var at = new Vector2((i % 2) * (pitch + 4) + pitch * 0.5f, -(i / 2) * pitch - pitch * 0.5f);
            var icon = world.Picture("EnemyIcon" + i, icons.Transform, art.HudEnemy, TopLeft, at, size);
            icon.RectTransform.Pivot = Centre;
            spawner.EnemysView.Add(icon.GameObject);
        }
        var shown = spawner.EnemysView;
        spawner.Placed.BindTo(icons.GameObject, placed =>
        {
            for (int i = 0; i < shown.Count; i++) shown[i].SetActive(i < EnemyManager.TanksPerLevel - placed);
        });
    }

    /// <summary>The joystick (its touch area is the lower left of the screen) and the D-pad above it; hidden until play starts.</summary>
    private static GameObject BuildMovement(World world, Transform root, ManagerController controller, GameArt art)
    {
        var movement = world.CreateUiObject("Movement", root).Stretch();

        // The touch area sits on the canvas's lower-left corner, so the anchored positions of the base and
        // knob inside it are canvas points, the same points the joystick reads touches as.
        var area = world.CreateImage("JoytickArea", movement.Transform, null, new Engine.Rendering.Color(0, 0, 0, 0));
        area.RectTransform.Place(BottomLeft, Vector2.Zero, new Vector2(PanelWidth + 60, 330));
        var joystick = area.GameObject.AddComponent<JoytickControl>();
        // The joystick, D-pad and fire button are put away together for a player on keys or a pad.
        area.GameObject.AddComponent<OnScreenControls>().Joystick = joystick;
        var restPosition = new Vector2(PanelCentre, 150);
        joystick.Joytick = world.Picture("Joytick", area.Transform, art.JoystickBase, BottomLeft, restPosition, new Vector2(200, 200)).RectTransform;
        joystick.Joytick.Pivot = Centre;
        // The knob is the "Animation" child a ButtonControl tints while the joystick is held.
        joystick.Thumb = world.Picture("Animation", area.Transform, art.JoystickKnob, BottomLeft, restPosition, new Vector2(90, 90)).RectTransform;
        joystick.Thumb.Pivot = Centre;
        joystick.Joytick.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        joystick.Thumb.GameObject.GetComponent<Image>()!.RaycastTarget = false;

        joystick.OnMove += () => controller.Player1.JoytickMove(joystick);
        joystick.OnStartMove += controller.StartMove;
        joystick.OnEndMove += controller.EndMove;

        var hint = world.Label("ImgJoystick", area.Transform, "DRAG TO STEER", 16, BottomLeft, new Vector2(PanelCentre, 30), new Vector2(240, 24), Dim);
        hint.RectTransform.Pivot = Centre;
        controller.ImgJoystick = hint.GameObject;
        // The hint shows unless the joystick toggle has hidden the joystick's picture.
        controller.ImgJoystick.SetActive(GameSettings.IsJoytick.Read(world.Settings) == 0);

        var look = area.GameObject.AddComponent<ButtonControl>();
        look.NormalSprite = art.JoystickKnob;
        look.PressSprite = art.JoystickKnob;
        look.PressColor = UiBuilder.Accent;

        BuildDPad(world, movement.Transform, controller, art);
        movement.GameObject.AddComponent<HiddenUntilPlay>();
        return movement.GameObject;
    }

    private static void BuildDPad(World world, Transform parent, ManagerController controller, GameArt art)
    {
        var pad = world.Picture("DPad", parent, art.DPadBase, BottomLeft, new Vector2(PanelCentre, 460), new Vector2(170, 170));
        pad.RectTransform.Pivot = Centre;
        pad.RaycastTarget = false;
        var dpad = pad.GameObject.AddComponent<DPadControl>();
        // Highlights and buttons in the order of the direction numbers: up, down, left, right.
        Vector2[] offsets = { new(0, 57), new(0, -57), new(-57, 0), new(57, 0) };
        for (int d = 0; d < offsets.Length; d++)
        {
            var light = world.Picture("Light" + d, pad.Transform, art.DPadLights[d], Centre, Vector2.Zero, new Vector2(170, 170));
            light.RectTransform.Pivot = Centre;
            light.RaycastTarget = false;
            light.GameObject.SetActive(false);
            dpad.Directs.Add(light.GameObject);

            var press = world.CreateImage("Direction" + d, pad.Transform, null, new Engine.Rendering.Color(0, 0, 0, 0));
            press.RectTransform.Place(Centre, offsets[d], new Vector2(58, 58), Centre);
            var button = press.GameObject.AddComponent<ButtonControl>();
            int direction = d;
            button.OnPointerDownEvent += () => controller.Player1.DpadDown(direction);
            button.OnPointerUpEvent += () => controller.Player1.DpadUp();
        }
    }

    /// <summary>The fire button: a press fires; holding fires every 0.4 s.</summary>
    private static GameObject BuildFireButton(World world, Transform root, ManagerController controller, GameArt art)
    {
        const string name = "ButtonFire";
        var fire = world.CreateUiObject(name, root).Place(BottomRight, new Vector2(-PanelCentre, 150), new Vector2(150, 150), Centre);
        // The button's touch area is apart from its picture, so the picture can be put away while a press still lands.
        world.CreateImage(name + "Area", fire.Transform, null, new Engine.Rendering.Color(0, 0, 0, 0)).RectTransform.Stretch();
        var look = world.Picture("Animation", fire.Transform, art.FireButton, Centre, Vector2.Zero, new Vector2(150, 150));
        look.RectTransform.Pivot = Centre;
        look.RaycastTarget = false;
        var button = fire.GameObject.AddComponent<ButtonControl>();
        button.NormalSprite = art.FireButton;
        button.PressSprite = art.FireButtonPressed;
        button.ScaleWhenPress = true;
        button.OnPointerDownEvent += () =>
        {
            controller.Player1.FireButtonHeld = true;
            controller.Player1.Fire();
        };
        button.OnPointerUpEvent += () => controller.Player1.FireButtonHeld = false;
        fire.GameObject.AddComponent<HiddenUntilPlay>();
        return fire.GameObject;
    }

    /// <summary>The start banner: the level number until the doors have opened (the controller destroys it then).</summary>
    private static void BuildBanner(World world, Transform root, ManagerController controller)
    {
        var banner = world.CreateImage("StartBanner", root, null, SceneColours.PanelShade);
        banner.RectTransform.Place(Centre, Vector2.Zero, new Vector2(360, 120), Centre);
        banner.RaycastTarget = false;
        world.Label("Caption", banner.Transform, "LEVEL", 26, Centre, new Vector2(0, 26), new Vector2(300, 34), Dim).RectTransform.Pivot = Centre;
        controller.TxtLevel = world.Label("TxtLevel", banner.Transform, "", 52, Centre, new Vector2(0, -18), new Vector2(300, 60), Accent);
        controller.TxtLevel.RectTransform.Pivot = Centre;
        controller.TxtLevel.Bold = true;
        controller.TxtLevel.Bind(controller.PlayedLevel);
        // The name of a player's own level in its place, smaller when it is long: 300 units hold 8 letters at
        // the number's size and the longest name at 20.
        var text = controller.TxtLevel;
        float numberSize = text.FontSize;
        controller.PlayedLevelName.BindTo(text.GameObject, name =>
        {
            if (name.Length == 0) return;
            text.Text = name;
            text.FontSize = name.Length > 8 ? 20 : numberSize;
        });
    }
}
