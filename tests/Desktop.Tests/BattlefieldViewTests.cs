namespace Brickfront.Desktop.Tests;

/// <summary>Where a level is drawn: a band of whole multiples of the battlefield's 896 art pixels when the framebuffer is tall enough.</summary>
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
    public void The_band_is_a_whole_multiple_of_the_art_centred_in_the_framebuffer(int width, int height, int top, int band, int scale)
    {
        Assert.Equal(new BattlefieldView(top, band, scale), BattlefieldView.For(width, height, Battlefield));
    }

    [Theory]
    [InlineData(92, 896)]    // the band's top row is the game's top
    [InlineData(988, 0)]     // its bottom edge is the game's 0
    [InlineData(540, 448)]
    [InlineData(10, 978)]    // above the band: beyond the game's screen, where nothing is hit
    public void A_mouse_row_becomes_the_games_y_in_the_band(float row, float y)
    {
        Assert.Equal(y, BattlefieldView.For(1920, 1080, Battlefield).ScreenY(row));
    }
}
