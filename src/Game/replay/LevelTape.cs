using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Game.Core;
using Brickfront.Game.Input;

namespace Brickfront.Game.Replays;

/// <summary>
/// The game scene's tape, the first thing its builder makes so it wakes before everything else in the scene.
/// While the player plays, it records the level (<see cref="LevelRecorder"/>); while a replay is watched, the
/// replay plays into the level through it (<see cref="ReplayPlayer"/>); in the home scene's demo and in a
/// game of one of the player's own levels (whose map a replay does not carry) it does neither. Either way it brings into the frame, once the frame's input is settled, what reaches the level
/// from outside its input: the window's lost focus and the command line's --end, kept with the frame when
/// the level is recorded.
/// </summary>
public sealed class LevelTape : Behaviour
{
    private Action<InputState>? _settled;
    private Action? _ended;
    private LevelRecorder? _recorder;
    private ReplayPlayer? _player;
    private bool? _endAsked;

    /// <summary>The replay of this level: the one its recording made when its popup opened, or the one that was watched; null until then.</summary>
    internal Replay? Made { get; private set; }

    protected override void Awake()
    {
        var session = GameSession.Of(World);
        session.Tape = this;
        var player = session.Watch;
        if (player != null)
        {
            if (player.LevelBegins()) _player = player;
        }
        else if (!Watching.IsOn(World) && Editor.CustomPlay.Of(World) == null)
        {
            _recorder = session.Recorder ??= new LevelRecorder();
            _recorder.Begin(World);
        }
        World.InputSettled += _settled = Settled;
        World.FrameEnded += _ended = FrameEnded;
    }

    protected override void Start() => _recorder?.SceneStarted();

    protected override void OnDestroy()
    {
        World.InputSettled -= _settled;
        World.FrameEnded -= _ended;
        _recorder?.Abandon();
        _player?.LevelGone();
        var session = GameSession.Of(World);
        if (session.Tape == this) session.Tape = null;
    }

    /// <summary>The command line's --end: the level ends, won or lost, at the start of the next frame.</summary>
    internal void EndLevel(bool won) => _endAsked = won;

    /// <summary>The win or game-over popup opened: a recording ends with this frame.</summary>
    internal void LevelEnds() => _recorder?.LevelEnds();

    /// <summary>A rewarded video ended with its reward in this frame: a recording keeps it with the frame.</summary>
    internal void VideoRewarded() => _recorder?.Note(FrameEvents.VideoRewarded);

    /// <summary>The replay of this level is <paramref name="replay"/> (the watcher came back from it): the popups' Watch buttons show.</summary>
    internal void Adopt(Replay replay)
    {
        _player = null;
        Made = replay;
        ManagerController.Instance?.GamePopup.ShowWatchButtons();
    }

    private void Settled(InputState input)
    {
        var session = GameSession.Of(World);
        bool focusLost = session.FocusLost;
        session.FocusLost = false;
        if (_player != null)
        {
            if (focusLost) _player.WindowLostFocus();
            _player.Settled(input);
            return;
        }
        var events = focusLost ? FrameEvents.FocusLost : FrameEvents.None;
        if (_endAsked is bool won)
        {
            _endAsked = null;
            events |= won ? FrameEvents.EndedWon : FrameEvents.EndedLost;
        }
        // Taken before it acts, so the frame keeps the input the pause and the ending saw.
        _recorder?.Settled(input, events);
        if (focusLost) FocusPause.PauseLevel(World);
        if ((events & (FrameEvents.EndedWon | FrameEvents.EndedLost)) != 0) LevelEnding.End(World, won: (events & FrameEvents.EndedWon) != 0);
    }

    private void FrameEnded()
    {
        if (_player != null)
        {
            _player.FrameEnded();
            return;
        }
        var made = _recorder?.FrameEnded();
        if (made == null) return;
        Made = made;
        ManagerController.Instance?.GamePopup.ShowWatchButtons();
    }
}
