using System.Globalization;
using Brickfront.Engine;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Menus;

/// <summary>
/// One level button: its number, its "#n" label, the click that starts that level, and the player's progress
/// on it: a won level's tile (with its check mark), its best score and the letter of that score's difficulty.
/// </summary>
public sealed class ItemLevel : Behaviour
{
    public int Level;
    public Text TxtLevel = null!;

    /// <summary>The best score, and the letter of its difficulty in that difficulty's colour on its chip; empty until the level is won.</summary>
    public Text TxtBest = null!;
    public Text TxtDifficulty = null!;
    public GameObject DifficultyChip = null!;

    /// <summary>The tile of a level not yet won, and of one won.</summary>
    public Sprite Unwon = null!;
    public Sprite Won = null!;

    /// <summary>Numbers the button and listens to it; called once per button each time the scene loads.</summary>
    public void SetLevel(int level)
    {
        Level = level;
        TxtLevel.Text = "#" + level;
        GetComponent<Button>()!.AddClick(LevelClick);
    }

    /// <summary>Shows whether the level has been won, and with what best; null: not yet.</summary>
    public void ShowProgress(BestScore? best)
    {
        GetComponent<Image>()!.Sprite = best == null ? Unwon : Won;
        DifficultyChip.SetActive(best != null);
        if (best is not { } shown)
        {
            TxtBest.Text = "";
            TxtDifficulty.Text = "";
            return;
        }
        TxtBest.Text = shown.Score.ToString(CultureInfo.InvariantCulture);
        TxtDifficulty.Text = Difficulties.Of(shown.Difficulty).Letter;
        TxtDifficulty.Color = SceneColours.DifficultyLetters[(int)shown.Difficulty];
    }

    /// <summary>
    /// Every level is open: a fresh score, the level stored, the game scene loaded, and the start tune if sound
    /// is on. The first level a run starts this way opens with the how-to-play card.
    /// </summary>
    public void LevelClick()
    {
        ManagerController.Score = 0;
        Editor.CustomPlay.End(World);
        GameSettings.State.Write(World.Settings, Level);
        HowToPlayCard.AskAtNextLevel(World);
        World.Scenes.Load(SceneNames.GameScene);
        PlayStartTune(World);
    }

    /// <summary>The start tune as a level is chosen, if sound is on.</summary>
    internal static void PlayStartTune(World world)
    {
        if (GameSettings.OnSound.Read(world.Settings) == 0 && SoundController.Intance != null) SoundController.Intance.AudioStartGame.Play();
    }
}
