namespace Brickfront.Desktop.Tests;

/// <summary>
/// Where a level is drawn: pixel perfect, a band of whole multiples of the battlefield's 896 art pixels when
/// the framebuffer is tall enough; fitted, the whole framebuffer; and how the art is scaled to get there.
/// </summary>
public class BattlefieldViewTests
{
    private const int Battlefield = 896;

    [Theory]
    [InlineData(1280, 720, 0, 720, 0)]     // smaller than the art: drawn to fit, the whole framebuffer
    [InlineData(640, 360, 0, 360, 0)]
    [InlineData(1920, 1080, 92, 896, 1)]   // one to one, with the backdrop above and below
    [InlineData(1600, 896, 0, 896, 1)]
    [InlineData(2560, 1791, 447, 896, 1)]
    [InlineData(3840, 2160, 184, 1792, 2)] // two screen pixels per art pixel
    [InlineData(800, 1000, 0, 1000, 0)]    // too narrow for the art at one to one
    public void Pixel_perfect_the_band_is_a_whole_multiple_of_the_art_centred_in_the_framebuffer(int width, int height, int top, int band, int scale)
    {
        Assert.Equal(new BattlefieldView(top, band, scale), BattlefieldView.For(width, height, Battlefield, pixelPerfect: true));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    [InlineData(800, 600)]
    public void Fitted_the_game_has_the_whole_framebuffer(int width, int height)
    {
        Assert.Equal(new BattlefieldView(0, height, 0), BattlefieldView.For(width, height, Battlefield, pixelPerfect: false));
    }

    [Theory]
    [InlineData(92, 896)]    // the band's top row is the game's top
    [InlineData(988, 0)]     // its bottom edge is the game's 0
    [InlineData(540, 448)]
    [InlineData(10, 978)]    // above the band: beyond the game's screen, where nothing is hit
    public void A_mouse_row_becomes_the_games_y_in_the_band(float row, float y)
    {
        Assert.Equal(y, BattlefieldView.For(1920, 1080, Battlefield, pixelPerfect: true).ScreenY(row));
    }

    /// <summary>
    /// Screen pixels per art pixel, and the off-screen pixels per art pixel and zoom to the screen that give
    /// them: whole numbers enlarge the art's own size by points, the rest shrink the next whole multiple smoothly.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 1f, false)]              // 1920 x 1080 pixel perfect: one to one
    [InlineData(2f, 1, 2f, false)]              // 3840 x 2160 pixel perfect
    [InlineData(1.9999f, 1, 2f, false)]         // a rounding error from whole is whole
    [InlineData(1.2054f, 2, 0.6027f, true)]     // 1920 x 1080 fitted: drawn at two, shown at 0.6
    [InlineData(2.4107f, 3, 0.8036f, true)]     // 3840 x 2160 fitted
    [InlineData(0.8036f, 1, 0.8036f, true)]     // 1280 x 720: the art's own size, shrunk
    [InlineData(0.4018f, 1, 0.4018f, true)]     // 640 x 360
    public void Art_between_whole_sizes_is_drawn_at_the_next_whole_multiple_and_shrunk_smoothly(float screenPixels, int texturePixels, float zoom, bool smooth)
    {
        var scaling = ArtScaling.For(screenPixels);

        Assert.Equal(texturePixels, scaling.TexturePixels);
        Assert.Equal(zoom, scaling.Zoom, 3);
        Assert.Equal(smooth, scaling.Smooth);
    }
}
