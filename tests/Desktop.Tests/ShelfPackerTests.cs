/*
 * Checks ShelfPacker, which places rectangles in rows on a page of fixed size and returns false
 * when one does not fit. The order of the TryPack calls matters, since the earlier rectangles set
 * the row heights and the room that is left.
 */
namespace Brickfront.Desktop.Tests;

public class ShelfPackerTests
{
    [Fact]
    public void Packed_rectangles_stay_on_the_page_and_never_overlap()
    {
        var packer = new ShelfPacker(256, 256);
        // A fixed seed gives the same sizes on each run, so a failure can be repeated.
        var random = new Random(7);
        var placed = new List<(int X, int Y, int W, int H)>();
        // Sizes like the game's sheets: a few heights, many widths, until the page is full.
        int[] heights = [8, 16, 17, 24, 32, 64];
        // The sizes average about 40 x 27, so 500 of them would need some eight times the page's
        // area, and many refusals are expected.
        for (int attempt = 0; attempt < 500; attempt++)
        {
            int w = random.Next(1, 80), h = heights[random.Next(heights.Length)];
            if (packer.TryPack(w, h, out int x, out int y)) placed.Add((x, y, w, h));
        }

        // Without this a packer that refused everything would pass the checks below.
        Assert.True(placed.Count > 40, $"only {placed.Count} rectangles fitted");
        foreach (var r in placed) Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= 256 && r.Y + r.H <= 256, $"{r} leaves the page");
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                // Two rectangles are apart if one ends where the other starts, or before, on
                // either axis; shared edges are allowed.
                bool apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
    }

    [Fact]
    public void A_full_page_says_so_instead_of_placing_over_others()
    {
        var packer = new ShelfPacker(64, 64);
        // Four rows of four 16 x 16 squares fill 64 x 64 exactly, so not even a single pixel may
        // fit afterwards.
        for (int i = 0; i < 16; i++) Assert.True(packer.TryPack(16, 16, out _, out _));

        Assert.False(packer.TryPack(16, 16, out _, out _));
        Assert.False(packer.TryPack(1, 1, out _, out _));
    }

    [Fact]
    public void A_shorter_rectangle_shares_a_row_unless_it_would_waste_most_of_it()
    {
        var packer = new ShelfPacker(128, 128);
        // This opens a row 16 high. A height of 12 wastes 4 of it and shares the row, but a height
        // of 4 would waste 12, so it starts a new row at y = 16.
        packer.TryPack(32, 16, out _, out _);

        Assert.True(packer.TryPack(32, 12, out int x, out int y));
        Assert.Equal((32, 0), (x, y));

        Assert.True(packer.TryPack(32, 4, out _, out y));
        Assert.Equal(16, y);
    }

    [Fact]
    public void When_no_new_row_fits_a_short_rectangle_takes_room_in_a_tall_row()
    {
        var packer = new ShelfPacker(64, 64);
        // This row takes the full height of the page. The 8 x 8 one then has to go beside it,
        // although that wastes 56 of the 64.
        packer.TryPack(16, 64, out _, out _);

        Assert.True(packer.TryPack(8, 8, out int x, out int y));
        Assert.Equal((16, 0), (x, y));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(-1, 10)]
    [InlineData(65, 10)]
    [InlineData(10, 65)]
    public void Empty_or_oversized_rectangles_are_refused(int w, int h)
    {
        Assert.False(new ShelfPacker(64, 64).TryPack(w, h, out _, out _));
    }
}
