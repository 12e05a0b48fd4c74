/*
 * Decodes a block of memory through one cursor, _at, which each read moves forward and nothing
 * moves back. The bytes carry no type marks, so a caller must ask for values in the order they
 * were written. Fixed-width reads call Need before touching the memory; signed steps and string
 * lengths are built on ReadVarint.
 */
using System.Buffers.Binary;
using System.Text;

namespace Brickfront.Game.Replays;

/// <summary>
/// Reads what <see cref="ByteSink"/> wrote. Reading past the end throws <see cref="EndOfStreamException"/>
/// (the bytes were cut short); a value no writer makes throws <see cref="InvalidDataException"/>.
/// </summary>
internal sealed class ByteSource(ReadOnlyMemory<byte> bytes)
{
    /// <summary>The longest string a replay holds: a setting's name or value, the game's version.</summary>
    public const int MostStringBytes = 4096;

    private int _at;

    public bool AtEnd => _at == bytes.Length;

    public byte ReadByte()
    {
        Need(1);
        return bytes.Span[_at++];
    }

    public uint ReadVarint()
    {
        // Low seven bits come first, and a byte under 0x80 ends the number: AC 02 gives 44 + (2 <<
        // 7) = 300.
        uint value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = ReadByte();
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw new InvalidDataException("a number runs on past five bytes");
    }

    public int ReadZigZag()
    {
        uint raw = ReadVarint();
        // The low bit picks the sign: raw 3 gives 1 ^ -1 = -2, raw 4 gives 2.
        return (int)(raw >> 1) ^ -(int)(raw & 1);
    }

    public int ReadInt32()
    {
        Need(4);
        int value = BinaryPrimitives.ReadInt32LittleEndian(bytes.Span[_at..]);
        _at += 4;
        return value;
    }

    public ulong ReadUInt64()
    {
        Need(8);
        ulong value = BinaryPrimitives.ReadUInt64LittleEndian(bytes.Span[_at..]);
        _at += 8;
        return value;
    }

    public float ReadSingle() => BitConverter.Int32BitsToSingle(ReadInt32());

    public string ReadString()
    {
        uint count = ReadVarint();
        // Checked while still unsigned, so the casts to int below cannot turn negative.
        if (count > MostStringBytes) throw new InvalidDataException($"a text of {count} bytes");
        Need((int)count);
        var text = Encoding.UTF8.GetString(bytes.Span.Slice(_at, (int)count));
        _at += (int)count;
        return text;
    }

    public ReadOnlyMemory<byte> ReadBytes(int count)
    {
        if (count < 0) throw new InvalidDataException("a negative length");
        Need(count);
        // The slice shares the source's memory; nothing is copied.
        var slice = bytes.Slice(_at, count);
        _at += count;
        return slice;
    }

    private void Need(int count)
    {
        if (bytes.Length - _at < count) throw new EndOfStreamException();
    }
}
