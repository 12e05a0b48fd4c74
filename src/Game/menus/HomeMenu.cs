using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Menus;

/// <summary>
/// The home scene's controls: Play opens the level selection (the first time, after asking for a difficulty),
/// Build the level editor on a new level, How to play the card, Controls the controls screen, Replays the replays kept, Quit asks
/// before it quits. The progress line tells the levels cleared and the high score.
/// </summary>
public sealed class HomeMenu : Behaviour
{
    public const string DifficultyNote = "YOU CAN CHANGE IT ON THE CONTROLS SCREEN";

    public ControlsScreen Controls = null!;
    public ConfirmPopup QuitQuestion = null!;
    public ChoicePopup DifficultyQuestion = null!;
    public HowToPlayCard HowToPlay = null!;
    public Text Progress = null!;

    protected override void Start() => Progress.Text = ProgressLine(World);

    /// <summary>"CLEARED 12 / 99  ·  HIGH SCORE 48200".</summary>
    public static string ProgressLine(World world) =>
        $"CLEARED {LevelProgress.Read(world).ClearedCount} / {SaveKeys.LastLevel}  ·  HIGH SCORE {GameSettings.HighScore.Read(world.Settings)}";

    public void ButtonPlayClick()
    {
        if (DifficultySetting.IsChosen(World)) World.Scenes.Load(SceneNames.State);
        else DifficultyQuestion.Ask(PlayOn);
    }

    /// <summary>The answer's place is the difficulty's: the question lists them in their order.</summary>
    private void PlayOn(int answer)
    {
        DifficultySetting.Set(World, (Difficulty)answer);
        World.Scenes.Load(SceneNames.State);
    }

    public void ButtonHowToPlayClick() => HowToPlay.Open();

    public void ButtonBuildClick() => Editor.EditedLevel.Open(World, Editor.EditedLevel.NewLevel(World), null, SceneNames.Home);

    public void ButtonReplaysClick() => World.Scenes.Load(SceneNames.Replays);

    public void ButtonControlsClick() => Controls.Open();

    public void ButtonQuitClick() => QuitQuestion.Ask(World.App.Quit);
}
