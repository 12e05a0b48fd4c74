using Brickfront.Tools.ArtPreview;

namespace Brickfront.Tools.PromoServer;

/// <summary>RGBA pixels as the bytes of a PNG file, made with the art preview's writer.</summary>
public static class PngBytes
{
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        // The writer writes files; a file of our own, read back and removed, keeps it the one PNG writer.
        var path = Path.Combine(Path.GetTempPath(), $"brickfront-promo-{Guid.NewGuid():N}.png");
        try
        {
            PngWriter.Write(path, width, height, rgba);
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
