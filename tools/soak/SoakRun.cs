using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Resources;
using Brickfront.Engine.Storage;
using Brickfront.Engine.UI;
using Brickfront.Game;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;
using Brickfront.Game.Scenes;

namespace Brickfront.Soak;

/// <summary>
/// Plays levels headless through the game's own scenes, from the home scene's Play button on: the level
/// button, the level itself with the <see cref="Autopilot"/> at the keys, and whatever the level's end brings
/// (the win popup's next button, a restart after a loss, the result board and its next button), with pauses,
/// resumes and trips to level selection thrown in at random. The settings live in a real file, as on a
/// player's machine. Every log line and every level's start is recorded for <see cref="SoakReport"/>.
/// </summary>
public sealed class SoakRun
{
    public const float Frame = 1f / 60f;

    // A level the autopilot has not ended in this much game time is given up through the pause popup's
    // level select, and played again from its level button; the third give-up moves on.
    private const float GiveUpSeconds = 600;
    private const int TriesPerLevel = 3;

    // Chances per frame of play: a pause about every 40 s, a trip to level selection about every 10 minutes.
    private const int PauseOneIn = 2400;
    private const int LeaveOneIn = 36000;

    private readonly Random _random;
    private readonly HeadlessHost _host;
    private readonly Autopilot _pilot;
    private readonly SoakReport _report = new();
    private readonly string _settingsPath;
    private readonly int _last;

    private int _level;
    private int _triesOfLevel;
    private bool _restartedThisLevel;
    private ManagerController? _scene;
    private bool _sampled;
    private int _endedState = -1;
    private double _sceneStartTime;
    private int _waitFrames;
    private int _resumeAt = -1;

    public SoakRun(int first, int last, int seed, string settingsPath)
    {
        _level = first;
        _last = last;
        _random = new Random(seed);
        _settingsPath = settingsPath;
        var log = new Log(new RecordingSink(_report));
        var host = new HeadlessHost(seed, SettingsStore.Open(settingsPath, log), rethrow: true);
        // The host brings a log of its own; the store's lines go to the same record.
        host.Log.AddSink(new RecordingSink(_report));
        _host = host;
        _pilot = new Autopilot(World, _random);
        // The ads have their own flow tests; here no house ad stands between the autopilot and a popup.
        GameApp.Install(World, new GameConfig { FailAdLoads = true });
        World.Scenes.LoadNow(SceneNames.Home);
    }

    private World World => _host.World;

    /// <summary>Told of each level's start and end, for a run watched on a console.</summary>
    public Action<string>? Progress { get; set; }

    /// <summary>Plays until the level after the last one would start; the report's figures and faults.</summary>
    public SoakReport Run()
    {
        _report.FirstLevel = _level;
        try
        {
            while (_level <= _last)
            {
                Step();
                _host.Step(1, Frame);
                if (++_report.Frames % 36000 == 0)
                    Progress?.Invoke($"  frame {_report.Frames}: {World.Scenes.ActiveScene}, level {_level}, play state {ManagerController.Instance?.GameState}");
            }
        }
        catch (Exception e)
        {
            _report.Faults.Add($"Exception at level {_level}: {e}");
        }
        CheckSettings();
        return _report;
    }

    private void Step()
    {
        if (_waitFrames > 0)
        {
            _waitFrames--;
            return;
        }
        switch (World.Scenes.ActiveScene)
        {
            case SceneNames.Home:
                // The first Play asks for a difficulty: the soak plays Normal.
                if (World.Find(ConfirmPopupBuilder.ChoiceName) is { } question) Choose(question, "Answer" + (int)Difficulty.Normal);
                else Press("ButtonPlay");
                break;
            case SceneNames.State:
                Press("Level" + _level);
                break;
            case SceneNames.GameScene:
                StepLevel(ManagerController.Instance!);
                break;
        }
    }

    private void StepLevel(ManagerController controller)
    {
        if (controller != _scene) StartedLevel(controller);
        // The how-to-play card over the first level: read, then closed one way or the other.
        if (controller.HowToPlay is { IsOpen: true } card)
        {
            Choose(card.GameObject, _random.Next(2) == 0 ? "ButtonGotIt" : "ButtonDontShow");
            return;
        }
        var popup = controller.GamePopup;
        var board = popup.GameBoard!;

        if (board.GameObject.ActiveSelf)
        {
            _pilot.Release();
            // The board stops game time once its total is up: then its buttons are the way on. Its menu
            // button goes to level selection, where the next level's button is pressed.
            if (World.Time.TimeScale == 0) Advance(board.GameObject, _random.Next(4) == 0 ? "ButtonMenu" : "ButtonNext");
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

        if (World.Time.Time - _sceneStartTime > GiveUpSeconds)
        {
            GiveUp(controller);
            return;
        }
        if (_random.Next(PauseOneIn) == 0)
        {
            _pilot.Release();
            Press("ButtonPause");
            _report.Pauses++;
            _resumeAt = _random.Next(5, 120);
            return;
        }
        if (_random.Next(LeaveOneIn) == 0)
        {
            // Out to level selection and straight back in: the level starts again from its button.
            _pilot.Release();
            Press("ButtonPause");
            Choose(popup.PausePopup!, "ButtonSelectBattle");
            _report.SceneChanges++;
            return;
        }
        _pilot.Drive(controller);
    }

    private void OnPopup(GamePopup popup)
    {
        if (popup.IsPaused)
        {
            if (_resumeAt-- > 0) return;
            Press(popup.PausePopup!, "ButtonResume");
            return;
        }
        var shown = popup.CurrentPopup!;
        if (shown == popup.VideoAdsPopup) Choose(shown, "ButtonCancel");
        else if (shown == popup.WinPopup)
        {
            if (_random.Next(3) == 0) Choose(shown, "ButtonResults");
            else Advance(shown, "ButtonNext");
        }
        else if (shown == popup.GameoverPopup)
        {
            // One restart a level, as a player would retry once; then on to the next level: through the board
            // when the level has ended, or through level selection after a declined video offer (the level
            // has not ended then, and the popup has no results button).
            if (_restartedThisLevel)
            {
                if (HasButton(shown, "ButtonResults")) Choose(shown, "ButtonResults");
                else Advance(shown, "ButtonSelectBattle");
            }
            else
            {
                _restartedThisLevel = true;
                _report.Restarts++;
                Choose(shown, "ButtonRestart");
            }
        }
    }

    /// <summary>A button that moves the flow on to the next level.</summary>
    private void Advance(GameObject root, string button)
    {
        NextLevel();
        Choose(root, button);
    }

    private void Choose(GameObject root, string button)
    {
        Press(root, button);
        _waitFrames = _random.Next(10, 60); // a player reads the next screen before pressing again
    }

    private void NextLevel()
    {
        _report.LevelsPlayed++;
        _level++;
        _triesOfLevel = 0;
        _restartedThisLevel = false;
    }

    private void GiveUp(ManagerController controller)
    {
        _pilot.Release();
        _report.GiveUps.Add(controller.LevelNumber);
        if (++_triesOfLevel >= TriesPerLevel) NextLevel();
        Press("ButtonPause");
        Choose(controller.GamePopup.PausePopup!, "ButtonSelectBattle");
    }

    private void StartedLevel(ManagerController controller)
    {
        _scene = controller;
        _sampled = false;
        _endedState = -1;
        _sceneStartTime = World.Time.Time;
        Progress?.Invoke($"level {controller.LevelNumber} starts (frame {_report.Frames})");
        if (controller.LevelNumber != _level)
            _report.Faults.Add($"The game scene started level {controller.LevelNumber}, the flow asked for {_level}");
    }

    private void Ended(ManagerController controller)
    {
        _endedState = controller.GameState;
        Progress?.Invoke($"level {controller.LevelNumber} {(controller.GameState == ManagerController.Won ? "won" : "lost")} after {World.Time.Time - _sceneStartTime:F0} s, lives {controller.Player1.Life}, enemies placed {EnemyManager.Instance?.Count}, score {ManagerController.Score}");
        if (controller.GameState == ManagerController.Won) _report.Wins++;
        else _report.Losses++;
    }

    /// <summary>The level's start in figures: objects alive, pooled instances and managed memory.</summary>
    private void Sample(ManagerController controller)
    {
        _sampled = true;
        var pool = World.Pool;
        int pooled = pool.CountAll(controller.BlockPrefab), blocksInUse = pooled - pool.CountWaiting(controller.BlockPrefab);
        int otherPooled = 0;
        foreach (var template in (ReadOnlySpan<Template>)[controller.BulletPrefab, controller.ScorePrefab, controller.InitTankPrefab, controller.BuzzEffect, controller.BuzzEffect2])
            otherPooled += pool.CountAll(template);
        foreach (var template in EnemyManager.Instance!.EnemysPrefab) otherPooled += pool.CountAll(template);
        _report.Levels.Add(new LevelSample(controller.LevelNumber, CountObjects(), pooled, blocksInUse, otherPooled, GC.GetTotalMemory(forceFullCollection: true)));
    }

    private int CountObjects()
    {
        int count = 0;
        foreach (var root in World.Roots) count += CountUnder(root.Transform);
        return count;
    }

    private static int CountUnder(Transform t)
    {
        int count = 1;
        for (int i = 0; i < t.ChildCount; i++) count += CountUnder(t.GetChild(i));
        return count;
    }

    /// <summary>The file on disk holds exactly what the game holds in memory, and the level the flow reached.</summary>
    private void CheckSettings()
    {
        var reopened = SettingsStore.Open(_settingsPath, new Log(new RecordingSink(_report)));
        _report.SettingsChecked = true;
        foreach (var key in (ReadOnlySpan<string>)[SaveKeys.State, SaveKeys.HighScore, SaveKeys.HiScore, SaveKeys.Save, SaveKeys.CurrentLift, SaveKeys.CurrentLevel, SaveKeys.HasGun, SaveKeys.OnSound, SaveKeys.Difficulty, SaveKeys.HideHowToPlay])
        {
            if (reopened.GetInt(key, -1) != World.Settings.GetInt(key, -1))
                _report.Faults.Add($"Settings key \"{key}\" is {reopened.GetInt(key, -1)} on disk and {World.Settings.GetInt(key, -1)} in the game");
        }
        if (reopened.GetString(SaveKeys.LevelBest) != World.Settings.GetString(SaveKeys.LevelBest))
            _report.Faults.Add($"Settings key \"{SaveKeys.LevelBest}\" on disk is not the game's");
        int highScore = World.Settings.GetInt(SaveKeys.HighScore);
        if (highScore < 0) _report.Faults.Add($"High score {highScore} is negative");
    }

    private void Press(string button)
    {
        foreach (var root in World.Roots)
            if (root.ActiveInHierarchy && TryPress(root, button)) return;
        _report.Faults.Add($"No button {button} on screen in {World.Scenes.ActiveScene}");
    }

    private void Press(GameObject root, string button)
    {
        if (!TryPress(root, button)) _report.Faults.Add($"No button {button} on screen in {root.Name}");
    }

    private static bool HasButton(GameObject root, string name)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        return buttons.Exists(b => b.GameObject.Name == name && b.IsActiveAndEnabled);
    }

    private static bool TryPress(GameObject root, string name)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        foreach (var button in buttons)
        {
            if (button.GameObject.Name != name) continue;
            button.InvokeClick();
            return true;
        }
        return false;
    }

    private sealed class RecordingSink(SoakReport report) : ILogSink
    {
        public void Write(LogSeverity severity, string line) => report.Record(severity, line);
    }
}
