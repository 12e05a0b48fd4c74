using System.Numerics;
using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Art;

/// <summary>
/// The pictures of the game's own house ads: scenes of Brickfront itself (a gift carrier, a level to try,
/// the controls, the castle's steel ring) on a 192 x 108 canvas that the ad panels show four times larger,
/// pixel for pixel. They advertise nothing but the game.
/// </summary>
internal static class HouseAdPainter
{
    public const int Width = 192;
    public const int Height = 108;

    /// <summary>A blinking gift carrier, a hit, and the gift it leaves.</summary>
    public static PixelCanvas GiftTip()
    {
        var c = Field(seed: 3);
        c.Draw(new TankPainter().BasicEnemy(ArtPalette.Flash, bands: 0)[0].RotatedClockwise(), 8, 22);
        c.FillStar(86, 54, 14, 5, 8, ArtPalette.FireYellow);
        c.FillStar(86, 54, 7, 3, 8, ArtPalette.FireCore);
        Arrow(c, 104, 54, 14);
        c.Draw(GiftPainter.Gift(4), 122, 22);
        return Framed(c);
    }

    /// <summary>A corner of the wooded level: a belt of trees along the top, brick walls and steel, the castle at the bottom.</summary>
    public static PixelCanvas LevelToTry()
    {
        var c = Field(seed: 5);
        const int cell = 12;
        for (int x = 8; x < Width; x += 16) Tree(c, x, 11);
        for (int y = 28; y < 64; y += cell)
        {
            Bricks(c, 16, y, cell);
            Bricks(c, 28, y, cell);
            Bricks(c, 152, y, cell);
            Bricks(c, 164, y, cell);
        }
        for (int x = 52; x < 140; x += cell) Stone(c, x, 28, cell);
        Tree(c, 60, 52);
        Tree(c, 124, 52);
        // Standing on the frame's bottom line, not under it.
        c.Draw(CastlePainter.Alive(), 64, Height - 1 - 64);
        return Framed(c);
    }

    /// <summary>The four arrow keys and the space bar, as they sit under the player's hands.</summary>
    public static PixelCanvas Controls()
    {
        var c = new PixelCanvas(Width, Height);
        c.FillRect(0, 0, Width, Height, ArtPalette.Panel.Dark);
        const int key = 26, gap = 4, left = 14, top = 26;
        Key(c, left + key + gap, top, key, key, turn: 0);
        Key(c, left, top + key + gap, key, key, turn: 3);
        Key(c, left + key + gap, top + key + gap, key, key, turn: 2);
        Key(c, left + 2 * (key + gap), top + key + gap, key, key, turn: 1);
        Key(c, 104, top + key + gap, 76, key, turn: -1);
        TankPainter.Miniature(c, 126, 18, 2f, ArtPalette.Gold);
        return Framed(c);
    }

    /// <summary>The shovel gift, and the castle inside the steel ring it raises; the walls run on below the picture.</summary>
    public static PixelCanvas SteelRing()
    {
        var c = Field(seed: 7);
        c.Draw(GiftPainter.Gift(2), 8, 22);
        Arrow(c, 74, 54, 16);
        const int cell = 10, left = 100, top = 18;
        for (int i = 0; i < 8; i++)
        {
            Stone(c, left + i * cell, top, cell);
            if (i is > 0 and < 7) continue;
            for (int y = top + cell; y < Height; y += cell) Stone(c, left + i * cell, y, cell);
        }
        c.Draw(CastlePainter.Alive(), left + 8, top + cell + 4);
        return Framed(c);
    }

    /// <summary>The dark battlefield ground every scene stands on.</summary>
    private static PixelCanvas Field(int seed)
    {
        var c = new PixelCanvas(Width, Height);
        c.FillRect(0, 0, Width, Height, ArtPalette.Ash.Dark);
        c.Speckle(0, 0, Width, Height, ArtPalette.Ash.Mid, 0.05f, seed);
        return c;
    }

    /// <summary>A thin light edge, so the picture stands off the panel behind it.</summary>
    private static PixelCanvas Framed(PixelCanvas c)
    {
        c.HLine(0, Width - 1, 0, ArtPalette.Panel.Light);
        c.HLine(0, Width - 1, Height - 1, ArtPalette.Panel.Light);
        c.VLine(0, 0, Height - 1, ArtPalette.Panel.Light);
        c.VLine(Width - 1, 0, Height - 1, ArtPalette.Panel.Light);
        return c;
    }

    private static void Bricks(PixelCanvas c, int x, int y, int size)
    {
        c.FillRect(x, y, size, size, ArtPalette.Mortar);
        for (int row = 0; row < size; row += 4)
        {
            int offset = row / 4 % 2 * 3;
            for (int bx = -offset; bx < size; bx += 6)
            {
                int x0 = Math.Max(bx, 0), x1 = Math.Min(bx + 4, size - 1);
                c.FillRect(x + x0, y + row, x1 - x0 + 1, 3, ArtPalette.Brick.Mid);
                c.HLine(x + x0, x + x1, y + row, ArtPalette.Brick.Light);
            }
        }
    }

    private static void Stone(PixelCanvas c, int x, int y, int size)
    {
        c.FillRect(x, y, size, size, ArtPalette.Steel.Mid);
        c.HLine(x, x + size - 1, y, ArtPalette.Steel.Shine);
        c.VLine(x, y, y + size - 1, ArtPalette.Steel.Light);
        c.HLine(x, x + size - 1, y + size - 1, ArtPalette.Steel.Dark);
        c.VLine(x + size - 1, y, y + size - 1, ArtPalette.Steel.Dark);
        c.FillRect(x + size / 2 - 1, y + size / 2 - 1, 2, 2, ArtPalette.Steel.Light);
    }

    private static void Tree(PixelCanvas c, int cx, int cy)
    {
        c.FillCircle(cx, cy, 9, ArtPalette.Leaf.Dark);
        c.FillCircle(cx - 2, cy - 2, 6, ArtPalette.Leaf.Mid);
        c.FillCircle(cx - 3, cy - 4, 3, ArtPalette.Leaf.Light);
    }

    /// <summary>A keycap; <paramref name="turn"/> 0 to 3 puts an arrow on it (up, then a quarter clockwise each), -1 leaves it blank.</summary>
    private static void Key(PixelCanvas c, int x, int y, int w, int h, int turn)
    {
        c.FillRoundRect(x, y, w, h, 5, ArtPalette.Silver.Ink);
        c.FillRoundRect(x + 1, y + 1, w - 2, h - 4, 4, ArtPalette.Silver.Light);
        c.FillRoundRect(x + 3, y + 2, w - 6, h - 8, 3, ArtPalette.Silver.Shine);
        if (turn < 0) return;
        float cx = x + w / 2f, cy = y + h / 2f - 2;
        Span<Vector2> points = [new(0, -6), new(6, 3), new(-6, 3)];
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            for (int t = 0; t < turn; t++) p = new Vector2(-p.Y, p.X);
            points[i] = new Vector2(cx + p.X, cy + p.Y);
        }
        c.FillPolygon(points, ArtPalette.Panel.Dark);
    }

    private static void Arrow(PixelCanvas c, float x, float cy, float length)
    {
        c.FillRect((int)x, (int)cy - 2, (int)length - 6, 5, ArtPalette.White);
        c.FillPolygon([new(x + length - 8, cy - 7), new(x + length, cy + 0.5f), new(x + length - 8, cy + 8)], ArtPalette.White);
    }
}
