using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Ads;
using Brickfront.Game.Replays;

namespace Brickfront.Game.Core;

/// <summary>
/// The popup container of the game scene. It shows one popup at a time (pause, game over, win, the video
/// offer) and carries their buttons: resume, restart, next level, level selection, the revive video and
/// the result board. Every button that leaves the level loads a new scene, which discards the container.
/// </summary>
public sealed class GamePopup : Behaviour
{
    /// <summary>Where the ad requests of the popups come from, as the ad reports will name it.</summary>
    public const string AdPlacement = "Unknown";

    public const string CastleFell = "THE CASTLE FELL";
    public const string NoLivesLeft = "NO LIVES LEFT";
    public const string ScoreCaption = "SCORE ";
    public const string NewHighScore = "NEW HIGH SCORE!";
    public const string NewLevelBest = "NEW BEST ON THIS LEVEL!";
    public const string LevelBestCaption = "LEVEL BEST ";

    public GameObject? GameoverPopup;
    public GameObject? WinPopup;
    public GameObject? VideoAdsPopup;
    public GameObject? PausePopup;

    /// <summary>The game-over popup's lines: why the level was lost, and the score it ended with.</summary>
    public Text? GameoverReason;
    public Text? GameoverScore;

    /// <summary>The win popup's lines: the score, and what the win beat (or the level's best it did not).</summary>
    public Text? WinScore;
    public Text? WinRecord;

    /// <summary>The popup shown last; it stays active inside the container while the container is hidden.</summary>
    public GameObject? CurrentPopup;

    /// <summary>The result board that the results buttons of the game-over and win popups open.</summary>
    public GameBoard? GameBoard;

    /// <summary>
    /// The results buttons. They show only once the level has ended: a game over reached by declining the
    /// video offer leaves game time stopped, and the board's count, which runs on game time, would never begin.
    /// </summary>
    public List<GameObject> ResultsButtons = new();

    /// <summary>The game-over and win popups' Watch buttons: they show once the level's replay is made, at the frame its popup opens.</summary>
    public List<GameObject> WatchButtons = new();

    /// <summary>The pause popup's sound switch: the game scene's sound button again, its picture kept with that one's (<see cref="ManagerController.ChangeSoundImg"/>).</summary>
    public GameObject? SoundButton;

    private Action<bool>? _videoEnded;

    /// <summary>Whether the pause popup is the one on screen.</summary>
    public bool IsPaused => GameObject.ActiveSelf && PausePopup != null && CurrentPopup == PausePopup;

    /// <summary>Whether the video offer is the popup on screen (game time stands still while it is).</summary>
    public bool IsOfferingVideo => GameObject.ActiveSelf && VideoAdsPopup != null && CurrentPopup == VideoAdsPopup;

    public void ShowPopup(GameObject? popup)
    {
        GameObject.SetActive(true);
        CurrentPopup?.SetActive(false);
        CurrentPopup = popup;
        popup?.SetActive(true);
    }

    /// <summary>Hides the container only: the popup shown last stays active inside it.</summary>
    public void HidePoupup() => GameObject.SetActive(false);

    public void ShowPause() => ShowPopup(PausePopup);

    public void ShowGameover()
    {
        TellLoss();
        ShowLevelEnd(GameoverPopup);
    }

    public void ShowWin()
    {
        TellWin();
        ShowLevelEnd(WinPopup);
    }

    public void ShowVideo() => ShowPopup(VideoAdsPopup);

    private void TellLoss()
    {
        var controller = ManagerController.Instance;
        if (controller == null) return;
        // Only declining the video offer after the last life opens the popup while the level still plays.
        var cause = controller.GameState == ManagerController.Playing ? LossCause.LastLife : controller.LossCause;
        if (GameoverReason != null)
            GameoverReason.Text = cause switch
            {
                LossCause.CastleFell => CastleFell,
                LossCause.LastLife => NoLivesLeft,
                _ => "",
            };
        if (GameoverScore != null) GameoverScore.Text = ScoreCaption + ManagerController.Score;
    }

    private void TellWin()
    {
        if (WinScore != null) WinScore.Text = ScoreCaption + ManagerController.Score;
        if (WinRecord != null) WinRecord.Text = RecordLine(ManagerController.Instance?.Record, tellStanding: true);
    }

    /// <summary>
    /// What a win beat: the high score first, which counts for more, else the level's best; with
    /// <paramref name="tellStanding"/>, a win that beat neither tells the level's best it stands under.
    /// Empty for no record (a win that is no progress).
    /// </summary>
    public static string RecordLine(LevelRecord? record, bool tellStanding)
    {
        if (record is not { } r) return "";
        if (r.NewHighScore) return NewHighScore;
        if (r.NewLevelBest) return NewLevelBest;
        return tellStanding ? $"{LevelBestCaption}{r.Best.Score}  ·  {Enemies.Difficulties.Of(r.Best.Difficulty).Caption}" : "";
    }

    private void ShowLevelEnd(GameObject? popup)
    {
        var controller = ManagerController.Instance;
        // A player's level keeps a best of its own, won with the last tank's points; the high score is the game's levels'.
        var custom = Editor.CustomPlay.Of(World);
        if (custom == null) controller?.CheckHighScore();
        else if (custom.Level is { } level && controller?.GameState == ManagerController.Won)
            Editor.CustomBest.Record(World.Settings, level.FileName, ManagerController.Score, World.Log);
        bool ended = controller != null && controller.GameState is ManagerController.Won or ManagerController.Lost;
        for (int i = 0; i < ResultsButtons.Count; i++) ResultsButtons[i].SetActive(ended);
        SetWatchButtons(GameSession.Of(World).Tape?.Made != null);
        ShowPopup(popup);
        ManagerAds.ins?.ShowInterstitial(null, AdPlacement);
        GameSession.Of(World).Tape?.LevelEnds();
    }

    /// <summary>The level's replay is made: the popups' and the board's Watch buttons show.</summary>
    public void ShowWatchButtons() => SetWatchButtons(true);

    private void SetWatchButtons(bool shown)
    {
        for (int i = 0; i < WatchButtons.Count; i++) WatchButtons[i].SetActive(shown);
        GameBoard?.WatchButton?.SetActive(shown);
    }

    /// <summary>The Watch button: the level just played plays again, and leaving it comes back to this popup.</summary>
    public void OnButtonWatchClick()
    {
        var replay = GameSession.Of(World).Tape?.Made;
        if (replay == null) return;
        PlayClick();
        ManagerController.Instance?.RecyleAll();
        ReplayPlayer.Watch(World, replay, CurrentPopup == WinPopup ? WatchOrigin.WinPopup : WatchOrigin.GameoverPopup);
    }

    public void OnButtonSelectBattleClick()
    {
        ManagerAds.ins?.ShowBanner();
        ManagerController.CanshowAds = true;
        ManagerController.Score = 0;
        LeaveLevel();
        World.Scenes.Load(Editor.CustomPlay.MenuScene(World));
    }

    public void OnButtonRestartClick()
    {
        ManagerController.CanshowAds = true;
        ManagerController.Score = 0;
        LeaveLevel();
        World.Scenes.Load(SceneNames.GameScene);
    }

    public void OnButtonResumeClick()
    {
        ManagerAds.ins?.HideBanner();
        PlayClick();
        HidePoupup();
        World.Time.TimeScale = 1;
    }

    /// <summary>
    /// The following level, with the score carried over; after the last level, level 1 (a stored 0). A
    /// player's level has none after it: back to the list of them.
    /// </summary>
    public void OnButtonNextClick()
    {
        ManagerController.CanshowAds = true;
        LeaveLevel();
        if (Editor.CustomPlay.Of(World) != null)
        {
            World.Scenes.Load(Editor.CustomPlay.MenuScene(World));
            return;
        }
        var settings = World.Settings;
        int level = GameSettings.State.Read(settings);
        GameSettings.State.Write(settings, level <= SaveKeys.LastLevel - 1 ? level + 1 : 0);
        World.Scenes.Load(SceneNames.GameScene);
    }

    /// <summary>The offer is taken at most once a level: only leaving the level sets it again.</summary>
    public void OnButtonVideoClick()
    {
        ManagerController.CanshowAds = false;
        ManagerAds.ins?.ShowRewarded(_videoEnded ??= VideoEnded, AdPlacement);
    }

    /// <summary>A video watched to its end revives the tank; one not shown or closed early leaves the offer open.</summary>
    internal void VideoEnded(bool rewarded)
    {
        if (!rewarded) return;
        GameSession.Of(World).Tape?.VideoRewarded();
        ManagerController.Instance?.Player1.ReviveLife();
    }

    public void OnButtonCancelClick() => ShowGameover();

    /// <summary>The pause popup's sound switch does what the game scene's sound button does.</summary>
    public void OnButtonSoundClick() => ManagerController.Instance?.ButtonSoundClick();

    /// <summary>The results button: the popup goes and the board's count begins.</summary>
    public void OnButtonResultsClick()
    {
        var controller = ManagerController.Instance;
        if (GameBoard == null || controller == null) return;
        PlayClick();
        HidePoupup();
        // The board is hidden until its routine shows it, and a hidden object runs no routine: the
        // controller, there for the whole scene, carries it.
        controller.StartRoutine(GameBoard.Show());
    }

    /// <summary>What every button that leaves the level does first: the click, the grid's blocks back to the pool, the leaving sound.</summary>
    private void LeaveLevel()
    {
        PlayClick();
        ManagerController.Instance?.RecyleAll();
        SoundController.Intance?.PlayerSoundEffect(10);
    }

    private static void PlayClick()
    {
        var sound = SoundController.Intance;
        if (sound?.ClickSound != null) sound.PlayerSoundEffect(sound.ClickSound);
    }
}
