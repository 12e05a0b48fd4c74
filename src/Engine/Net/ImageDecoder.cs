using StbImageSharp;

namespace Brickfront.Engine.Net;

/// <summary>Turns a downloaded PNG or JPEG into RGBA pixels, refusing anything it should not try.</summary>
internal static class ImageDecoder
{
    // The decoder keeps its failure text in a static field; one decode at a time keeps each message with its image.
    private static readonly Lock s_decodeLock = new();

    /// <summary>Gives what is wrong with the image, or null with its size and RGBA pixels.</summary>
    public static string? TryDecode(byte[] bytes, int maxSide, out int width, out int height, out byte[] pixels)
    {
        width = height = 0;
        pixels = [];
        if (!IsPng(bytes) && !IsJpeg(bytes)) return "Not a PNG or JPEG image";
        lock (s_decodeLock)
        {
            try
            {
                // A header can claim a size that would take gigabytes; look at it before decoding anything.
                ImageInfo? info;
                using (var header = new MemoryStream(bytes, writable: false)) info = ImageInfo.FromStream(header);
                if (info is not { } i || i.Width <= 0 || i.Height <= 0) return "Unreadable image header";
                if (i.Width > maxSide || i.Height > maxSide) return $"Image is {i.Width}x{i.Height}, larger than {maxSide}x{maxSide}";
                // After the size check, so the inflating it does is bounded by a size the game accepts.
                if (IsPng(bytes) && PngDataCheck.TooMuchData(bytes) is { } tooMuch) return tooMuch;

                var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
                if (image.Width != i.Width || image.Height != i.Height || image.Data.Length != image.Width * image.Height * 4)
                    return "Image decoded to an unexpected size";
                width = image.Width;
                height = image.Height;
                pixels = image.Data;
                return null;
            }
            catch (Exception e)
            {
                return $"Broken image: {e.Message}";
            }
        }
    }

    private static bool IsPng(byte[] b) =>
        b.Length >= 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G'
        && b[4] == 0x0D && b[5] == 0x0A && b[6] == 0x1A && b[7] == 0x0A;

    private static bool IsJpeg(byte[] b) => b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;
}
