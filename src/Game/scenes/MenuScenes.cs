/*
 * Populates a world with the home screen or the level picker, each from an empty canvas plus a
 * camera and the sound controller. Control runs from Play on the home screen, through the scene
 * name State, to a level button, whose click ends in LevelClick. That method passes the choice on
 * through the saved settings and the static score rather than through arguments to the game scene.
 */
using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using static Brickfront.Game.Scenes.UiKit;

namespace Brickfront.Game.Scenes;

/// <summary>
/// The home scene and a plain level-selection scene ("State"): a title with Play, and one button per
/// shipped level. The paged level selection replaces the second.
/// </summary>
public static class MenuScenes
{
    public const string Home = "Home";
    public const string State = "State";
    /// <summary>
    /// Sets both the number of buttons and the centring of their row. At 150 units a button, eight
    /// span 1170 of the 1280-unit canvas; nine would need 1320 and run off it.
    /// </summary>
    public const int ShippedLevels = 5;

    public static void BuildHome(World world)
    {
        var art = GameArt.Shared;
        world.CreateObject("Camera").AddComponent<CameraFit>();
        SoundController.Create(world);
        var root = world.CreateCanvas("Canvas").Transform;
        root.GameObject.AddComponent<ScaleUI>();
        world.Label("Title", root, "BRICKFRONT", 96, Centre, new Vector2(0, 120), new Vector2(900, 120), Accent).Bold = true;
        world.Label("Subtitle", root, "HOLD THE CASTLE", 28, Centre, new Vector2(0, 40), new Vector2(900, 40), Dim);
        world.CaptionButton("ButtonPlay", root, art.Button, "PLAY", Centre, new Vector2(0, -90), new Vector2(300, 80), () => world.Scenes.Load(State));
        // Anchored to the bottom left with a centred pivot, so x = 640 puts the line's middle at
        // half of a 1280-unit canvas.
        world.Label("Controls", root, "ARROWS OR DRAG TO STEER  ·  SPACE TO FIRE", 20, BottomLeft, new Vector2(640, 40), new Vector2(1000, 30), Dim).RectTransform.Pivot = Centre;

        AdDebugPanel.Build(world);
        // The click starts empty because the component that handles it is added to this button's
        // own object further down; AddClick then binds ShowDebug.
        var versionButton = world.PushButton("Version", root, null, BottomRight, new Vector2(-16, 12), new Vector2(240, 30), () => { });
        // Zero alpha hides the background, leaving just the version text to be seen.
        versionButton.GameObject.GetComponent<Image>()!.Color = new Engine.Rendering.Color(0, 0, 0, 0);
        var versionText = world.Label("TxtVersion", versionButton.Transform, "", 18, Centre, Vector2.Zero, new Vector2(240, 30), Dim, TextAlign.Right);
        versionText.RectTransform.Stretch();
        var version = versionButton.GameObject.AddComponent<Core.Version>();
        version.txtVersion = versionText;
        versionButton.AddClick(version.ShowDebug);
    }

    public static void BuildState(World world)
    {
        var art = GameArt.Shared;
        // Back to normal speed, so a time scale left by an earlier scene does not carry over.
        world.Time.TimeScale = 1;
        world.CreateObject("Camera").AddComponent<CameraFit>();
        SoundController.Create(world);
        var root = world.CreateCanvas("Canvas").Transform;
        root.GameObject.AddComponent<ScaleUI>();
        root.GameObject.AddComponent<QuitOnEscape>();
        world.Label("Title", root, "CHOOSE A LEVEL", 56, Centre, new Vector2(0, 180), new Vector2(900, 80), Accent).Bold = true;
        for (int level = 1; level <= ShippedLevels; level++)
        {
            // A for loop has one variable for all its passes, so a lambda capturing level itself
            // would see 6 on every button once the loop ends.
            int chosen = level;
            // Centres the row on x = 0: levels 1 to 5 land at -300, -150, 0, 150 and 300, with 30
            // units between the 120-wide buttons.
            float x = (level - (ShippedLevels + 1) / 2f) * 150;
            world.CaptionButton("Level" + level, root, art.LevelButton, level.ToString(), Centre, new Vector2(x, 0), new Vector2(120, 120), () => LevelClick(world, chosen));
        }
        world.CaptionButton("PlayLevel1", root, art.Button, "PLAY LEVEL 1", Centre, new Vector2(0, -170), new Vector2(340, 70), () => LevelClick(world, 1));
    }

    /// <summary>A level is chosen: a fresh score, the level stored, the game scene loaded, and the start tune if sound is on.</summary>
    private static void LevelClick(World world, int level)
    {
        // Score and level are written before the load is requested, so the game scene cannot start
        // from the previous run's values.
        ManagerController.Score = 0;
        world.Settings.SetInt(SaveKeys.State, level);
        world.Scenes.Load(GameSceneBuilder.Name);
        // A stored 0 means sound on. With no sound controller present the tune is skipped.
        if (world.Settings.GetInt(SaveKeys.OnSound) == 0) SoundController.Intance?.AudioStartGame.Play();
    }

    /// <summary>Escape leaves the game from the level selection.</summary>
    private sealed class QuitOnEscape : Behaviour
    {
        protected override void Update()
        {
            if (World.Input.GetKeyDown(Engine.Input.Key.Escape)) World.App.Quit();
        }
    }
}
