namespace Brickfront.Desktop;

/// <summary>
/// The battlefield's art is drawn straight to the screen at the size that fits, however many screen pixels
/// an art pixel takes: this says how it is filtered there, so that it stays crisp and no art pixel doubles
/// or drops out.
/// </summary>
public static class ArtScale
{
    /// <summary>How near a whole number of screen pixels per art pixel counts as that number.</summary>
    private const float Whole = 1e-3f;

    public static ArtFilter Filter(float screenPixelsPerArtPixel)
    {
        float whole = MathF.Round(screenPixelsPerArtPixel);
        if (whole >= 1f && MathF.Abs(screenPixelsPerArtPixel - whole) <= Whole) return ArtFilter.Points;
        return screenPixelsPerArtPixel < 1f ? ArtFilter.Linear : ArtFilter.Sharp;
    }
}
