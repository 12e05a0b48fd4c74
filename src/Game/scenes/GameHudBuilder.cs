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

    private const string CanvasName = "Canvas";

    /// <summary>
    /// The canvas. A restart of "GameScene" takes back the last scene's canvas (<see cref="PutBackAsBuilt"/>)
    /// rather than making its three hundred objects again; the game-over picture, the popups and the board
    /// were kept apart and come back after the rest, in the order a fresh build makes them.
    /// </summary>
    public static void Build(World world, ManagerController controller, EnemyManager spawner, GameArt art)
    {
        var kept = world.Scenes.TakeKept(CanvasName);
        Transform root;
        if (kept != null)
        {
            root = kept.Transform;
            PutBackAsBuilt(root);
            root.SetParent(null, worldPositionStays: false);
        }
        else
        {
            var canvas = world.CreateCanvas(CanvasName);
            canvas.GameObject.AddComponent<ScaleUI>();
            root = canvas.Transform;
            BuildButtons(world, root, art);
            BuildScores(world, root, art);
            BuildEnemyIcons(world, root, art);
            BuildMovement(world, root, art);
            BuildFireButton(world, root, art);
            BuildBanner(world, root);
            var question = ConfirmPopupBuilder.Build(world, root, art, Menus.ConfirmPopup.LeaveLevel);
            question.GameObject.AddComponent<LeaveLevelQuestion>().Question = question;
        }
        world.Scenes.KeepForReload(root.GameObject);
        Connect(world, root, controller, spawner, art);

        controller.GameOverAni = GameOverPicture(world, root, art);
        controller.GamePopup = GamePopupBuilder.Build(world, root, controller, art);
        controller.GamePopup.GameBoard = GameBoardBuilder.Build(world, root, art);
    }

    private const string MovementName = "Movement";
    private const string JoystickAreaName = "JoytickArea";
    private const string JoystickHintName = "ImgJoystick";
    private const string DPadName = "DPad";
    private const string FireName = "ButtonFire";
    private const string BannerName = "StartBanner";
    private const string GameOverName = "GameOver";

    /// <summary>
    /// A canvas kept from the last level, as a fresh build leaves it after its first frame: the start banner
    /// shown again, every enemy icon shown, the movement controls and the fire button hidden until play, at
    /// rest and without the last level's handlers. The rest needs nothing: the controller writes the value
    /// texts and the sound button's picture at its start, as it does over a fresh build's, and the joystick
    /// toggle's picture changes only with the setting it shows.
    /// </summary>
    private static void PutBackAsBuilt(Transform root)
    {
        root.Find(BannerName)!.GameObject.SetActive(true);
        var icons = root.Find(EnemyIconsName)!;
        for (int i = 0; i < icons.ChildCount; i++) icons.GetChild(i).GameObject.SetActive(true);

        var movement = root.Find(MovementName)!;
        var area = movement.Find(JoystickAreaName)!.GameObject;
        area.GetComponent<JoytickControl>()!.PutBackAsBuilt();
        area.GetComponent<OnScreenControls>()!.PutBackAsBuilt();
        movement.Find(DPadName)!.GameObject.GetComponent<DPadControl>()!.PutBackAsBuilt();
        movement.GameObject.GetComponent<HiddenUntilPlay>()!.PutBackAsBuilt();
        var fire = root.Find(FireName)!.GameObject;
        fire.GetComponent<ButtonControl>()!.PutBackAsBuilt();
        fire.GetComponent<HiddenUntilPlay>()!.PutBackAsBuilt();
    }

    /// <summary>
    /// Hands the controller and the spawner the canvas's buttons, texts, icons and controls, and points
    /// them at this scene's controller and tank: each button's one click action is replaced, and a kept
    /// canvas's controls have lost the last level's handlers, so none of the last controller's runs.
    /// </summary>
    private static void Connect(World world, Transform root, ManagerController controller, EnemyManager spawner, GameArt art)
    {
        PointAt(root, "ButtonPause", controller.ButtonPauseClick);
        controller.ButtonSound = PointAt(root, "ButtonSound", controller.ButtonSoundClick).GameObject;
        controller.SoundOn = art.SoundOn;
        controller.SoundOff = art.SoundOff;
        var joystickToggle = root.Find(JoystickToggleName)!.GameObject;
        PointAt(root, JoystickToggleName, () => controller.ButtonJoytickClick(joystickToggle));
        controller.JoystickOn = art.JoystickOn;
        controller.JoystickOff = art.JoystickOff;
        var leave = root.Find(ConfirmPopupBuilder.Name)!.GameObject.GetComponent<LeaveLevelQuestion>()!;
        leave.Controller = controller;
        PointAt(root, "ButtonMenu", leave.OnButtonMenuClick);

        controller.TxtLevel = root.Find(BannerName)!.Find("TxtLevel")!.GameObject.GetComponent<Text>()!;
        controller.TxtScore = TextOf(root, "TxtScore");
        controller.TxtHighScore = TextOf(root, "TxtHighScore");
        controller.StateView = TextOf(root, "StateView");
        controller.LifeView = TextOf(root, "LifeView");

        var icons = root.Find(EnemyIconsName)!;
        for (int i = 0; i < icons.ChildCount; i++) spawner.EnemysView.Add(icons.GetChild(i).GameObject);

        ConnectMovement(world, root, controller);
    }

    private static void ConnectMovement(World world, Transform root, ManagerController controller)
    {
        var movement = root.Find(MovementName)!;
        controller.ButtonJoytickObj = movement.GameObject;
        var area = movement.Find(JoystickAreaName)!;
        var joystick = area.GameObject.GetComponent<JoytickControl>()!;
        joystick.OnMove += () => controller.Player1.JoytickMove(joystick);
        joystick.OnStartMove += controller.StartMove;
        joystick.OnEndMove += controller.EndMove;
        controller.ImgJoystick = area.Find(JoystickHintName)!.GameObject;
        // The hint shows unless the joystick toggle has hidden the joystick's picture.
        controller.ImgJoystick.SetActive(world.Settings.GetInt(SaveKeys.IsJoytick) == 0);

        var dpad = movement.Find(DPadName)!.GameObject.GetComponent<DPadControl>()!;
        for (int d = 0; d < dpad.Presses.Count; d++)
        {
            int direction = d;
            dpad.Presses[d].OnPointerDownEvent += () => controller.Player1.DpadDown(direction);
            dpad.Presses[d].OnPointerUpEvent += () => controller.Player1.DpadUp();
        }

        // A press fires; holding fires every 0.4 s.
        var fire = root.Find(FireName)!.GameObject;
        controller.ButtonFireObj = fire;
        var press = fire.GetComponent<ButtonControl>()!;
        press.OnPointerDownEvent += () =>
        {
            controller.Player1.FireButtonHeld = true;
            controller.Player1.Fire();
        };
        press.OnPointerUpEvent += () => controller.Player1.FireButtonHeld = false;
    }

    /// <summary>The picture shown when the level is lost, hidden until then; a restart takes back the last scene's.</summary>
    private static GameObject GameOverPicture(World world, Transform root, GameArt art)
    {
        var picture = world.Scenes.TakeKept(GameOverName);
        if (picture != null)
        {
            picture.SetActive(false);
            picture.Transform.SetParent(root, worldPositionStays: false);
        }
        else
        {
            picture = world.Picture(GameOverName, root, art.GameOverBanner, Centre, Vector2.Zero, new Vector2(360, 120)).GameObject;
            picture.SetActive(false);
        }
        world.Scenes.KeepForReload(picture);
        return picture;
    }

    private static Button PointAt(Transform root, string name, Action onClick)
    {
        var button = root.Find(name)!.GameObject.GetComponent<Button>()!;
        button.RemoveAllClicks();
        button.AddClick(onClick);
        return button;
    }

    private static Text TextOf(Transform root, string name) => root.Find(name)!.GameObject.GetComponent<Text>()!;

    private const string JoystickToggleName = "ButtonJoytick";
    private const string EnemyIconsName = "EnemyIcons";

    /// <summary>
    /// Pause, sound, the joystick toggle and the menu, top left; their clicks are the controller's, the menu's
    /// through the question that asks first (<see cref="Connect"/>).
    /// </summary>
    private static void BuildButtons(World world, Transform root, GameArt art)
    {
        var size = new Vector2(56, 56);
        world.PushButton("ButtonPause", root, art.ButtonPause, TopLeft, new Vector2(16, -16), size);
        world.PushButton("ButtonSound", root, art.SoundOn, TopLeft, new Vector2(82, -16), size);
        // The toggle shows whether the joystick's picture is hidden.
        var pictureHidden = world.Settings.GetInt(SaveKeys.IsJoytick) != 0;
        world.PushButton(JoystickToggleName, root, pictureHidden ? art.JoystickOff : art.JoystickOn, TopLeft, new Vector2(148, -16), size);
        world.PushButton("ButtonMenu", root, art.ButtonMenu, TopLeft, new Vector2(214, -16), size);
    }

    /// <summary>
    /// The right panel from the top: score, high score, the level and the lives each under its caption, then
    /// the remaining enemies under theirs. Captions are dim and values bright, so the numbers read first.
    /// </summary>
    private static void BuildScores(World world, Transform root, GameArt art)
    {
        var wide = new Vector2(240, 30);
        var big = new Vector2(240, 44);
        world.Label("ScoreLabel", root, "SCORE", 22, TopRight, new Vector2(-PanelCentre, -24), wide, Dim).RectTransform.Pivot = Centre;
        var score = world.Label("TxtScore", root, "0", 38, TopRight, new Vector2(-PanelCentre, -56), big, Ink);
        score.RectTransform.Pivot = Centre;
        score.Bold = true;
        world.Label("HighScoreLabel", root, "HI-SCORE", 22, TopRight, new Vector2(-PanelCentre, -98), wide, Dim).RectTransform.Pivot = Centre;
        world.Label("TxtHighScore", root, "0", 32, TopRight, new Vector2(-PanelCentre, -128), big, Accent).RectTransform.Pivot = Centre;

        // The level and the lives side by side, each half of the panel a caption over an icon and its count.
        const float half = 60f, captionY = -172f, countY = -206f;
        var caption = new Vector2(110, 28);
        world.Label("LevelLabel", root, "LEVEL", 20, TopRight, new Vector2(-PanelCentre - half, captionY), caption, Dim).RectTransform.Pivot = Centre;
        world.Picture("LevelIcon", root, art.HudFlag, TopRight, new Vector2(-PanelCentre - half - 23, countY), new Vector2(36, 36)).RectTransform.Pivot = Centre;
        world.Label("StateView", root, "1", 32, TopRight, new Vector2(-PanelCentre - half + 37, countY), new Vector2(64, 40), Ink, TextAlign.Left).RectTransform.Pivot = Centre;
        world.Label("LivesLabel", root, "LIVES", 20, TopRight, new Vector2(-PanelCentre + half, captionY), caption, Dim).RectTransform.Pivot = Centre;
        world.Picture("LifeIcon", root, art.HudLife, TopRight, new Vector2(-PanelCentre + half - 23, countY), new Vector2(36, 36)).RectTransform.Pivot = Centre;
        world.Label("LifeView", root, "3", 32, TopRight, new Vector2(-PanelCentre + half + 37, countY), new Vector2(64, 40), Ink, TextAlign.Left).RectTransform.Pivot = Centre;
    }

    /// <summary>
    /// The twenty remaining-enemy icons in two columns of ten under their caption, between the lives and the
    /// fire button: 22-pixel rows leave the fire button's top clear.
    /// </summary>
    private static void BuildEnemyIcons(World world, Transform root, GameArt art)
    {
        const float pitch = 22f;
        var size = new Vector2(20, 20);
        world.Label("EnemiesLabel", root, "ENEMIES", 20, TopRight, new Vector2(-PanelCentre, -252), new Vector2(200, 28), Dim).RectTransform.Pivot = Centre;
        var icons = world.CreateUiObject(EnemyIconsName, root).Place(TopRight, new Vector2(-PanelCentre, -270), new Vector2(2 * pitch + 4, 10 * pitch), new Vector2(0.5f, 1f));
        for (int i = 0; i < 20; i++)
        {
            var at = new Vector2((i % 2) * (pitch + 4) + pitch * 0.5f, -(i / 2) * pitch - pitch * 0.5f);
            var icon = world.Picture("EnemyIcon" + i, icons.Transform, art.HudEnemy, TopLeft, at, size);
            icon.RectTransform.Pivot = Centre;
        }
    }

    /// <summary>The joystick (its touch area is the lower left of the screen) and the D-pad above it; hidden until play starts.</summary>
    private static void BuildMovement(World world, Transform root, GameArt art)
    {
        var movement = world.CreateUiObject(MovementName, root).Stretch();

        // The touch area sits on the canvas's lower-left corner, so the anchored positions of the base and
        // knob inside it are canvas points, the same points the joystick reads touches as.
        var area = world.CreateImage(JoystickAreaName, movement.Transform, null, new Engine.Rendering.Color(0, 0, 0, 0));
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

        world.Label(JoystickHintName, area.Transform, "DRAG TO STEER", 16, BottomLeft, new Vector2(PanelCentre, 30), new Vector2(240, 24), Dim).RectTransform.Pivot = Centre;

        var look = area.GameObject.AddComponent<ButtonControl>();
        look.NormalSprite = art.JoystickKnob;
        look.PressSprite = art.JoystickKnob;
        look.PressColor = UiBuilder.Accent;

        BuildDPad(world, movement.Transform, art);
        movement.GameObject.AddComponent<HiddenUntilPlay>();
    }

    private static void BuildDPad(World world, Transform parent, GameArt art)
    {
        var pad = world.Picture(DPadName, parent, art.DPadBase, BottomLeft, new Vector2(PanelCentre, 460), new Vector2(170, 170));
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
            dpad.Presses.Add(press.GameObject.AddComponent<ButtonControl>());
        }
    }

    /// <summary>The fire button, pressed and held by its own rules (see <see cref="ConnectMovement"/>).</summary>
    private static void BuildFireButton(World world, Transform root, GameArt art)
    {
        var fire = world.CreateUiObject(FireName, root).Place(BottomRight, new Vector2(-PanelCentre, 150), new Vector2(150, 150), Centre);
        // The button's touch area is apart from its picture, so the picture can be put away while a press still lands.
        world.CreateImage(FireName + "Area", fire.Transform, null, new Engine.Rendering.Color(0, 0, 0, 0)).RectTransform.Stretch();
        var look = world.Picture("Animation", fire.Transform, art.FireButton, Centre, Vector2.Zero, new Vector2(150, 150));
        look.RectTransform.Pivot = Centre;
        look.RaycastTarget = false;
        var button = fire.GameObject.AddComponent<ButtonControl>();
        button.NormalSprite = art.FireButton;
        button.PressSprite = art.FireButtonPressed;
        button.ScaleWhenPress = true;
        fire.GameObject.AddComponent<HiddenUntilPlay>();
    }

    /// <summary>The start banner: the level number until the doors have opened (the controller hides it then).</summary>
    private static void BuildBanner(World world, Transform root)
    {
        var banner = world.CreateImage(BannerName, root, null, SceneColours.PanelShade);
        banner.RectTransform.Place(Centre, Vector2.Zero, new Vector2(360, 120), Centre);
        banner.RaycastTarget = false;
        world.Label("Caption", banner.Transform, "LEVEL", 26, Centre, new Vector2(0, 26), new Vector2(300, 34), Dim).RectTransform.Pivot = Centre;
        var level = world.Label("TxtLevel", banner.Transform, "1", 52, Centre, new Vector2(0, -18), new Vector2(300, 60), Accent);
        level.RectTransform.Pivot = Centre;
        level.Bold = true;
    }
}
