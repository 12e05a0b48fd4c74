using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Game.Ads;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Replays;

/// <summary>
/// Records the level being played, from the scene's start to the frame its win or game-over popup opens,
/// and puts the replay on the shelf. As the scene is built it fixes what the level's play depends on and
/// would otherwise differ from run to run: the seed of its random draws, the phase of the physics steps,
/// the input held into it, and the settings its input is read by. Every frame's input is taken once it is
/// settled (rounded as <see cref="InputFrame"/> keeps it, for the live frame too) and written when the frame
/// ends, with what else reached the level in it. A frame of input while a full-screen ad covers the level
/// is kept empty: the ad took it, and a replay shows no ad. A level left before its popup keeps no replay.
/// Recording allocates nothing from frame to frame.
/// </summary>
internal sealed class LevelRecorder
{
    /// <summary>Room for hours of a bot's input or most of an hour of a mouse moving every frame, so play never waits on the buffer growing.</summary>
    private const int FirstCapacity = 256 * 1024;

    private readonly ByteSink _sink = new(FirstCapacity);
    private readonly FrameWriter _writer;
    private readonly InputFrame _frame = new();

    private World _world = null!;
    private bool _recording;
    private bool _started;
    private bool _sceneStarted;
    private bool _beganAtOnce;
    private bool _open;
    private bool _ending;
    private int _seed;
    private DateTime _began;
    private bool _highlight;
    private List<ReplayPin> _pins = new();
    private float _frameSeconds;
    private int _startScore;
    private bool _canOfferVideo;

    public LevelRecorder() => _writer = new FrameWriter(_sink);

    /// <summary>Whether the level now played is being recorded.</summary>
    public bool Recording => _recording;

    /// <summary>
    /// The scene is being built: the level's random draws get their seed (a fresh seeded source plays on as it
    /// is; otherwise a seed is drawn and the source reseeded), the physics steps start afresh, and the input
    /// held as the level begins is written first.
    /// </summary>
    public void Begin(World world)
    {
        _world = world;
        var random = world.Random;
        if (random.Seed is int seed && random.Draws == 0) _seed = seed;
        else
        {
            _seed = random.Range(1, int.MaxValue);
            random.Reseed(_seed);
        }
        world.Time.RestartSteps();
        _writer.Restart();
        _frame.Take(world.Input, world.Screen);
        _writer.Write(_frame);
        _pins = ReplayPins.Take(world);
        _highlight = world.Ui.Focus.HighlightVisible;
        var session = GameSession.Of(world);
        _startScore = session.Score.Value;
        _canOfferVideo = session.CanshowAds;
        _began = world.App.Platform.UtcNow;
        _recording = true;
        _started = _sceneStarted = _open = _ending = false;
    }

    /// <summary>The scene's behaviours have started: before the level's first frame when it was loaded at a frame's end, in it when loaded at once.</summary>
    public void SceneStarted() => _sceneStarted = true;

    /// <summary>The frame's input is settled: it is taken (its rounding given to the live frame) with the frame's <paramref name="events"/>.</summary>
    public void Settled(InputState input, FrameEvents events)
    {
        if (!_recording) return;
        float delta = _world.Time.UnscaledDeltaTime;
        if (!_started)
        {
            _started = true;
            _frameSeconds = delta;
            _beganAtOnce = !_sceneStarted;
        }
        else if (delta != _frameSeconds)
        {
            // A replay's frames all last as long: a level whose frames did not cannot be played back.
            _recording = false;
            _world.Log.Warning($"Level not recorded: its frames changed from {_frameSeconds} s to {delta} s");
            return;
        }
        _frame.Take(input, _world.Screen);
        if (ManagerAds.ins?.ShowingFullScreen == true) _frame.Clear();
        _frame.Events = events;
        _open = true;
    }

    /// <summary>Something reached the level in the frame under way (a rewarded video's end).</summary>
    public void Note(FrameEvents events)
    {
        if (_open) _frame.Events |= events;
    }

    /// <summary>The win or game-over popup opened: the frame it opened in is the replay's last.</summary>
    public void LevelEnds() => _ending = _recording;

    /// <summary>The frame is over: it is written, and after the popup's frame the replay is made and kept.</summary>
    public Replay? FrameEnded()
    {
        if (!_open) return null;
        _open = false;
        _writer.Write(_frame);
        return _ending ? Finish() : null;
    }

    /// <summary>The scene goes before the level's popup opened: nothing is kept.</summary>
    public void Abandon() => _recording = false;

    private Replay Finish()
    {
        _recording = false;
        var controller = GameSession.Of(_world).Controller!;
        var replay = new Replay
        {
            GameVersion = _world.App.Version,
            Difficulty = Difficulties.Of(controller.Difficulty).Name,
            DifficultyTable = ReplayDifficulty.TableOf(controller.Difficulty),
            Level = controller.LevelNumber,
            Seed = _seed,
            Recorded = _began,
            FrameSeconds = _frameSeconds,
            StartScore = _startScore,
            CanOfferVideo = _canOfferVideo,
            Tank = controller.StartTank,
            HighlightVisible = _highlight,
            BeganAtOnce = _beganAtOnce,
            Pins = _pins,
            Won = controller.GameState == ManagerController.Won,
            FinalScore = GameSession.Of(_world).Score.Value,
            // The first frame written is the one before the level.
            Frames = _writer.Frames - 1,
            FinalHash = FrameHash.Of(_world),
            Stream = _sink.Written.ToArray(),
        };
        GameSession.Of(_world).ReplayShelf.Keep(replay);
        return replay;
    }
}
