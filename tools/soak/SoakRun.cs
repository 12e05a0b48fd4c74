using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Input;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;
using Brickfront.Engine.UI;
using Brickfront.Game;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;
using Brickfront.Game.Input;
using Brickfront.Game.Menus;
using Brickfront.Game.Scenes;

namespace Brickfront.Soak;

/// <summary>
/// Plays levels headless through the game's own scenes, from the home scene's Play button on: the level
/// button (turning the level selection's pages to it), the level itself with the <see cref="Autopilot"/> at
/// the keys, and whatever the level's end brings (the win popup's next button, a restart after a loss, the
/// result board and its next or menu button), with pauses, resumes and trips to level selection thrown in at
/// random. Every button is pressed where the screen shows it, and pause and resume now and then by their key
/// (<see cref="Finger"/>); a press counts only once it did what it was for. The settings live in a real file,
/// as on a player's machine. Every log line and every level's start is recorded for <see cref="SoakReport"/>.
/// </summary>
public sealed class SoakRun
{
    public const float Frame = 1f / 60f;

    // A try of a level the autopilot has not ended in this much game time (its trips out and back
    // included) is given up through the pause popup's level select, and the level is played again from its
    // button; the third give-up moves on.
    private const float GiveUpSeconds = 600;
    private const int TriesPerLevel = 3;

    /// <summary>
    /// Frames a level may take from its button to the next level's before it counts as stuck: each of its
    /// tries and its restart may play its whole 600 s, with room for the popups, the board and a trip out.
    /// The whole run is held to this for each of its levels.
    /// </summary>
    public const int DefaultFramesPerLevel = (TriesPerLevel + 2) * (int)(GiveUpSeconds * 60);

    // Chances per frame of play: a pause about every 40 s, a trip to level selection about every 10 minutes.
    private const int PauseOneIn = 2400;
    private const int LeaveOneIn = 36000;

    private readonly Random _random;
    private readonly int _seed;
    private readonly HeadlessHost _host;
    private readonly Autopilot _pilot;
    private readonly Finger _finger;
    private readonly PoolWatch _pool;
    private readonly SoakReport _report = new();
    private readonly string _settingsPath;
    private readonly int _last;

    private int _level;
    private int _levelFrames;
    private int _triesOfLevel;
    private bool _restartedThisLevel;
    private ManagerController? _scene;
    private bool _sampled;
    private int _endedState = -1;
    private double _sceneStartTime;
    // When the level's current try began: a trip out and back goes on with the same try, so trips cannot
    // keep a level the autopilot does not end from its give-up.
    private double _tryStartTime;
    private bool _backFromTrip;
    private int _waitFrames;
    private int _resumeAt;
    private Exit _exit;
    private bool _stopped;

    public SoakRun(int first, int last, int seed, string settingsPath)
    {
        _level = first;
        _last = last;
        _seed = seed;
        _random = new Random(seed);
        _settingsPath = settingsPath;
        var host = new HeadlessHost(seed, SettingsStore.Open(settingsPath, new Log(new RecordingSink(this))), rethrow: true);
        // The host brings a log of its own; the store's lines go to the same record.
        host.Log.AddSink(new RecordingSink(this));
        _host = host;
        _pilot = new Autopilot(World, _random);
        _finger = new Finger(World);
        _pool = new PoolWatch(World, seed);
        // The ads have their own flow tests; here no house ad stands between the autopilot and a popup.
        GameApp.Install(World, new GameConfig { FailAdLoads = true });
        World.Scenes.LoadNow(SceneNames.Home);
        // A player reads the home scene, drawn after its first frame, before pressing Play.
        _waitFrames = _random.Next(10, 60);
    }

    /// <summary>How the current level is being left through the pause popup, if it is.</summary>
    private enum Exit { None, Trip, GiveUp }

    private World World => _host.World;

    /// <summary>Frames a level may take before it counts as stuck and the run ends (<see cref="DefaultFramesPerLevel"/>).</summary>
    public int FramesPerLevel { get; init; } = DefaultFramesPerLevel;

    /// <summary>Told of each level's start and end, for a run watched on a console.</summary>
    public Action<string>? Progress { get; set; }

    /// <summary>Plays until the level after the last one would start, a level is stuck or the flow cannot go on; the report's figures and faults.</summary>
    public SoakReport Run()
    {
        _report.FirstLevel = _level;
        _report.Seed = _seed;
        try
        {
            while (_level <= _last && !_stopped)
            {
                if (++_levelFrames > FramesPerLevel)
                {
                    Stuck();
                    break;
                }
                Step();
                _host.Step(1, Frame);
                if (ManagerController.Instance is { } controller) _pool.AfterFrame(controller, _report.Faults);
                if (++_report.Frames % 36000 == 0)
                    Progress?.Invoke($"  frame {_report.Frames}: {World.Scenes.ActiveScene}, level {_level}, play state {ManagerController.Instance?.GameState}");
            }
        }
        catch (Exception e)
        {
            _report.Faults.Add($"{Place}: exception {e}");
        }
        _report.Presses = _finger.Landed;
        _report.PressesOvertaken = _finger.Overtaken;
        CheckSettings();
        return _report;
    }

    private void Step()
    {
        if (_finger.Busy)
        {
            if (_finger.Step() is { } fault) Stop(fault);
            return;
        }
        if (_waitFrames > 0)
        {
            _waitFrames--;
            return;
        }
        switch (World.Scenes.ActiveScene)
        {
            case SceneNames.Home:
                // The first Play asks for a difficulty: the soak plays Normal.
                if (Question() is { } question) Press(Under(question, "Answer" + (int)Difficulty.Normal), () => World.Scenes.ActiveScene == SceneNames.State, read: true);
                else Press(OnScreen("ButtonPlay"), () => World.Scenes.ActiveScene == SceneNames.State || Question() != null, read: true);
                break;
            case SceneNames.State:
                PressLevelButton();
                break;
            case SceneNames.GameScene:
                StepLevel(ManagerController.Instance!);
                break;
        }
    }

    /// <summary>The level's button when its page is shown; else the page arrow towards it.</summary>
    private void PressLevelButton()
    {
        var button = OnScreen("Level" + _level);
        if (button == null) return;
        if (Finger.IsOn(World.Ui.Raycast(Finger.ScreenCentre(button)), button))
        {
            Press(button, () => World.Scenes.ActiveScene == SceneNames.GameScene, read: false);
            return;
        }
        var pages = World.Find("SettingLevel")?.GetComponent<HorizontalScroll>();
        int page = button.Transform.Parent!.GetSiblingIndex(), shown = pages?.CurrentPage ?? page;
        if (page == shown)
        {
            Stop($"Level {_level}'s button is on the page shown but cannot be pressed: {World.Ui.Raycast(Finger.ScreenCentre(button))?.Name ?? "nothing"} lies at its middle");
            return;
        }
        Press(OnScreen(page > shown ? "ButtonNext" : "ButtonPrevious"), () => pages!.CurrentPage != shown, read: false);
    }

    private void StepLevel(ManagerController controller)
    {
        if (controller != _scene) StartedLevel(controller);
        // The how-to-play card over the first level: read, then closed one way or the other.
        if (controller.HowToPlay is { IsOpen: true } card)
        {
            _pilot.Release();
            Press(Under(card.GameObject, _random.Next(2) == 0 ? "ButtonGotIt" : "ButtonDontShow"), () => !card.IsOpen, read: true);
            return;
        }
        var popup = controller.GamePopup;
        var board = popup.GameBoard!;

        if (board.GameObject.ActiveSelf)
        {
            _pilot.Release();
            // The board stops game time once its total is up: then its buttons are the way on. Its menu
            // button goes to level selection, where the next level's button is pressed.
            if (World.Time.TimeScale == 0) PressOnToNextLevel(board.GameObject, _random.Next(4) == 0 ? "ButtonMenu" : "ButtonNext");
            return;
        }
        if (popup.GameObject.ActiveSelf)
        {
            _pilot.Release();
            OnPopup(popup);
            return;
        }
        if (controller.GameState is ManagerController.Won or ManagerController.Lost)
        {
            _pilot.Release();
            if (_endedState != controller.GameState) Ended(controller);
            return;
        }
        if (controller.GameState != ManagerController.Playing) return;
        if (!_sampled) Sample(controller);

        if (World.Time.Time - _tryStartTime > GiveUpSeconds) Pause(popup, Exit.GiveUp);
        else if (_random.Next(PauseOneIn) == 0) Pause(popup, Exit.None);
        // Out to level selection and straight back in: the level starts again from its button.
        else if (_random.Next(LeaveOneIn) == 0) Pause(popup, Exit.Trip);
        else _pilot.Drive(controller);
    }

    /// <summary>Pauses by the on-screen button or, every other time, the pause key; <paramref name="exit"/> says whether the pause popup is the way out.</summary>
    private void Pause(GamePopup popup, Exit exit)
    {
        _pilot.Release();
        _exit = exit;
        _resumeAt = _random.Next(5, 120);
        var controller = ManagerController.Instance!;
        if (_random.Next(2) == 0) _finger.Press(PauseKey(), () => popup.IsPaused, () => controller.GameState == ManagerController.Playing && !popup.GameObject.ActiveSelf, Paused);
        else Press(OnScreen("ButtonPause"), () => popup.IsPaused, read: false, Paused);
    }

    private void Paused() => _report.Pauses++;

    private void OnPopup(GamePopup popup)
    {
        if (popup.IsPaused)
        {
            if (_exit != Exit.None) LeaveThroughPausePopup(popup);
            else if (_resumeAt-- > 0) return;
            else if (_random.Next(2) == 0) _finger.Press(PauseKey(), () => Resumed(popup), () => popup.IsPaused);
            else Press(Under(popup.PausePopup!, "ButtonResume"), () => Resumed(popup), read: false);
            return;
        }
        var shown = popup.CurrentPopup!;
        if (shown == popup.VideoAdsPopup)
            Press(Under(shown, "ButtonCancel"), () => popup.CurrentPopup == popup.GameoverPopup, read: true);
        else if (shown == popup.WinPopup)
        {
            if (_random.Next(3) == 0) Press(Under(shown, "ButtonResults"), () => !popup.GameObject.ActiveSelf, read: true);
            else PressOnToNextLevel(shown, "ButtonNext");
        }
        else if (shown == popup.GameoverPopup)
        {
            // One restart a level, as a player would retry once; then on to the next level: through the board
            // when the level has ended, or through level selection after a declined video offer (the level
            // has not ended then, and the popup has no results button).
            if (!_restartedThisLevel) Press(Under(shown, "ButtonRestart"), SceneLoaded(), read: true, Restarted);
            else if (Finger.Find(shown, "ButtonResults") is { } results) Press(results, () => !popup.GameObject.ActiveSelf, read: true);
            else PressOnToNextLevel(shown, "ButtonSelectBattle");
        }
    }

    private bool Resumed(GamePopup popup) => !popup.IsPaused && World.Time.TimeScale > 0;

    private void Restarted()
    {
        _restartedThisLevel = true;
        _report.Restarts++;
    }

    /// <summary>The pause popup's level select: a trip out and back, or a give-up (the third of a level moves on).</summary>
    private void LeaveThroughPausePopup(GamePopup popup)
    {
        var exit = _exit;
        int level = ManagerController.Instance!.LevelNumber;
        Press(Under(popup.PausePopup!, "ButtonSelectBattle"), () => World.Scenes.ActiveScene == SceneNames.State, read: true, () =>
        {
            _exit = Exit.None;
            if (exit == Exit.Trip)
            {
                _report.SceneChanges++;
                _backFromTrip = true;
                return;
            }
            _report.GiveUps.Add(level);
            if (++_triesOfLevel >= TriesPerLevel) NextLevel();
        });
    }

    /// <summary>A button that moves the flow on: once a scene has loaded from it, the next level is the one to play.</summary>
    private void PressOnToNextLevel(GameObject root, string button) => Press(Under(root, button), SceneLoaded(), read: true, NextLevel);

    /// <summary>An outcome: a scene load has happened since this press.</summary>
    private Func<bool> SceneLoaded()
    {
        int loads = World.Scenes.LoadCount;
        return () => World.Scenes.LoadCount != loads;
    }

    private void NextLevel()
    {
        _report.LevelsPlayed++;
        _level++;
        _levelFrames = 0;
        _triesOfLevel = 0;
        _restartedThisLevel = false;
    }

    /// <summary>
    /// Presses <paramref name="button"/> where it is drawn; <paramref name="then"/> once <paramref name="outcome"/>
    /// came. With <paramref name="read"/>, a player's moment follows to read the next screen.
    /// </summary>
    private void Press(Button? button, Func<bool> outcome, bool read, Action? then = null)
    {
        if (button == null) return;
        var fault = _finger.Press(button, outcome, () =>
        {
            if (read) _waitFrames = _random.Next(10, 60);
            then?.Invoke();
        });
        if (fault != null) Stop(fault);
    }

    /// <summary>The first pause key the menus leave alone (P unless rebound), which pauses and resumes.</summary>
    private Key PauseKey()
    {
        var keys = InputBindings.Of(World).KeysOf(GameAction.Pause);
        for (int i = 0; i < keys.Count; i++)
            if (!FocusNavigator.MenusRead(keys[i])) return keys[i];
        return keys[0];
    }

    /// <summary>A button of that name on screen in any of the world's objects; a fault that ends the run when there is none.</summary>
    private Button? OnScreen(string name)
    {
        foreach (var root in World.Roots)
            if (root.ActiveInHierarchy && Finger.Find(root, name) is { } button) return button;
        Stop($"No button {name} on screen in {World.Scenes.ActiveScene}");
        return null;
    }

    /// <summary>The difficulty question, when it is shown.</summary>
    private GameObject? Question() => World.Find(ConfirmPopupBuilder.ChoiceName);

    private Button? Under(GameObject root, string name)
    {
        var button = Finger.Find(root, name);
        if (button == null) Stop($"No button {name} on screen in {root.Name}");
        return button;
    }

    /// <summary>The flow cannot go on: the fault is kept and the run ends.</summary>
    private void Stop(string fault)
    {
        _report.Faults.Add($"{Place}: {fault}");
        _stopped = true;
    }

    private void Stuck()
    {
        var controller = ManagerController.Instance;
        var popup = controller?.GamePopup;
        _report.Faults.Add($"{Place} is stuck: not over after {FramesPerLevel} frames; {World.Scenes.ActiveScene}, " +
            $"play state {controller?.GameState}, time scale {World.Time.TimeScale}, popup {(popup is { GameObject.ActiveSelf: true } ? popup.CurrentPopup?.Name : "none")}");
    }

    private void StartedLevel(ManagerController controller)
    {
        _scene = controller;
        _sampled = false;
        _endedState = -1;
        _exit = Exit.None;
        _sceneStartTime = World.Time.Time;
        if (!_backFromTrip) _tryStartTime = _sceneStartTime;
        _backFromTrip = false;
        Progress?.Invoke($"level {controller.LevelNumber} starts (frame {_report.Frames})");
        if (controller.LevelNumber != _level)
            _report.Faults.Add($"The game scene started level {controller.LevelNumber}, the flow asked for {_level} (seed {_seed})");
    }

    private void Ended(ManagerController controller)
    {
        _endedState = controller.GameState;
        Progress?.Invoke($"level {controller.LevelNumber} {(controller.GameState == ManagerController.Won ? "won" : "lost")} after {World.Time.Time - _sceneStartTime:F0} s, lives {controller.Player1.Life}, enemies placed {EnemyManager.Instance?.Count}, score {ManagerController.Score}");
        if (controller.GameState == ManagerController.Won) _report.Wins++;
        else _report.Losses++;
    }

    /// <summary>The level's start in figures: objects alive, the pool's instances and managed memory.</summary>
    private void Sample(ManagerController controller)
    {
        _sampled = true;
        var pool = _pool.Count(controller);
        _report.Levels.Add(new LevelSample(controller.LevelNumber, CountObjects() - pool.Objects, pool, GC.GetTotalMemory(forceFullCollection: true)));
    }

    private int CountObjects()
    {
        int count = 0;
        foreach (var root in World.Roots) count += PoolWatch.CountUnder(root.Transform);
        return count;
    }

    /// <summary>The file on disk holds exactly what the game holds in memory, and the level the flow reached.</summary>
    private void CheckSettings()
    {
        var reopened = SettingsStore.Open(_settingsPath, new Log(new RecordingSink(this)));
        _report.SettingsChecked = true;
        foreach (var key in (ReadOnlySpan<string>)[SaveKeys.State, SaveKeys.HighScore, SaveKeys.HiScore, SaveKeys.Save, SaveKeys.CurrentLift, SaveKeys.CurrentLevel, SaveKeys.HasGun, SaveKeys.OnSound, SaveKeys.Difficulty, SaveKeys.HideHowToPlay])
        {
            if (reopened.GetInt(key, -1) != World.Settings.GetInt(key, -1))
                _report.Faults.Add($"Seed {_seed}: settings key \"{key}\" is {reopened.GetInt(key, -1)} on disk and {World.Settings.GetInt(key, -1)} in the game");
        }
        if (reopened.GetString(SaveKeys.LevelBest) != World.Settings.GetString(SaveKeys.LevelBest))
            _report.Faults.Add($"Seed {_seed}: settings key \"{SaveKeys.LevelBest}\" on disk is not the game's");
        int highScore = World.Settings.GetInt(SaveKeys.HighScore);
        if (highScore < 0) _report.Faults.Add($"Seed {_seed}: high score {highScore} is negative");
    }

    /// <summary>Where the run is, for a fault: the level and the seed that play it again.</summary>
    private string Place => $"Level {_level} (seed {_seed})";

    private sealed class RecordingSink(SoakRun run) : ILogSink
    {
        public void Write(LogSeverity severity, string line) => run._report.Record(severity, line, run.Place);
    }
}
