using System.Buffers.Binary;
using System.IO.Compression;

namespace Brickfront.Engine.Net;

/// <summary>
/// Makes sure a PNG's compressed pixel data inflates to no more than its header's size needs. A few
/// kilobytes of deflate can stand for gigabytes; the decoder would inflate every byte of it, seconds of
/// work per picture while it holds the one decode lock, for an image whose header says it is 2 x 2.
/// </summary>
internal static class PngDataCheck
{
    private const int SignatureLength = 8;
    private const int ChunkOverhead = 12; // length, type and checksum around each chunk's data
    private const int HeaderLength = 13;

    // Adam7's seven passes: first column, first row, column step, row step.
    private static readonly (int X, int Y, int Dx, int Dy)[] Passes =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>
    /// What is wrong, or null when the data fits or the file is broken in some other way (the decoder
    /// names that). Inflates at most one byte past what the header needs.
    /// </summary>
    public static string? TooMuchData(byte[] png)
    {
        if (!TryReadHeader(png, out long width, out long height, out int bitsPerPixel, out bool interlaced)) return null;
        long needed = interlaced ? InterlacedLength(width, height, bitsPerPixel) : height * RowLength(width, bitsPerPixel);

        using var compressed = new MemoryStream();
        for (int at = SignatureLength; TryChunk(png, at, out string type, out int start, out int length); at = start + length + 4)
        {
            if (type == "IDAT") compressed.Write(png, start, length);
            else if (type == "IEND") break;
        }
        compressed.Position = 0;

        long inflated = 0;
        var buffer = new byte[16 * 1024];
        try
        {
            using var pixels = new ZLibStream(compressed, CompressionMode.Decompress);
            int read;
            while (inflated <= needed && (read = pixels.Read(buffer, 0, (int)Math.Min(buffer.Length, needed + 1 - inflated))) > 0) inflated += read;
        }
        catch (InvalidDataException)
        {
            return null;
        }
        return inflated > needed ? $"Image data inflates past the {needed} bytes its {width}x{height} header needs" : null;
    }

    private static bool TryReadHeader(byte[] png, out long width, out long height, out int bitsPerPixel, out bool interlaced)
    {
        width = height = 0;
        bitsPerPixel = 0;
        interlaced = false;
        if (!TryChunk(png, SignatureLength, out string type, out int start, out int length) || type != "IHDR" || length != HeaderLength) return false;
        var header = png.AsSpan(start, length);
        width = BinaryPrimitives.ReadUInt32BigEndian(header);
        height = BinaryPrimitives.ReadUInt32BigEndian(header[4..]);
        int channels = header[9] switch { 0 or 3 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
        bitsPerPixel = channels * header[8];
        interlaced = header[12] == 1;
        return width > 0 && height > 0 && bitsPerPixel > 0;
    }

    private static bool TryChunk(byte[] png, int at, out string type, out int start, out int length)
    {
        type = "";
        start = at + 8;
        length = 0;
        if (at < 0 || png.Length - at < ChunkOverhead) return false;
        uint claimed = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
        if (claimed > (uint)(png.Length - at - ChunkOverhead)) return false;
        length = (int)claimed;
        type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
        return true;
    }

    /// <summary>A row's filter byte and its pixels, rounded up to whole bytes.</summary>
    private static long RowLength(long width, int bitsPerPixel) => 1 + (width * bitsPerPixel + 7) / 8;

    private static long InterlacedLength(long width, long height, int bitsPerPixel)
    {
        long total = 0;
        foreach (var (x, y, dx, dy) in Passes)
        {
            long passWidth = (width - x + dx - 1) / dx, passHeight = (height - y + dy - 1) / dy;
            if (passWidth > 0 && passHeight > 0) total += passHeight * RowLength(passWidth, bitsPerPixel);
        }
        return total;
    }
}
