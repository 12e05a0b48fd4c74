using System.Globalization;

namespace Brickfront.Desktop;

/// <summary>
/// The lines of the F3 overlay, written into a buffer of their own: the overlay changes its figures once
/// a second while the game runs, and allocates nothing to do it.
/// </summary>
public sealed class OverlayText
{
    /// <summary>Room for the lines with every figure at its longest.</summary>
    private const int Capacity = 512;

    private readonly char[] _buffer = new char[Capacity];
    private int _length;

    public ReadOnlySpan<char> Text => _buffer.AsSpan(0, _length);

    public void Write(in OverlayFigures f)
    {
        var s = f.Second;
        double perSecond = s.FrameMilliseconds > 0 ? 1000 / s.FrameMilliseconds : 0;
        _buffer.AsSpan().TryWrite(CultureInfo.InvariantCulture,
            $"{perSecond:F0} frames a second, {s.FrameMilliseconds:F2} ms each\n"
            + $"world {s.WorldMilliseconds:F2} ms, drawing {s.DrawMilliseconds:F2} ms, presenting {s.PresentMilliseconds:F2} ms\n"
            + $"{f.DrawCalls} draw calls of {f.Quads} quads\n"
            + $"{f.Pooled} pooled objects ({f.PoolWaiting} waiting), {f.Colliders} colliders\n"
            + $"{s.AllocatedBytes} bytes allocated in the last second", out _length);
    }
}
