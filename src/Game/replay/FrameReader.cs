/*
 * Rebuilds input frames from a stream of changes. The stream alternates a count of unchanged
 * frames with one change record, whose flag byte says which parts follow. Next applies each record
 * to _current, which holds the state between calls, and copies the result to the caller's frame.
 * Frames must therefore be read in order from the first, since keys, hover and touches are coded
 * relative to what came before.
 */
using Brickfront.Engine.Input;

namespace Brickfront.Game.Replays;

/// <summary>Reads back, frame by frame, what <see cref="FrameWriter"/> wrote; bytes it could not have written throw <see cref="InvalidDataException"/>.</summary>
internal sealed class FrameReader
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly ByteSource _source;
    private readonly InputFrame _current = new();
    /// <summary>
    /// Repeats still to hand out: -1 means the count has not been read, 0 that a change record
    /// comes next.
    /// </summary>
    private int _unchangedLeft = -1;
    /// <summary>
    /// The last touch position read, carried from touch to touch and across frames as the base of
    /// the next step.
    /// </summary>
    private int _touchX, _touchY;

    public FrameReader(ReadOnlyMemory<byte> stream)
    {
        _source = new ByteSource(stream);
        _current.Clear();
        _current.ScreenWidth = _current.ScreenHeight = 0;
    }

    /// <summary>Whether every byte has been read: after the last frame, nothing may follow.</summary>
    public bool AtEnd => _source.AtEnd;

    /// <summary>The next frame, into <paramref name="into"/>.</summary>
    public void Next(InputFrame into)
    {
        // Past the last change, every frame reads as the last one did.
        if (_unchangedLeft < 0) _unchangedLeft = _source.AtEnd ? int.MaxValue : (int)Math.Min(_source.ReadVarint(), int.MaxValue - 1);
        // A count of 2 gives two copies of _current, then the third call reads the record.
        if (_unchangedLeft > 0)
        {
            _unchangedLeft--;
            into.CopyFrom(_current);
            return;
        }
        _unchangedLeft = -1;
        byte what = _source.ReadByte();
        // The parts carry no marks of their own, so these tests must keep the order in which the
        // parts were written.
        if ((what & FrameWriter.KeysChanged) != 0) ReadKeys();
        if ((what & FrameWriter.ButtonsChanged) != 0) _current.Buttons = (int)_source.ReadVarint();
        if ((what & FrameWriter.StickChanged) != 0)
        {
            _current.StickX = (sbyte)_source.ReadByte();
            _current.StickY = (sbyte)_source.ReadByte();
        }
        if ((what & FrameWriter.HoverChanged) != 0)
        {
            _current.Hovering = _source.ReadByte() != 0;
            _current.HoverX += _source.ReadZigZag();
            _current.HoverY += _source.ReadZigZag();
        }
        if ((what & FrameWriter.ScreenChanged) != 0)
        {
            _current.ScreenWidth = (int)_source.ReadVarint();
            _current.ScreenHeight = (int)_source.ReadVarint();
        }
        if ((what & FrameWriter.TouchesChanged) != 0) ReadTouches();
        _current.Events = (what & FrameWriter.EventsHappened) != 0 ? (FrameEvents)_source.ReadByte() : FrameEvents.None;
        into.CopyFrom(_current);
        // Events belong to one frame: cleared after the copy, they do not show again in the
        // repeats.
        _current.Events = FrameEvents.None;
    }

    private void ReadKeys()
    {
        int count = _source.ReadByte();
        for (int i = 0; i < count; i++)
        {
            int key = _source.ReadByte();
            if (key >= KeyCount) throw new InvalidDataException($"key {key}");
            // The record lists only keys that changed, so a held key stays down until it is listed
            // again.
            _current.ToggleKey(key);
        }
    }

    private void ReadTouches()
    {
        int count = _source.ReadByte();
        // Checked before the loop, which would otherwise run past the room for touches.
        if (count > InputFrame.MostTouches) throw new InvalidDataException($"{count} touches in a frame");
        for (int i = 0; i < count; i++)
        {
            byte head = _source.ReadByte();
            _touchX += _source.ReadZigZag();
            _touchY += _source.ReadZigZag();
            // The low two bits are the phase and the upper six the first value: head 9 gives 2 and
            // phase 1.
            _current.Touches[i] = new RecordedTouch((byte)(head >> 2), (TouchPhase)(head & 3), _touchX, _touchY);
        }
        _current.TouchCount = count;
    }
}
