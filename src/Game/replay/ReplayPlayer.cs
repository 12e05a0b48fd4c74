using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;
using Brickfront.Game.Scenes;

namespace Brickfront.Game.Replays;

/// <summary>
/// Plays a replay into the game scene while the player watches it (<see cref="Watching"/>: nothing they
/// keep changes). Asked for, it pins the replay's settings, loads the game scene and, as the scene is built,
/// gives it the seed, the step phase and the input held of the recorded level; then each frame's recorded
/// input is written over the watcher's once it is settled, and what else reached the level in that frame
/// (the lost focus, a rewarded video's end, the command line's --end) happens again at the same point.
/// After the last frame the state's hash is checked against the recorded one, and the world is frozen at
/// the end. The watcher pauses, steps, and sets the speed (<see cref="WatchControls"/>); the host runs as many
/// frames as the speed asks (<see cref="FramesFor"/>), and a paused replay runs frozen frames, which still
/// read the watcher's input. Leaving goes back to where the replay was asked for (<see cref="WatchOrigin"/>).
/// </summary>
/// <remarks>
/// A frozen frame leaves the last recorded frame's keys in the input, so the frame after it sees the keys
/// go down and up as the recording did; the frozen frame that leaves writes nothing, so the key that left is
/// known as held and does not act again in the scene the watcher comes back to.
/// </remarks>
internal sealed class ReplayPlayer
{
    /// <summary>The speeds the watcher chooses among.</summary>
    public static readonly int[] Speeds = [1, 2, 4];

    /// <summary>Frames a tick may run while the replay hurries to its end for the watcher to leave it: a minute of play, some tens of milliseconds.</summary>
    private const int MostFramesPerTick = 3600;

    /// <summary>Frames a tick runs while the result board counts up out of sight: its whole count is about 7 s.</summary>
    private const int BoardFramesPerTick = 600;

    private enum Phase { Priming, Playing, Stepping, Paused, AtEnd, Leaving, Returning, Counting, Unloading, Gone }

    private readonly World _world;
    private readonly Replay _replay;
    private readonly WatchOrigin _origin;
    private readonly Watching _watching;
    private readonly FrameReader _reader;
    private readonly InputFrame _frame = new();
    private readonly InputFrame _still = new();
    private readonly WatchControls _controls = new();
    private WatchOverlay? _overlay;
    private Phase _phase = Phase.Playing;
    private bool _begun;
    private bool _loadDue;
    private bool _freshInput;
    private int _speed;
    private bool _boardCounted;
    private bool? _soundHushed;
    private Action? _videoRewarded;
    private Action<InputState>? _forgetPresses;

    private ReplayPlayer(World world, Replay replay, WatchOrigin origin, Watching watching)
    {
        _world = world;
        _replay = replay;
        _origin = origin;
        _watching = watching;
        _reader = new FrameReader(replay.Stream);
        _still.Clear();
    }

    public Replay Replay => _replay;

    /// <summary>Frames of the replay played so far.</summary>
    public int Played { get; private set; }

    /// <summary>Whether the state after the last frame had the recorded hash; null before the last frame.</summary>
    public bool? Matched { get; private set; }

    /// <summary>The speed chosen: 1, 2 or 4.</summary>
    public int Speed => Speeds[_speed];

    public bool IsPaused => _phase == Phase.Paused;

    /// <summary>Whether the last frame has played and the replay waits at its end.</summary>
    public bool AtEnd => _phase == Phase.AtEnd;

    /// <summary>Whether the watcher has left and the player's game is theirs again.</summary>
    public bool Left => _phase == Phase.Gone;

    /// <summary>
    /// Starts watching <paramref name="replay"/>: its settings are pinned in the scratch layer, and the game
    /// scene loads at the next <see cref="LoadIfDue"/>, between frames.
    /// </summary>
    public static ReplayPlayer Watch(World world, Replay replay, WatchOrigin origin)
    {
        var session = GameSession.Of(world);
        session.Watch?.Finish();
        var watching = Watching.Begin(world, replay.Level, replay.Tank, replay.StartScore, replay.CanOfferVideo);
        ReplayPins.Give(world, replay.Pins);
        // A replay read is of a difficulty this game has (its table matched).
        DifficultySetting.Set(world, Difficulties.Named(replay.Difficulty)!.Value);
        var player = new ReplayPlayer(world, replay, origin, watching);
        session.Watch = player;
        player._loadDue = true;
        return player;
    }

    /// <summary>
    /// Between frames (the host's question, a check's start): the game scene loads as the recorded level's
    /// did, at once for a level loaded at once, else at the end of the next frame.
    /// </summary>
    public void LoadIfDue()
    {
        if (!_loadDue) return;
        _loadDue = false;
        if (_replay.BeganAtOnce) _world.Scenes.LoadNow(SceneNames.GameScene);
        else _world.Scenes.Load(SceneNames.GameScene);
    }

    /// <summary>
    /// The game scene is being built (its tape wakes first): the level begins as the recorded one did. False
    /// when the replay's level has begun already (a scene loaded again while watching); the replay is over then.
    /// </summary>
    public bool LevelBegins()
    {
        if (_begun)
        {
            Finish();
            return false;
        }
        _begun = true;
        _loadDue = false;
        _world.Random.Reseed(_replay.Seed);
        _world.Time.RestartSteps();
        _world.Ui.Focus.HighlightVisible = _replay.HighlightVisible;
        _reader.Next(_frame);
        _frame.Give(_world.Input, _world.Screen);
        if (_replay.BeganAtOnce)
        {
            // Loaded between frames, the input held into the level is taken in by a frozen frame of its own.
            _phase = Phase.Priming;
            _world.Frozen = true;
        }
        if (_origin != WatchOrigin.Check) _overlay = WatchOverlayBuilder.Build(_world, _replay);
        return true;
    }

    /// <summary>
    /// The host's question once a tick (a tick is 1/60 s of real time): how many frames to run. The watcher's
    /// input it wrote is read in the first of them.
    /// </summary>
    public int FramesFor(int ticks)
    {
        LoadIfDue();
        _freshInput = true;
        if (ticks <= 0) return 0;
        return _phase switch
        {
            Phase.Playing => ticks * Speed,
            Phase.Stepping or Phase.Priming => 1,
            Phase.Leaving => Math.Min(_replay.Frames - Played, MostFramesPerTick) + (_replay.Frames - Played <= MostFramesPerTick ? 1 : 0),
            Phase.Counting => BoardFramesPerTick,
            _ => ticks,
        };
    }

    /// <summary>The window lost the focus while the replay played: it pauses, as a level would.</summary>
    public void WindowLostFocus()
    {
        if (_phase == Phase.Playing) Do(WatchCommand.TogglePause);
    }

    /// <summary>The frame's input is settled: the watcher's is read, then the recorded frame is written over it.</summary>
    public void Settled(InputState input)
    {
        bool frozen = _world.Frozen;
        if (_freshInput)
        {
            _freshInput = false;
            // A level loaded at once gave its first recorded frame over the watcher's input before this one.
            if (_overlay != null && _phase != Phase.Priming) Do(_controls.Read(input, _overlay));
        }
        if (frozen)
        {
            if (_phase == Phase.Returning) Return();
            else if (_phase != Phase.Gone) _frame.Give(input, _world.Screen);
            if (_phase == Phase.Priming)
            {
                _phase = Phase.Playing;
                _world.Frozen = false;
            }
            return;
        }
        if (_phase is Phase.Counting or Phase.Unloading)
        {
            _still.ScreenWidth = _frame.ScreenWidth;
            _still.ScreenHeight = _frame.ScreenHeight;
            _still.Give(input, _world.Screen);
            return;
        }
        if (_phase == Phase.Gone || Played >= _replay.Frames) return;
        if (Played == 0 && _world.Time.UnscaledDeltaTime != _replay.FrameSeconds)
        {
            // Frames of another length would play another game.
            _world.Log.Warning($"Replay of level {_replay.Level} has frames of {_replay.FrameSeconds} s; it cannot play in frames of {_world.Time.UnscaledDeltaTime} s");
            _phase = Phase.Returning;
            _world.Frozen = true;
            return;
        }
        _reader.Next(_frame);
        _frame.Give(input, _world.Screen);
        Played++;
        Happen(_frame.Events);
    }

    /// <summary>What reached the recorded level from outside its input in this frame happens again here.</summary>
    private void Happen(FrameEvents events)
    {
        if ((events & FrameEvents.FocusLost) != 0) Input.FocusPause.PauseLevel(_world);
        if ((events & (FrameEvents.EndedWon | FrameEvents.EndedLost)) != 0) LevelEnding.End(_world, won: (events & FrameEvents.EndedWon) != 0);
        // The video's end came with the work posted to the main thread; posted now, it comes there again.
        if ((events & FrameEvents.VideoRewarded) != 0) _world.MainThread.Post(_videoRewarded ??= VideoRewarded);
    }

    private void VideoRewarded() => ManagerController.Instance?.GamePopup.VideoEnded(true);

    /// <summary>The frame is over: after the last one, the state is checked and the replay waits (frozen) at its end.</summary>
    public void FrameEnded()
    {
        if (_phase == Phase.Gone) return;
        if (_phase == Phase.Counting)
        {
            if (BoardCounted())
            {
                _boardCounted = true;
                _phase = Phase.Returning;
                _world.Frozen = true;
            }
            return;
        }
        if (Played == _replay.Frames && Matched == null) ReachEnd();
        else if (_phase == Phase.Stepping)
        {
            _phase = Phase.Paused;
            _world.Frozen = true;
        }
        ShowOverlay();
    }

    /// <summary>The scene the replay played in goes: the watcher has left.</summary>
    public void LevelGone()
    {
        if (_phase != Phase.Gone) Finish();
    }

    /// <summary>
    /// The first frame after the replay: the frames before it read the replay's input (or nobody's), so what the
    /// watcher still holds, the key that left among it, would go down again in it.
    /// </summary>
    private void ForgetPresses(InputState input)
    {
        _world.InputSettled -= _forgetPresses;
        input.ForgetPresses();
    }

    private void ReachEnd()
    {
        ulong hash = FrameHash.Of(_world);
        Matched = hash == _replay.FinalHash;
        if (Matched == false) _world.Log.Warning($"Replay of level {_replay.Level} did not play as recorded: its state at the end hashes {hash:x16}, recorded {_replay.FinalHash:x16}");
        _world.Frozen = true;
        _phase = _phase == Phase.Leaving ? Phase.Returning : Phase.AtEnd;
    }

    private void Do(WatchCommand command)
    {
        switch (command)
        {
            case WatchCommand.TogglePause when _phase == Phase.Playing:
                _phase = Phase.Paused;
                _world.Frozen = true;
                break;
            case WatchCommand.TogglePause when _phase == Phase.Paused:
                _phase = Phase.Playing;
                _world.Frozen = false;
                break;
            case WatchCommand.Step when _phase is Phase.Playing or Phase.Paused:
                _phase = Phase.Stepping;
                _world.Frozen = false;
                break;
            case WatchCommand.Slower:
                _speed = Math.Max(0, _speed - 1);
                break;
            case WatchCommand.Faster:
                _speed = Math.Min(Speeds.Length - 1, _speed + 1);
                break;
            case WatchCommand.Speed1 or WatchCommand.Speed2 or WatchCommand.Speed4:
                _speed = command - WatchCommand.Speed1;
                break;
            case WatchCommand.Leave:
                Leave();
                break;
        }
        ShowOverlay();
    }

    /// <summary>
    /// Back to where the replay was asked for. A popup or the board was the level's end: the replay runs on to
    /// its end out of sight first, so that end is the scene the watcher comes back to.
    /// </summary>
    private void Leave()
    {
        if (_phase is not (Phase.Playing or Phase.Stepping or Phase.Paused or Phase.AtEnd)) return;
        _overlay?.Root.SetActive(false);
        if (_origin is WatchOrigin.WinPopup or WatchOrigin.GameoverPopup or WatchOrigin.ResultBoard && Played < _replay.Frames)
        {
            _phase = Phase.Leaving;
            _world.Frozen = false;
            Hush();
            return;
        }
        _phase = Phase.Returning;
        _world.Frozen = true;
    }

    /// <summary>In a frozen frame, with the watcher's input left as it is: where the replay came from opens again.</summary>
    private void Return()
    {
        var popup = ManagerController.Instance?.GamePopup;
        switch (_origin)
        {
            case WatchOrigin.ResultBoard when _boardCounted:
                Finish();
                GameSession.Of(_world).Tape?.Adopt(_replay);
                break;
            case WatchOrigin.WinPopup or WatchOrigin.GameoverPopup or WatchOrigin.ResultBoard when popup == null || !popup.GameObject.ActiveSelf:
                // The replay did not end at a popup (it did not play as recorded): level selection instead.
                _world.Scenes.Load(SceneNames.State);
                Unload();
                break;
            case WatchOrigin.ResultBoard:
                popup!.OnButtonResultsClick();
                _phase = Phase.Counting;
                _world.Frozen = false;
                break;
            case WatchOrigin.WinPopup or WatchOrigin.GameoverPopup:
                Finish();
                GameSession.Of(_world).Tape?.Adopt(_replay);
                break;
            case WatchOrigin.ReplaysScreen:
                _world.Scenes.Load(SceneNames.Replays);
                Unload();
                break;
            case WatchOrigin.CommandLine:
                Finish();
                _world.App.Quit();
                break;
        }
    }

    /// <summary>A frame runs, with nobody at the controls, and the scene asked for loads at its end.</summary>
    private void Unload()
    {
        _phase = Phase.Unloading;
        _world.Frozen = false;
    }

    private bool BoardCounted()
    {
        var board = ManagerController.Instance?.GamePopup.GameBoard;
        return board == null || (board.GameObject.ActiveSelf && _world.Time.TimeScale == 0);
    }

    /// <summary>The watcher's game is theirs again.</summary>
    private void Finish()
    {
        _phase = Phase.Gone;
        _world.InputSettled += _forgetPresses ??= ForgetPresses;
        _world.Frozen = false;
        if (_soundHushed is bool before && SoundController.Intance is { } sound) sound.Hushed = before;
        _soundHushed = null;
        _watching.End();
        var session = GameSession.Of(_world);
        if (session.Watch == this) session.Watch = null;
        if (_overlay != null && !_overlay.Root.IsDestroyed) _overlay.Root.Destroy();
    }

    /// <summary>Frames run out of sight make no sound.</summary>
    private void Hush()
    {
        if (SoundController.Intance is not { } sound || _soundHushed != null) return;
        _soundHushed = sound.Hushed;
        sound.Hushed = true;
    }

    private void ShowOverlay()
    {
        if (_overlay == null || _phase is Phase.Gone or Phase.Leaving or Phase.Returning or Phase.Counting or Phase.Unloading) return;
        string state = _phase switch
        {
            Phase.AtEnd => Matched == false ? WatchOverlay.MismatchText : WatchOverlay.EndText,
            Phase.Paused or Phase.Stepping => WatchOverlay.PausedText,
            _ => SpeedTexts[_speed],
        };
        _overlay.Show(Played, _replay.Frames, _replay.FrameSeconds, _speed, state, _phase is Phase.Paused or Phase.Stepping or Phase.AtEnd, _world.Input.GamepadConnected);
    }

    private static readonly string[] SpeedTexts = ["1X", "2X", "4X"];
}
