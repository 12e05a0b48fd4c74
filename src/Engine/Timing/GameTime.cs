namespace Brickfront.Engine.Timing;

/// <summary>
/// The clocks. Game logic uses <see cref="DeltaTime"/> and <see cref="Time"/> (scaled: they stand still at
/// <see cref="TimeScale"/> 0, which is how the game pauses); menus that must move while paused use the
/// unscaled values. Inside a physics step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>More physics steps than this in one frame are dropped, so a slow frame cannot snowball.</summary>
    public const int MaxStepsPerFrame = 8;

    private float _timeScale = 1f;
    private double _accumulator;
    private float _frameDelta;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame, or the fixed step inside a physics step.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : _frameDelta;

    /// <summary>Scaled seconds of this frame, whatever phase is running.</summary>
    public float FrameDeltaTime => _frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world began.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world began.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }
    public long PhysicsStepCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        _frameDelta = realDelta * _timeScale;
        RealTime += realDelta;
        Time += _frameDelta;
        _accumulator += _frameDelta;
    }

    /// <summary>
    /// Forgets the game time owed to the next physics step, so the first step comes a whole step from now: a
    /// level that starts this way takes its steps at the same frames however the frames before it went.
    /// </summary>
    public void RestartSteps() => _accumulator = 0;

    /// <summary>The physics steps this frame runs; <paramref name="dropped"/> says how many more were due.</summary>
    internal int TakePhysicsSteps(out int dropped)
    {
        dropped = 0;
        // A tiny epsilon keeps 0.02 + 0.02 + ... from missing a step through rounding.
        int steps = (int)Math.Floor((_accumulator + 1e-9) / FixedStep);
        if (steps <= 0) return 0;
        _accumulator -= steps * (double)FixedStep;
        if (_accumulator < 0) _accumulator = 0;
        dropped = Math.Max(0, steps - MaxStepsPerFrame);
        return steps - dropped;
    }
}
