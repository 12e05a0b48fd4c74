namespace Brickfront.Desktop;

/// <summary>
/// How the battlefield's pixel art reaches the screen at a given number of screen pixels per art pixel. It
/// is drawn off-screen at <see cref="TexturePixels"/> whole pixels per art pixel, so there every art pixel
/// is a square of whole pixels, and that picture goes to the screen scaled by <see cref="Zoom"/>. At a
/// whole number of screen pixels per art pixel it is drawn at the art's own size and enlarged by that
/// factor with point filtering; between whole numbers, at the next whole multiple above and
/// <see cref="Smooth"/>ly shrunk to size, so every art pixel shows, with soft edges, and none doubles or
/// drops out.
/// </summary>
/// <param name="TexturePixels">Off-screen pixels per art pixel.</param>
/// <param name="Zoom">Screen pixels per off-screen pixel.</param>
/// <param name="Smooth">Whether the off-screen picture is filtered linearly (shrunk); otherwise by points (enlarged by a whole factor).</param>
public readonly record struct ArtScaling(int TexturePixels, float Zoom, bool Smooth)
{
    /// <summary>How near a whole number of screen pixels per art pixel counts as that number.</summary>
    private const float Whole = 1e-3f;

    public static ArtScaling For(float screenPixelsPerArtPixel)
    {
        float s = screenPixelsPerArtPixel;
        float whole = MathF.Round(s);
        if (whole >= 1f && MathF.Abs(s - whole) <= Whole) return new ArtScaling(1, whole, false);
        int texturePixels = Math.Max(1, (int)MathF.Ceiling(s));
        return new ArtScaling(texturePixels, s / texturePixels, true);
    }
}
