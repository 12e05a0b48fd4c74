using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Brickfront.Engine.Tests.Net;

/// <summary>Small PNG and JPEG files made byte by byte, whole or only as far as their headers.</summary>
internal static class TestImages
{
    /// <summary>An 8-bit RGBA PNG of the given pixels, rows from the top.</summary>
    public static byte[] Png(int width, int height, byte[] rgba)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            raw.WriteByte(0); // no filter
            raw.Write(rgba, y * width * 4, width * 4);
        }
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);

        var png = PngStart(width, height);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// A PNG whose pixel data is <paramref name="inflatedLength"/> zero bytes, deflated: the length its header
    /// needs gives a plain black (or clear) picture, and far more gives a file a thousand times smaller than
    /// what it inflates to.
    /// </summary>
    public static byte[] PngOfZeros(int width, int height, byte colourType, byte bitDepth, bool interlaced, long inflatedLength)
    {
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var zeros = new byte[64 * 1024];
            for (long left = inflatedLength; left > 0; left -= zeros.Length) z.Write(zeros, 0, (int)Math.Min(left, zeros.Length));
        }
        var png = PngStart(width, height, colourType, bitDepth, interlaced);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>A PNG signature and header claiming a size, with no pixel data behind it.</summary>
    public static byte[] PngHeaderOnly(int width, int height)
    {
        var png = PngStart(width, height);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>A baseline greyscale JPEG of one 8x8 block whose every pixel is mid grey (128).</summary>
    public static byte[] GreyJpeg()
    {
        var j = new MemoryStream();
        j.Write([0xFF, 0xD8]);
        j.Write([0xFF, 0xDB, 0x00, 0x43, 0x00]); // one quantisation table, all ones
        for (int i = 0; i < 64; i++) j.WriteByte(1);
        Frame(j, 8, 8);
        // One-code Huffman tables: DC "difference 0" and AC "end of block", each the 1-bit code 0.
        j.Write([0xFF, 0xC4, 0x00, 0x14, 0x00, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0x00]);
        j.Write([0xFF, 0xC4, 0x00, 0x14, 0x10, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0x00]);
        j.Write([0xFF, 0xDA, 0x00, 0x08, 0x01, 0x01, 0x00, 0x00, 0x3F, 0x00]);
        j.WriteByte(0b0011_1111); // DC code, AC code, padded with ones
        j.Write([0xFF, 0xD9]);
        return j.ToArray();
    }

    /// <summary>A JPEG that stops after its frame header, which claims a size.</summary>
    public static byte[] JpegHeaderOnly(int width, int height)
    {
        var j = new MemoryStream();
        j.Write([0xFF, 0xD8]);
        Frame(j, width, height);
        j.Write([0xFF, 0xD9]);
        return j.ToArray();
    }

    private static void Frame(MemoryStream j, int width, int height)
    {
        j.Write([0xFF, 0xC0, 0x00, 0x0B, 0x08]);
        j.Write([(byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width]);
        j.Write([0x01, 0x01, 0x11, 0x00]); // one component, no subsampling, table 0
    }

    private static MemoryStream PngStart(int width, int height, byte colourType = 6, byte bitDepth = 8, bool interlaced = false)
    {
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = colourType; // 6 is RGBA
        header[12] = interlaced ? (byte)1 : (byte)0;
        Chunk(png, "IHDR", header);
        return png;
    }

    private static void Chunk(MemoryStream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typed = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        png.Write(word);
    }

    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
