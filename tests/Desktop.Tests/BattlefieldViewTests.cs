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

    /// <summary>Screen pixels per art pixel and how the art is filtered at that size: whole numbers by points, shrunk linearly, between whole numbers sharp.</summary>
    [Theory]
    [InlineData(1f, ArtFilter.Points)]          // 1920 x 1080 pixel perfect: one to one
    [InlineData(2f, ArtFilter.Points)]          // 3840 x 2160 pixel perfect
    [InlineData(1.9999f, ArtFilter.Points)]     // a rounding error from whole is whole
    [InlineData(1.2054f, ArtFilter.Sharp)]      // 1920 x 1080 fitted
    [InlineData(2.4107f, ArtFilter.Sharp)]      // 3840 x 2160 fitted
    [InlineData(0.8036f, ArtFilter.Linear)]     // 1280 x 720
    [InlineData(0.4018f, ArtFilter.Linear)]     // 640 x 360
    public void Art_is_filtered_by_points_at_whole_sizes_linearly_when_shrunk_and_sharp_between(float screenPixels, ArtFilter filter)
    {
        Assert.Equal(filter, ArtScale.Filter(screenPixels));
    }
}
