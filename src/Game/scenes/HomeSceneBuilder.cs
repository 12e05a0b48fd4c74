using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using Brickfront.Game.Input;
using static Brickfront.Game.Scenes.UiBuilder;

namespace Brickfront.Game.Scenes;

/// <summary>
/// Builds the home scene: the title, the player's progress, Play (to level selection, through the difficulty
/// question the first time), Build (the level editor), the how-to-play card, the controls screen, Replays, Quit with its
/// question, the key hint and the version line.
/// </summary>
public static class HomeSceneBuilder
{
    /// <summary>Play and Build side by side, 20 apart, as wide together as Quit under them and a half again; How to play and Replays below them as wide, less tall.</summary>
    private static readonly Vector2 PlayBuildSize = new(230, 80);
    private static readonly Vector2 PairSize = new(230, 60);
    private const float PairOffset = 125f;

    public static void Build(World world)
    {
        var art = GameArt.Shared;
        world.CreateObject("Camera").AddComponent<CameraFit>();
        var root = world.CreateCanvas("Canvas").Transform;
        root.GameObject.AddComponent<ScaleUI>();
        var menu = root.GameObject.AddComponent<Menus.HomeMenu>();
        // A quiet home scene shows the bot playing a level.
        root.GameObject.AddComponent<Bot.BotDemo>();
        var focus = root.GameObject.AddComponent<FocusScope>();
        // From the top: the title and subtitle, the progress line, then Play with Build (the level editor)
        // beside it, How to play with Replays beside it, Controls and Quit, the rows 20 apart and clear of the
        // key hint below them.
        world.Label("Title", root, "BRICKFRONT", 96, Centre, new Vector2(0, 250), new Vector2(900, 120), Accent).Bold = true;
        world.Label("Subtitle", root, "HOLD THE CASTLE", 28, Centre, new Vector2(0, 170), new Vector2(900, 40), Dim);
        menu.Progress = world.Label("Progress", root, "", 22, Centre, new Vector2(0, 118), new Vector2(900, 30), Ink);
        focus.DefaultButton = world.CaptionButton("ButtonPlay", root, art.Button, "PLAY", Centre, new Vector2(-PairOffset, 40), PlayBuildSize, menu.ButtonPlayClick);
        world.CaptionButton("ButtonHowToPlay", root, art.Button, "HOW TO PLAY", Centre, new Vector2(-PairOffset, -40), PairSize, menu.ButtonHowToPlayClick);
        world.CaptionButton("ButtonControls", root, art.Button, "CONTROLS", Centre, new Vector2(0, -110), new Vector2(300, 60), menu.ButtonControlsClick);
        world.CaptionButton("ButtonQuit", root, art.Button, "QUIT", Centre, new Vector2(0, -180), new Vector2(300, 60), menu.ButtonQuitClick);
        // After the column in the keys' Tab order; Up from Controls finds How to play first, and Up from it Play.
        world.CaptionButton("ButtonBuild", root, art.Button, "BUILD", Centre, new Vector2(PairOffset, 40), PlayBuildSize, menu.ButtonBuildClick);
        world.CaptionButton("ButtonReplays", root, art.Button, "REPLAYS", Centre, new Vector2(PairOffset, -40), PairSize, menu.ButtonReplaysClick);
        // The keys as bound, above the 80-pixel banner at the bottom.
        ControlsPanelBuilder.HintLine(world, root, "Controls", BottomLeft, new Vector2(640, 110), 1200, KeyHintText.Play);

        var versionButton = world.PushButton("Version", root, null, BottomRight, new Vector2(-16, 12), new Vector2(240, 30), () => { });
        versionButton.GameObject.GetComponent<Image>()!.Color = new Engine.Rendering.Color(0, 0, 0, 0);
        // The version line is a hidden tap target for testers, not a control: keys and the pad stay on Play.
        versionButton.Navigable = false;
        var versionText = world.Label("TxtVersion", versionButton.Transform, "", 18, Centre, Vector2.Zero, new Vector2(240, 30), Dim, TextAlign.Right);
        versionText.RectTransform.Stretch();
        var version = versionButton.GameObject.AddComponent<Core.Version>();
        version.txtVersion = versionText;
        versionButton.AddClick(version.ShowDebug);

        // Last, so they draw over the whole home screen.
        menu.Controls = ControlsPanelBuilder.Build(world, root, art);
        menu.HowToPlay = HowToPlayBuilder.Build(world, root, art, offerHiding: false);
        menu.QuitQuestion = ConfirmPopupBuilder.Build(world, root, art, Menus.ConfirmPopup.QuitGame);
        // The difficulties in their order, so an answer's place is its difficulty; Normal is suggested.
        var difficulties = Enemies.Difficulties.All.Select(row => row.Caption).ToArray();
        menu.DifficultyQuestion = ConfirmPopupBuilder.BuildChoice(world, root, art, Menus.ChoicePopup.ChooseDifficulty, Menus.HomeMenu.DifficultyNote,
            difficulties, (int)Enemies.Difficulty.Normal);
    }
}
