using System.Buffers.Binary;
using System.Text;

namespace Brickfront.Game.Replays;

/// <summary>
/// Bytes written one after another into a buffer that doubles when full: whole numbers as varints
/// (seven bits a byte) or zigzag varints for signed steps, fixed-width numbers little-endian, strings as
/// their UTF-8 length and bytes. A buffer kept from level to level stops growing once it holds the longest.
/// </summary>
internal sealed class ByteSink(int capacity = ByteSink.FirstCapacity)
{
    /// <summary>Room for a few minutes of play before the buffer first grows.</summary>
    public const int FirstCapacity = 16 * 1024;

    private byte[] _bytes = new byte[capacity];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public void WriteByte(byte value)
    {
        Room(1);
        _bytes[Length++] = value;
    }

    public void WriteVarint(uint value)
    {
        Room(5);
        while (value >= 0x80)
        {
            _bytes[Length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        _bytes[Length++] = (byte)value;
    }

    /// <summary>A signed step, small either way round: 0, -1, 1, -2 ... become 0, 1, 2, 3 ...</summary>
    public void WriteZigZag(int value) => WriteVarint((uint)((value << 1) ^ (value >> 31)));

    public void WriteInt32(int value)
    {
        Room(4);
        BinaryPrimitives.WriteInt32LittleEndian(_bytes.AsSpan(Length), value);
        Length += 4;
    }

    public void WriteUInt64(ulong value)
    {
        Room(8);
        BinaryPrimitives.WriteUInt64LittleEndian(_bytes.AsSpan(Length), value);
        Length += 8;
    }

    public void WriteSingle(float value) => WriteInt32(BitConverter.SingleToInt32Bits(value));

    public void WriteString(string value)
    {
        int count = Encoding.UTF8.GetByteCount(value);
        WriteVarint((uint)count);
        Room(count);
        Length += Encoding.UTF8.GetBytes(value, _bytes.AsSpan(Length));
    }

    public void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        Room(bytes.Length);
        bytes.CopyTo(_bytes.AsSpan(Length));
        Length += bytes.Length;
    }

    private void Room(int more)
    {
        if (Length + more <= _bytes.Length) return;
        Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, Length + more));
    }
}
