using Brickfront.Engine;
using Brickfront.Engine.Scheduling;
using Brickfront.Engine.UI;
using Brickfront.Game.Ads;
using Brickfront.Game.Enemies;
using Brickfront.Game.Replays;

namespace Brickfront.Game.Core;

/// <summary>
/// The result board. Three seconds after it is asked for, it counts the level's destroyed tanks up kind by
/// kind with their points (a tick on every other tank), adds 500 for each gift the player picked up, keeps
/// its own high score ("HiScore", apart from the controller's), shows the total and stops game time; with the
/// total, a won level's line tells what the win beat (<see cref="GamePopup.RecordLine"/>). It counts once per
/// scene: nothing sets its tally back.
/// </summary>
public sealed class GameBoard : Behaviour
{
    private const int PointsPerKindStep = 100;
    private const int PointsPerGift = 500;
    private const int TickSound = 9;
    private const int LeaveSound = 10;

    public Text HiScore = null!;
    public Text PScore = null!;
    public int PlayerScore;
    public Text State = null!;
    public Text Total = null!;
    public int total;
    public GameObject GameOver = null!;
    public GameObject Win = null!;

    /// <summary>The board's Watch button: it shows when the level has its replay.</summary>
    public GameObject? WatchButton;

    /// <summary>What the win beat, written with the total: a new high score or a new best on the level.</summary>
    public Text? Record;

    /// <summary>One row per enemy kind, in kind order.</summary>
    public List<TankScoreInfor> Tanks = new();

    /// <summary>The kind being counted.</summary>
    public int index;

    /// <summary>Tanks of that kind counted so far.</summary>
    public int count;

    private Action? _repeat;
    private Action? _showTotal;

    /// <summary>The board's routine: a 3 s wait, then the board appears and its count begins.</summary>
    public IEnumerator<Wait> Show()
    {
        ManagerAds.ins?.ShowBanner();
        yield return Wait.Seconds(3);

        var controller = ManagerController.Instance;
        if (controller == null) yield break;
        controller.GameOverAni.SetActive(false);
        GameObject.SetActive(true);
        bool won = controller.GameState == ManagerController.Won;
        Win.SetActive(won);
        GameOver.SetActive(!won);
        WatchButton?.SetActive(GameSession.Of(World).Tape?.Made != null);

        var settings = World.Settings;
        State.Text = Editor.CustomPlay.Of(World) is { } custom ? custom.Name : "STATE " + GameSettings.State.Read(settings);
        HiScore.Text = GameSettings.HiScore.Read(settings).ToString();
        total = 0;
        InvokeRepeating(_repeat ??= Repeat, 0.5f, 0.05f);
    }

    /// <summary>One step of the count: one more tank of the current kind, or on to the next kind; after the last, the gift bonus and the high score.</summary>
    public void Repeat()
    {
        var controller = ManagerController.Instance;
        if (controller == null) return;
        var scores = controller.Scores;
        int n = scores[index];
        if (count < n)
        {
            if (count % 2 == 0) SoundController.Intance?.PlayerSoundEffect(TickSound);
            count++;
            int points = (index + 1) * PointsPerKindStep;
            Tanks[index].Tank.Text = count.ToString();
            PlayerScore += points;
            PScore.Text = PlayerScore.ToString();
            Tanks[index].Score.Text = (count * points).ToString();
            return;
        }

        total += n;
        index++;
        count = 0;
        if (index < scores.Length) return;

        // The bonus counts towards the high score, but the score line keeps the tanks' points.
        PlayerScore += controller.Player1._numGiftCollect * PointsPerGift;
        var settings = World.Settings;
        if (Editor.CustomPlay.Of(World) == null && GameSettings.HiScore.Read(settings) < PlayerScore)
        {
            GameSettings.HiScore.Write(settings, PlayerScore);
            HiScore.Text = GameSettings.HiScore.Read(settings).ToString();
        }
        Invoke(_showTotal ??= ShowTotal, 0.5f);
        CancelInvoke(_repeat!);
    }

    /// <summary>The total, and game time stops until a button leaves the scene.</summary>
    public void ShowTotal()
    {
        ManagerAds.ins?.HideBanner();
        SoundController.Intance?.PlayerSoundEffect(TickSound);
        World.Time.TimeScale = 0;
        var controller = ManagerController.Instance;
        controller?.RecyleAll();
        Total.Text = total.ToString();
        if (Record != null) Record.Text = GamePopup.RecordLine(controller?.Record, tellStanding: false);
        ManagerAds.ins?.ShowInterstitial(null, GamePopup.AdPlacement);
    }

    /// <summary>The following level; after the last one, and after a player's level, back to level selection.</summary>
    public void ButtonNext()
    {
        Leave();
        var settings = World.Settings;
        int level = GameSettings.State.Read(settings);
        if (level > SaveKeys.LastLevel - 1 || Editor.CustomPlay.Of(World) != null)
        {
            World.Scenes.Load(Editor.CustomPlay.MenuScene(World));
            return;
        }
        GameSettings.State.Write(settings, level + 1);
        World.Scenes.Load(SceneNames.GameScene);
    }

    public void ButtonReplay()
    {
        Leave();
        World.Scenes.Load(SceneNames.GameScene);
    }

    /// <summary>The level just played plays again; leaving it comes back to this board, counted.</summary>
    public void ButtonWatch()
    {
        var replay = GameSession.Of(World).Tape?.Made;
        if (replay == null) return;
        Leave();
        ReplayPlayer.Watch(World, replay, WatchOrigin.ResultBoard);
    }

    public void ButtonMenu()
    {
        ManagerAds.ins?.ShowBanner();
        Leave();
        World.Scenes.Load(Editor.CustomPlay.MenuScene(World));
    }

    private void Leave()
    {
        ManagerController.Instance?.RecyleAll();
        SoundController.Intance?.PlayerSoundEffect(LeaveSound);
    }
}
