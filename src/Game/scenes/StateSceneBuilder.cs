using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using static Brickfront.Game.Scenes.UiBuilder;

namespace Brickfront.Game.Scenes;

/// <summary>Builds a plain level selection ("State"): one button per shipped level. The paged level selection replaces it.</summary>
public static class StateSceneBuilder
{
    public const int ShippedLevels = 5;

    public static void Build(World world)
    {
        var art = GameArt.Shared;
        world.Time.TimeScale = 1;
        world.CreateObject("Camera").AddComponent<CameraFit>();
        SoundController.Create(world);
        var root = world.CreateCanvas("Canvas").Transform;
        root.GameObject.AddComponent<ScaleUI>();
        root.GameObject.AddComponent<Menus.QuitOnEscape>();
        world.Label("Title", root, "CHOOSE A LEVEL", 56, Centre, new Vector2(0, 180), new Vector2(900, 80), Accent).Bold = true;
        for (int level = 1; level <= ShippedLevels; level++)
        {
            int chosen = level;
            float x = (level - (ShippedLevels + 1) / 2f) * 150;
            world.CaptionButton("Level" + level, root, art.LevelButton, level.ToString(), Centre, new Vector2(x, 0), new Vector2(120, 120), () => LevelClick(world, chosen));
        }
        world.CaptionButton("PlayLevel1", root, art.Button, "PLAY LEVEL 1", Centre, new Vector2(0, -170), new Vector2(340, 70), () => LevelClick(world, 1));
    }

    /// <summary>A level is chosen: a fresh score, the level stored, the game scene loaded, and the start tune if sound is on.</summary>
    private static void LevelClick(World world, int level)
    {
        ManagerController.Score = 0;
        world.Settings.SetInt(SaveKeys.State, level);
        world.Scenes.Load(SceneNames.GameScene);
        if (world.Settings.GetInt(SaveKeys.OnSound) == 0) SoundController.Intance?.AudioStartGame.Play();
    }
}
