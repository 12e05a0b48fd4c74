/*
 * Checks how PictureStats judges a picture from its pixels: whether it looks drawn at all, and
 * whether its middle square is busy enough to be a battlefield. The first class feeds it pixel
 * arrays with known answers, the second a small picture with a patterned square.
 */
namespace Brickfront.Desktop.Tests;

public class PictureStatsTests
{
    private const uint Black = 0xFF000000;

    public static TheoryData<string, uint[], bool> Pictures()
    {
        // Gives 37 colours, each on about 27 of the 1000 pixels. The largest factor is 36, and 36
        // * 3 = 108 fits in a byte, so no channel spills into the next.
        var frame = new uint[1000];
        for (int i = 0; i < frame.Length; i++) frame[i] = (uint)(i % 37) * 0x010203u | Black;

        // Has six colours, enough by number alone, but black covers 995 of the 1000 pixels, so the
        // share of one colour must decide.
        var speck = new uint[1000];
        Array.Fill(speck, Black);
        for (int i = 0; i < 5; i++) speck[i] = 0xFF0000FFu + (uint)i;

        var fourEven = new uint[400];
        for (int i = 0; i < fourEven.Length; i++) fourEven[i] = (uint)(i % 4) | Black;

        return new TheoryData<string, uint[], bool>
        {
            { "nothing at all", [], false },
            { "one colour", [Black, Black, Black, Black], false },
            { "two halves", [Black, Black, 0xFFFFFFFF, 0xFFFFFFFF], false },
            { "a speck of text on black", speck, false },
            { "four colours evenly", fourEven, true },
            { "a busy frame", frame, true },
        };
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_counts_as_drawn_only_with_several_colours_and_no_colour_covering_it(string what, uint[] pixels, bool drawn)
    {
        Assert.True(PictureStats.Of(pixels).LooksDrawn == drawn, what);
    }
}

public class BattlefieldPictureTests
{
    /// <summary>A 32 x 16 picture of one colour, with <paramref name="colours"/> colours in a 16 x 16 square at <paramref name="left"/>.</summary>
    private static uint[] Picture(int left, int colours)
    {
        var pixels = new uint[32 * 16];
        // In a picture 32 wide the middle square covers columns 8 to 23, which is what left = 8
        // fills. The sum runs through 256 numbers in a row, so 64 colours get 4 pixels each and 2
        // colours get 128 each.
        for (int y = 0; y < 16; y++)
            for (int x = left; x < left + 16; x++) pixels[y * 32 + x] = (uint)((x + y * 16) % colours);
        return pixels;
    }

    [Theory]
    [InlineData(8, 64, true)]    // a map in the middle
    [InlineData(8, 2, false)]    // a plain middle with a speck of pattern
    public void Only_a_busy_middle_square_counts_as_a_battlefield(int left, int colours, bool battlefield)
    {
        Assert.Equal(battlefield, PictureStats.OfMiddleSquare(Picture(left, colours), 32, 16).LooksLikeBattlefield);
    }
}
