namespace Brickfront.Desktop;

/// <summary>The window's icon, painted here: a green tank facing up on a brick wall, 32 pixels square.</summary>
public static class WindowIcon
{
    public const int Size = 32;

    // 0xAABBGGRR: the words are RGBA bytes read little-endian.
    private const uint Brick = 0xFF2A4FB0;
    private const uint Mortar = 0xFF8CA2C4;
    private const uint Track = 0xFF1F3B1A;
    private const uint Hull = 0xFF3FA84A;
    private const uint Turret = 0xFF7ADB6C;

    /// <summary>The icon's pixels as packed RGBA words, rows from the top.</summary>
    public static uint[] Paint()
    {
        var pixels = new uint[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Bricks 8 x 4 with a row of mortar under each course; every other course shifts by half a brick.
                int shifted = (y / 4) % 2 == 0 ? x : x + 4;
                bool mortar = y % 4 == 3 || shifted % 8 == 7;
                pixels[y * Size + x] = mortar ? Mortar : Brick;
            }
        Fill(pixels, 5, 6, 6, 22, Track);
        Fill(pixels, 21, 6, 6, 22, Track);
        Fill(pixels, 9, 9, 14, 17, Hull);
        Fill(pixels, 12, 13, 8, 8, Turret);
        Fill(pixels, 15, 2, 2, 12, Turret);
        return pixels;
    }

    private static void Fill(uint[] pixels, int left, int top, int width, int height, uint colour)
    {
        for (int y = top; y < top + height; y++)
            for (int x = left; x < left + width; x++) pixels[y * Size + x] = colour;
    }
}
