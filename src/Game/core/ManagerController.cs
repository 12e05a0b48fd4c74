using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.Resources;
using Brickfront.Engine.Scheduling;
using Brickfront.Engine.Tweening;
using Brickfront.Engine.UI;
using Brickfront.Game.Ads;
using Brickfront.Game.Art;
using Brickfront.Game.Combat;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Core;

/// <summary>
/// The controller of the game scene: the level's play state, the score and high score, the start
/// sequence (level number, tile grid, start doors), winning and losing, and the in-game buttons.
/// Everything else in the scene reaches it through <see cref="Instance"/>. The tile grid's half lives in
/// ManagerController.Grid.cs.
/// </summary>
public sealed partial class ManagerController : Behaviour
{
    public const int SettingUp = -10;
    public const int Playing = 0;
    public const int Won = 1;
    public const int Lost = 2;

    /// <summary>The shots the pool holds ready: more than the field fires at once.</summary>
    private const int ShotsAtOnce = 12;

    /// <summary>Spawn flashes the pool holds ready: one for a tank coming and one for the player's.</summary>
    private const int SpawnFlashes = 2;

    // The statics below are the game session's: see GameSession.
    public static ManagerController? Instance
    {
        get => GameSession.Current.Controller;
        set => GameSession.Current.Controller = value;
    }

    /// <summary>Whether losing the last life may offer the rewarded-video revive.</summary>
    public static bool CanshowAds
    {
        get => GameSession.Current.CanshowAds;
        set => GameSession.Current.CanshowAds = value;
    }

    public int GameState;

    public Text TxtScore = null!;
    public Text TxtHighScore = null!;
    public Text TxtLevel = null!;
    public Text StateView = null!;
    public Text LifeView = null!;
    public GamePopup GamePopup = null!;
    public GameObject ButtonJoytickObj = null!;
    public GameObject ButtonFireObj = null!;
    public GameObject ImgJoystick = null!;
    public Sprite? JoystickOn;
    public Sprite? JoystickOff;
    public Sprite? SoundOn;
    public Sprite? SoundOff;
    public GameObject ButtonSound = null!;
    public Player Player1 = null!;
    public GameObject GameOverAni = null!;

    /// <summary>
    /// The tanks of each kind (in the spawner's kind order) the player destroyed in this level, for the
    /// result board. Each game scene has a new controller, so the count starts from nothing with every level.
    /// </summary>
    public int[] Scores = new int[EnemyKinds.All.Count];

    public Template BlockPrefab = null!;
    public GameObject GiftPrefab = null!;
    public Template ScorePrefab = null!;
    public Template InitTankPrefab = null!;
    public Template BulletPrefab = null!;
    public Template BuzzEffect = null!;
    public Template BuzzEffect2 = null!;
    public GameObject GameMap = null!;
    public List<Sprite> ImgsBlock = null!;
    public List<Sprite> ImgsGift = null!;
    public Vector3 PlayerPos;

    /// <summary>The running score: a won level carries it into the next one. <see cref="TxtScore"/> shows it.</summary>
    public static int Score
    {
        get => GameSession.Current.Score.Value;
        set => GameSession.Current.Score.Value = value;
    }

    /// <summary>The texts of the numbers a kill shows in this level: the running score and the floating points.</summary>
    public static ScoreTexts ScoreTexts => GameSession.Current.ScoreTexts;

    /// <summary>The level number this scene plays: the stored "State", with 0 or anything outside 1-99 read as level 1.</summary>
    public int LevelNumber
    {
        get => PlayedLevel.Value;
        private set => PlayedLevel.Value = value;
    }

    /// <summary>The level number as <see cref="TxtLevel"/> and <see cref="StateView"/> show it.</summary>
    public Bindable<int> PlayedLevel { get; } = new(1);

    /// <summary>The name of the player's own level this scene plays, shown in place of the number; empty for the game's levels.</summary>
    public Bindable<string> PlayedLevelName { get; } = new("");

    /// <summary>
    /// The difficulty this level is fought on: the setting as it stood when the scene was made. A change on
    /// the controls screen during the level counts from the next one, so a win is stored with the difficulty
    /// it was played on.
    /// </summary>
    public Difficulty Difficulty { get; private set; } = DifficultySetting.Default;

    /// <summary>The factors of <see cref="Difficulty"/>, looked up while the level loads.</summary>
    public DifficultyFactors Factors { get; private set; } = Difficulties.Of(DifficultySetting.Default);

    private Action _doorsOpened = null!;

    /// <summary>What the win beat, once the player's own play has won the level; null before, after a loss, or for a win that is no progress (<see cref="GameSession.KeepsProgress"/>).</summary>
    public LevelRecord? Record { get; private set; }

    /// <summary>The how-to-play card, which opens over the first level a run starts from level selection (<see cref="Menus.HowToPlayCard.TakeDue"/>).</summary>
    public Menus.HowToPlayCard? HowToPlay;

    protected override void Awake()
    {
        _doorsOpened = DoorsOpened;
        ManagerAds.ins?.RemoveBannerAds();
        GameState = SettingUp;
        World.Time.TimeScale = 1;
        var session = GameSession.Of(World);
        session.Controller = this;
        Difficulty = DifficultySetting.Of(World);
        Factors = Difficulties.Of(Difficulty);
        SetUpGrid();
        GamePopup.HidePoupup();
        ChangeSoundImg();
        session.ScoreTexts.PrepareLevel(session.Score.Value);
        TxtHighScore.Text = GetHighScore().ToString();
    }

    protected override void Start()
    {
        ManagerAds.ins?.ShowBanner();
        var watching = Watching.Of(World);
        var custom = Editor.CustomPlay.Of(World);
        StartTank = watching != null ? watching.Tank : custom == null ? TakeCarriedTank() : null;
        if (StartTank is { } tank) Carry(tank);

        int stored = watching?.Level ?? GameSettings.State.Read(World.Settings);
        LevelNumber = stored is >= 1 and <= SaveKeys.LastLevel ? stored : 1;

        if (custom != null) ShowCustomLevel(custom);
        else CreateMap(LevelNumber);
        // Made while the level loads, so play makes none: shots and blasts of a full field at once (a small
        // blast for every shot and for every tank a grenade takes), two spawn flashes, and a score for every
        // enemy and gift of the level (scores stay out until it ends).
        World.Pool.Prepare(BulletPrefab, ShotsAtOnce);
        World.Pool.Prepare(InitTankPrefab, SpawnFlashes);
        World.Pool.Prepare(BuzzEffect, ShotsAtOnce + EnemyManager.MostOnField);
        World.Pool.Prepare(BuzzEffect2, 4);
        // What joins the map in play: shots, spawn flashes and the tanks on the field.
        GameMap.Transform.ReserveChildren(GameMap.Transform.ChildCount + ShotsAtOnce + SpawnFlashes + EnemyManager.MostOnField);
        World.Pool.Prepare(ScorePrefab, 25);
        if (EnemyManager.Instance != null) EnemyManager.Instance.Enabled = false;
        Invoke(StartGame, 1.5f);
        // The card holds game time while it is read, so the doors open only after it.
        if (HowToPlay != null && Menus.HowToPlayCard.TakeDue(World)) HowToPlay.Open();
    }

    protected override void OnDestroy()
    {
        var session = GameSession.Of(World);
        if (session.Controller == this) session.Controller = null;
    }

    /// <summary>The tank a won level left for this one, or null when the tank starts from its defaults.</summary>
    public CarriedTank? StartTank { get; private set; }

    private void ShowCustomLevel(Editor.CustomPlay custom)
    {
        PlayedLevelName.Value = custom.Name;
        CreateMap(custom.Map, custom.Name);
    }

    /// <summary>The tank a won level left in the settings, taken (their flag goes back to 0), or null.</summary>
    private CarriedTank? TakeCarriedTank()
    {
        var settings = World.Settings;
        if (GameSettings.Save.Read(settings) != 1) return null;
        GameSettings.Save.Write(settings, 0);
        return new CarriedTank(GameSettings.CurrentLift.Read(settings), GameSettings.CurrentLevel.Read(settings), GameSettings.HasGun.Read(settings) == 1);
    }

    private void Carry(CarriedTank tank)
    {
        Player1.Life = tank.Life;
        Player1.Level = tank.Level;
        Player1.HasGun = tank.HasGun;
        Player1.ChangeAnimation();
        if (Player1.Level > 2)
        {
            Player1.MaxNumBullet = 2;
            Player1.NumBullet = 2;
        }
    }

    /// <summary>The start tune plays and the two doors open; when they are open, play begins.</summary>
    public void StartGame()
    {
        SoundController.Intance?.PlayStartSound();
        ManagerAds.ins?.HideBanner();
        var door1 = World.Find("Door1");
        var door2 = World.Find("Door2");
        if (door1 != null) World.Tweens.MoveY(door1.Transform, -6f, 1f).SetEase(Ease.Linear);
        if (door2 != null) World.Tweens.MoveY(door2.Transform, 4.7f, 1f).SetEase(Ease.Linear).OnComplete(_doorsOpened);
    }

    private void DoorsOpened()
    {
        GameState = Playing;
        if (EnemyManager.Instance != null) EnemyManager.Instance.Enabled = true;
        TxtLevel.Transform.Parent?.GameObject.Destroy();
        ButtonJoytickObj.SetActive(true);
        ButtonFireObj.SetActive(true);
    }

    public int GetHighScore() => GameSettings.HighScore.Read(World.Settings);

    public void SetHighScore() => GameSettings.HighScore.Write(World.Settings, Score);

    public void CheckHighScore()
    {
        int stored = GetHighScore();
        int score = Score;
        World.Log.Info($"Score: {score}, HighScore: {stored} ");
        if (stored < score) SetHighScore();
    }

    public void ShowHighScore() => TxtScore.Text = GetHighScore().ToString();

    public void ShowScore() { }

    /// <summary>Counts a tank the player destroyed for the result board, under its kind.</summary>
    public void CountDestroyed(Enemy enemy)
    {
        if ((uint)enemy.Kind < (uint)Scores.Length) Scores[enemy.Kind]++;
    }

    public void LevelComplete()
    {
        if (GameState != Playing) return;
        if (Editor.CustomPlay.Of(World) == null)
        {
            var settings = World.Settings;
            GameSettings.Save.Write(settings, 1);
            GameSettings.CurrentLift.Write(settings, Player1.Life);
            GameSettings.CurrentLevel.Write(settings, Player1.Level);
            GameSettings.HasGun.Write(settings, 1);
        }
        if (GameSession.Of(World).KeepsProgress) RecordWin();
        Player1.GameObject.SetActive(false);
        GameState = Won;
        StartRoutine(DelayShowWin());
    }

    /// <summary>
    /// Stores the win in the player's progress and keeps what it beat for the popups. The high score is
    /// compared here, before the win popup's high-score check writes it.
    /// </summary>
    private void RecordWin()
    {
        int score = Score;
        bool newHighScore = score > GetHighScore();
        bool newLevelBest = LevelProgress.RecordWin(World, LevelNumber, score, Difficulty, out var best);
        Record = new LevelRecord(newLevelBest, newHighScore, best);
    }

    private IEnumerator<Wait> DelayShowWin() => DelayShow(GamePopup.ShowWin);

    /// <summary>Why the level was lost, once <see cref="GameOver(LossCause)"/> has ended it.</summary>
    public LossCause LossCause { get; private set; }

    /// <summary><see cref="GameOver()"/>, remembering <paramref name="cause"/> when it is the loss that ends the level.</summary>
    public void GameOver(LossCause cause)
    {
        if (GameState == Playing) LossCause = cause;
        GameOver();
    }

    public void GameOver()
    {
        if (GameState != Playing) return;
        Player1.Enabled = false;
        Player1.CanAttack = false;
        GameState = Lost;
        GameOverAni.SetActive(true);
        StartRoutine(DelayShowGameover());
    }

    private IEnumerator<Wait> DelayShowGameover() => DelayShow(GamePopup.ShowGameover);

    /// <summary>
    /// The end of a level: the controls go, and 3 s of game time later the popup opens; a try of the editor's
    /// board goes back to the editor instead, with how it ended.
    /// </summary>
    private IEnumerator<Wait> DelayShow(Action openPopup)
    {
        // The castle fell, or the last enemy went, in the physics step that took the last life: the video
        // offer has nothing left to save, and the time it stopped would hold this wait for ever.
        if (GamePopup.IsOfferingVideo)
        {
            GamePopup.HidePoupup();
            World.Time.TimeScale = 1;
        }
        ManagerAds.ins?.ShowBanner();
        ButtonJoytickObj.SetActive(false);
        ButtonFireObj.SetActive(false);
        yield return Wait.Seconds(3);
        if (Editor.CustomPlay.Of(World) is { IsTry: true } tried)
        {
            tried.Outcome = GameState == Won ? "WON" : LossCause == LossCause.CastleFell ? GamePopup.CastleFell : GamePopup.NoLivesLeft;
            RecyleAll();
            World.Scenes.Load(SceneNames.Editor);
            yield break;
        }
        openPopup();
    }

    public void ButtonPauseClick()
    {
        var sound = SoundController.Intance;
        if (sound?.ClickSound != null) sound.PlayerSoundEffect(sound.ClickSound);
        World.Time.TimeScale = 0;
        GamePopup.ShowPause();
        ChangeSoundImg();
    }

    public void ChangeSoundImg()
    {
        if (GameSettings.OnSound.Read(World.Settings) != 0)
        {
            ShowSoundPicture(SoundOff);
            return;
        }
        ShowSoundPicture(SoundOn);
        var sound = SoundController.Intance;
        if (sound != null && sound.AudioStartGame.IsPlaying) sound.StopStartSound();
    }

    /// <summary>Toggles the sound switch. Neither branch is heard: the effect is asked for while the switch reads off.</summary>
    public void ButtonSoundClick()
    {
        var settings = World.Settings;
        var sound = SoundController.Intance;
        if (GameSettings.OnSound.Read(settings) != 0)
        {
            ShowSoundPicture(SoundOn);
            sound?.PlayerSoundEffect(10);
            GameSettings.OnSound.Write(settings, 0);
        }
        else
        {
            ShowSoundPicture(SoundOff);
            GameSettings.OnSound.Write(settings, 1);
            if (sound?.ClickSound != null) sound.PlayerSoundEffect(sound.ClickSound);
        }
    }

    /// <summary>The sound button's picture, given to the pause popup's sound switch as well.</summary>
    private void ShowSoundPicture(Sprite? sprite)
    {
        var image = ButtonSound.GetComponent<Image>();
        if (image != null) image.Sprite = sprite;
        var popupImage = GamePopup.SoundButton?.GetComponent<Image>();
        if (popupImage != null) popupImage.Sprite = sprite;
    }

    public void ButtonJoytickClick(GameObject button)
    {
        SoundController.Intance?.PlayerSoundEffect(10);
        var image = button.GetComponent<Image>();
        var settings = World.Settings;
        if (GameSettings.IsJoytick.Read(settings) != 0)
        {
            GameSettings.IsJoytick.Write(settings, 0);
            if (image != null) image.Sprite = JoystickOn;
            ImgJoystick.SetActive(true);
        }
        else
        {
            GameSettings.IsJoytick.Write(settings, 1);
            if (image != null) image.Sprite = JoystickOff;
            ImgJoystick.SetActive(false);
        }
    }

    public void ButtonMenuClick()
    {
        ManagerAds.ins?.ShowBanner();
        RecyleAll();
        SoundController.Intance?.PlayerSoundEffect(10);
        World.Time.TimeScale = 1;
        World.Scenes.Load(Editor.CustomPlay.MenuScene(World));
    }

    public void StartMove() => ImgJoystick.SetActive(false);

    /// <summary>
    /// Shows the joystick picture again when the finger lifts, unless the joystick toggle has hidden it:
    /// the joystick ends its move every idle frame, which would otherwise undo the toggle at once.
    /// </summary>
    public void EndMove()
    {
        if (GameSettings.IsJoytick.Read(World.Settings) == 0) ImgJoystick.SetActive(true);
    }

    public void Reset() => World.Scenes.Load(SceneNames.GameScene);

    public void Quit() => World.App.Quit();
}
