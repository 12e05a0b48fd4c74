namespace Brickfront.Desktop;

/// <summary>
/// Where the game is drawn in the framebuffer. A framebuffer at least as tall as the battlefield's own
/// pixels gets the game in a band whose height is a whole multiple of them, centred with the backdrop
/// above and below, so every pixel of the battlefield's art is the same number of screen pixels. A
/// smaller one gets the whole framebuffer and the battlefield drawn to fit.
/// </summary>
/// <param name="Top">Framebuffer rows above the band.</param>
/// <param name="Height">The band's height; the game's screen is the framebuffer's width by this.</param>
/// <param name="Scale">Screen pixels per art pixel, or 0 when the battlefield is drawn to fit.</param>
public readonly record struct BattlefieldView(int Top, int Height, int Scale)
{
    /// <param name="width">The framebuffer's width.</param>
    /// <param name="height">The framebuffer's height.</param>
    /// <param name="battlefieldPixels">The battlefield's height in its art's own pixels, frame included.</param>
    public static BattlefieldView For(int width, int height, int battlefieldPixels)
    {
        int scale = height / battlefieldPixels;
        if (scale < 1 || width < battlefieldPixels) return new BattlefieldView(0, height, 0);
        int band = scale * battlefieldPixels;
        return new BattlefieldView((height - band) / 2, band, scale);
    }

    /// <summary>A framebuffer row (top-down) as the game's screen y (bottom-up, in the band).</summary>
    public float ScreenY(float row) => Height - (row - Top);
}
