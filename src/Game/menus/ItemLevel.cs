using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;

namespace Brickfront.Game.Menus;

/// <summary>One level button: its number, its "#n" label, and the click that starts that level.</summary>
public sealed class ItemLevel : Behaviour
{
    public int Level;
    public Text TxtLevel = null!;

    /// <summary>Numbers the button and listens to it; called once per button each time the scene loads.</summary>
    public void SetLevel(int level)
    {
        Level = level;
        TxtLevel.Text = "#" + level;
        GetComponent<Button>()!.AddClick(LevelClick);
    }

    /// <summary>Every level is open: a fresh score, the level stored, the game scene loaded, and the start tune if sound is on.</summary>
    public void LevelClick()
    {
        ManagerController.Score = 0;
        Editor.CustomPlay.End(World);
        GameSettings.State.Write(World.Settings, Level);
        World.Scenes.Load(SceneNames.GameScene);
        PlayStartTune(World);
    }

    /// <summary>The start tune as a level is chosen, if sound is on.</summary>
    internal static void PlayStartTune(World world)
    {
        if (GameSettings.OnSound.Read(world.Settings) == 0 && SoundController.Intance != null) SoundController.Intance.AudioStartGame.Play();
    }
}
