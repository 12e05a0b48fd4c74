namespace Brickfront.Desktop;

/// <summary>
/// The window's real time in whole ticks of game time, each <see cref="TickSeconds"/> long: every frame the
/// world runs is one tick, whatever the screen's refresh, so a level plays the same way on any machine and
/// its replay holds the same frames. A drawing that took about a tick (the refresh's jitter) counts as one;
/// a faster screen runs no tick in some drawings, a slower one two or more; after a stall at most
/// <see cref="MostTicks"/> are run, so a stalled window does not leap ahead.
/// </summary>
public sealed class FrameTicks
{
    public const float TickSeconds = 1f / 60f;

    /// <summary>A tenth of a second, as the world's own largest frame.</summary>
    public const int MostTicks = 6;

    /// <summary>How far a drawing's time may be from a tick and still count as exactly one.</summary>
    private const double Jitter = 0.002;

    // Half a tick in hand: a steady refresh's jitter never crosses a tick's edge.
    private double _owed = TickSeconds / 2.0;

    /// <summary>The ticks <paramref name="seconds"/> of real time since the last drawing make.</summary>
    public int For(double seconds)
    {
        if (Math.Abs(seconds - TickSeconds) < Jitter) seconds = TickSeconds;
        _owed += Math.Max(0, seconds);
        int ticks = (int)Math.Floor(_owed / TickSeconds);
        _owed -= ticks * (double)TickSeconds;
        return Math.Min(ticks, MostTicks);
    }
}
