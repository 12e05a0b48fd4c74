using System.Numerics;

namespace Brickfront.Game.Replays;

/// <summary>
/// Writes frames compactly: a frame that reads like the one before it costs nothing but a count, and one
/// that changes costs the number of frames since the last change, a byte saying what changed, and only
/// that: the keys that went down or up, the buttons, the stick, the mouse's and the fingers' moves as
/// steps from where they were. <see cref="FrameReader"/> reads it back. Writing allocates nothing once the
/// sink has room.
/// </summary>
internal sealed class FrameWriter
{
    // What changed in a frame, one bit each, in the order the changes are written.
    internal const byte KeysChanged = 1, ButtonsChanged = 2, StickChanged = 4, HoverChanged = 8;
    internal const byte ScreenChanged = 16, TouchesChanged = 32, EventsHappened = 64;

    private readonly ByteSink _sink;
    private readonly InputFrame _last = new();
    private int _unchanged;
    private int _touchX, _touchY;

    public FrameWriter(ByteSink sink)
    {
        _sink = sink;
        _last.Clear();
    }

    /// <summary>Frames written so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Starts again on an emptied sink.</summary>
    public void Restart()
    {
        _sink.Clear();
        _last.Clear();
        _last.ScreenWidth = _last.ScreenHeight = 0;
        _unchanged = 0;
        _touchX = _touchY = 0;
        Frames = 0;
    }

    public void Write(InputFrame frame)
    {
        Frames++;
        byte what = 0;
        if (frame.KeysLow != _last.KeysLow || frame.KeysHigh != _last.KeysHigh) what |= KeysChanged;
        if (frame.Buttons != _last.Buttons) what |= ButtonsChanged;
        if (frame.StickX != _last.StickX || frame.StickY != _last.StickY) what |= StickChanged;
        if (!frame.SameHover(_last)) what |= HoverChanged;
        if (!frame.SameScreen(_last)) what |= ScreenChanged;
        if (!frame.SameTouches(_last)) what |= TouchesChanged;
        if (frame.Events != FrameEvents.None) what |= EventsHappened;
        if (what == 0)
        {
            _unchanged++;
            return;
        }

        _sink.WriteVarint((uint)_unchanged);
        _unchanged = 0;
        _sink.WriteByte(what);
        if ((what & KeysChanged) != 0) WriteKeys(frame.KeysLow ^ _last.KeysLow, frame.KeysHigh ^ _last.KeysHigh);
        if ((what & ButtonsChanged) != 0) _sink.WriteVarint((uint)frame.Buttons);
        if ((what & StickChanged) != 0)
        {
            _sink.WriteByte((byte)frame.StickX);
            _sink.WriteByte((byte)frame.StickY);
        }
        if ((what & HoverChanged) != 0)
        {
            _sink.WriteByte(frame.Hovering ? (byte)1 : (byte)0);
            _sink.WriteZigZag(frame.HoverX - _last.HoverX);
            _sink.WriteZigZag(frame.HoverY - _last.HoverY);
        }
        if ((what & ScreenChanged) != 0)
        {
            _sink.WriteVarint((uint)frame.ScreenWidth);
            _sink.WriteVarint((uint)frame.ScreenHeight);
        }
        if ((what & TouchesChanged) != 0) WriteTouches(frame);
        if ((what & EventsHappened) != 0) _sink.WriteByte((byte)frame.Events);
        _last.CopyFrom(frame);
        _last.Events = FrameEvents.None;
    }

    /// <summary>The keys that went down or up: how many, then each one's number.</summary>
    private void WriteKeys(ulong low, ulong high)
    {
        _sink.WriteByte((byte)(BitOperations.PopCount(low) + BitOperations.PopCount(high)));
        for (; low != 0; low &= low - 1) _sink.WriteByte((byte)BitOperations.TrailingZeroCount(low));
        for (; high != 0; high &= high - 1) _sink.WriteByte((byte)(64 + BitOperations.TrailingZeroCount(high)));
    }

    /// <summary>How many touches, then each one's finger and phase in a byte and its place as a step from the touch written before it.</summary>
    private void WriteTouches(InputFrame frame)
    {
        _sink.WriteByte((byte)frame.TouchCount);
        for (int i = 0; i < frame.TouchCount; i++)
        {
            var t = frame.Touches[i];
            _sink.WriteByte((byte)((t.Index << 2) | (int)t.Phase));
            _sink.WriteZigZag(t.X - _touchX);
            _sink.WriteZigZag(t.Y - _touchY);
            (_touchX, _touchY) = (t.X, t.Y);
        }
    }
}
