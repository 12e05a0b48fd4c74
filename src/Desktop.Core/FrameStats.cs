using System.Diagnostics;

namespace Brickfront.Desktop;

/// <summary>
/// What the window's frames cost: the time in the world, in issuing draw calls and in presenting (the
/// driver's work and the wait for vsync), and from frame to frame, over the whole run and over the last
/// whole second; the managed bytes allocated after the warm-up frames; and, once, whether something paces
/// the frames. The loop reports each frame in two steps, after the world and after drawing. Times are
/// <see cref="Stopwatch"/> ticks.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames allocated in before <see cref="AllocatedAfterWarmUp"/> counts: the first second's one-off work.</summary>
    public const int WarmUpFrames = 60;

    // Whether the screen paces the frames is judged on frames 20 to 50, past the first frames' start-up
    // work and within the first second, so that a run's later frames do no one-off work (the log line).
    private const int PacingFrom = 20;
    private const int PacingTo = 50;

    private Totals _run;
    private Totals _second;
    private double _pacingFrom;
    private long _allocatedAtWarmUp;
    private long _allocatedAtSecond = -1;
    private long _allocated;

    /// <summary>Frames whose world has run.</summary>
    public int Frames => _run.Frames;

    /// <summary>Managed bytes allocated on the loop's thread from the end of the warm-up frames to the last frame's world; 0 for a run no longer than the warm-up.</summary>
    public long AllocatedAfterWarmUp { get; private set; }

    /// <summary>At frame 50 only: the average seconds from frame to frame over frames 21 to 50; null in every other frame.</summary>
    public double? PacingSample { get; private set; }

    /// <summary>The figures of the last whole second of frames (all zero before the first has passed).</summary>
    public SecondFigures LastSecond { get; private set; }

    /// <summary>How many whole seconds have passed: it moves on each time <see cref="LastSecond"/> changes.</summary>
    public int SecondsMeasured { get; private set; }

    /// <summary>Averages over the run, in milliseconds a frame.</summary>
    public double WorldMilliseconds => _run.WorldMilliseconds;
    public double DrawMilliseconds => _run.DrawMilliseconds;
    public double PresentMilliseconds => _run.PresentMilliseconds;
    public double FrameMilliseconds => _run.FrameMilliseconds;

    /// <param name="frameSeconds">The time from the last frame to this one.</param>
    /// <param name="worldTicks">The time the world's frame took.</param>
    /// <param name="allocatedBytes">The loop thread's managed bytes allocated so far (<see cref="GC.GetAllocatedBytesForCurrentThread"/>).</param>
    /// <param name="last">Whether this is the run's last frame.</param>
    public void AfterWorld(double frameSeconds, long worldTicks, long allocatedBytes, bool last)
    {
        _run.AddWorld(frameSeconds, worldTicks);
        _second.AddWorld(frameSeconds, worldTicks);
        _allocated = allocatedBytes;
        if (_allocatedAtSecond < 0) _allocatedAtSecond = allocatedBytes;
        if (Frames == WarmUpFrames) _allocatedAtWarmUp = allocatedBytes;
        if (last && Frames > WarmUpFrames) AllocatedAfterWarmUp = allocatedBytes - _allocatedAtWarmUp;

        PacingSample = null;
        if (Frames == PacingFrom) _pacingFrom = _run.Seconds;
        else if (Frames == PacingTo) PacingSample = (_run.Seconds - _pacingFrom) / (PacingTo - PacingFrom);
    }

    public void AfterDrawing(long drawTicks, long presentTicks)
    {
        _run.AddDrawing(drawTicks, presentTicks);
        _second.AddDrawing(drawTicks, presentTicks);
        if (_second.Seconds < 1) return;
        LastSecond = new SecondFigures(_second.Frames, _second.FrameMilliseconds, _second.WorldMilliseconds,
            _second.DrawMilliseconds, _second.PresentMilliseconds, _allocated - _allocatedAtSecond);
        SecondsMeasured++;
        _second = default;
        _allocatedAtSecond = _allocated;
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private struct Totals
    {
        public int Frames;
        public double Seconds;
        public long World, Draw, Present;

        public void AddWorld(double seconds, long world)
        {
            Frames++;
            Seconds += seconds;
            World += world;
        }

        public void AddDrawing(long draw, long present)
        {
            Draw += draw;
            Present += present;
        }

        public readonly double WorldMilliseconds => Frames == 0 ? 0 : Milliseconds(World) / Frames;
        public readonly double DrawMilliseconds => Frames == 0 ? 0 : Milliseconds(Draw) / Frames;
        public readonly double PresentMilliseconds => Frames == 0 ? 0 : Milliseconds(Present) / Frames;
        public readonly double FrameMilliseconds => Frames == 0 ? 0 : Seconds / Frames * 1000;
    }
}
