using System.Numerics;
using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Art;

/// <summary>
/// The player's base, 64 x 64 pixels seen from the front: a pale stone keep with battlements, a gate and the
/// player's gold flag, between two lower towers, so it fills the four cells the castle stands on. Once a bullet
/// has reached it the same castle lies in scorched ruins: broken tower stumps, rubble and the flag on the ground.
/// </summary>
internal static class CastlePainter
{
    private const int Size = 64;

    /// <summary>Where the three parts stand: the keep in the middle, the towers reaching to the sprite's sides.</summary>
    private const int KeepLeft = 20, KeepRight = 44, KeepTop = 15, TowerTop = 25, Ground = 60;

    public static PixelCanvas Alive()
    {
        var stone = ArtPalette.Keep;
        var c = new PixelCanvas(Size, Size);
        Foundation(c, stone);
        var part = new PixelCanvas(Size, Size);
        Tower(part, 4, KeepLeft, TowerTop, Ground);
        Tower(part, KeepRight, 60, TowerTop, Ground);
        // The towers stand a little behind the keep, so they take the shaded tones.
        Masonry(c, part, stone with { Mid = Color.Lerp(stone.Mid, stone.Dark, 0.3f), Light = stone.Mid }, seed: 21);
        part.Clear();
        Tower(part, KeepLeft, KeepRight, KeepTop, Ground);
        Masonry(c, part, stone, seed: 22);

        ArrowSlit(c, 11, 36);
        ArrowSlit(c, 51, 36);
        ArrowSlit(c, 31, 24);
        Gate(c, 26, 42, 12, Ground - 42);
        Flag(c, 31, KeepTop, ArtPalette.Gold);
        c.Outline(ArtPalette.Ink);
        return c;
    }

    public static PixelCanvas Destroyed()
    {
        var stone = Scorched(ArtPalette.Keep);
        var c = new PixelCanvas(Size, Size);
        Smoke(c);
        Foundation(c, stone);
        var part = new PixelCanvas(Size, Size);
        part.FillPolygon([new(4, Ground), new(4, 43), new(9, 40), new(13, 44), new(20, 41), new(20, Ground)], ArtPalette.White);
        part.FillPolygon([new(44, Ground), new(44, 47), new(50, 45), new(55, 48), new(60, 46), new(60, Ground)], ArtPalette.White);
        Masonry(c, part, stone with { Mid = Color.Lerp(stone.Mid, stone.Dark, 0.3f), Light = stone.Mid }, seed: 23);
        // The keep has broken off at a slant, higher on the left where its wall still stands.
        part.Clear();
        part.FillPolygon(
            [
                new(KeepLeft, Ground), new(KeepLeft, 26), new(25, 29), new(27, 27), new(31, 33), new(36, 35), new(39, 40),
                new(KeepRight, 41), new(KeepRight, Ground),
            ], ArtPalette.White);
        Masonry(c, part, stone, seed: 24);
        c.Line(25, 31, 23, 39, stone.Ink);
        c.Line(23, 39, 25, 43, stone.Ink);
        ArrowSlit(c, 26, 33);
        Gate(c, 26, 45, 12, Ground - 45);
        Rubble(c, stone);
        FallenFlag(c, ArtPalette.Gold);
        c.Speckle(0, 24, Size, Size - 24, ArtPalette.Ink, 0.04f, 9);
        c.Speckle(0, 44, Size, Size - 44, ArtPalette.FireOrange, 0.04f, 10);
        c.Speckle(0, 44, Size, Size - 44, ArtPalette.FireRed, 0.04f, 11);
        c.Outline(ArtPalette.Ink);
        return c;
    }

    /// <summary>A wall section from <paramref name="left"/> to <paramref name="right"/> crowned with merlons two pixels apart.</summary>
    private static void Tower(PixelCanvas s, int left, int right, int top, int bottom)
    {
        const int merlonHeight = 4, gap = 3;
        s.FillRect(left, top + merlonHeight, right - left, bottom - top - merlonHeight, ArtPalette.White);
        // Three or four merlons spread evenly, with the outer ones flush with the walls.
        int count = right - left >= 20 ? 4 : 3;
        int width = (right - left - (count - 1) * gap) / count;
        int spare = right - left - (count - 1) * gap - count * width;
        for (int i = 0, x = left; i < count; i++)
        {
            int w = width + (i == count / 2 ? spare : 0);
            s.FillRect(x, top, w, merlonHeight + 1, ArtPalette.White);
            x += w + gap;
        }
    }

    /// <summary>Lays a wall shape as dressed stone: raised edges, courses five pixels high with staggered joints, grain.</summary>
    private static void Masonry(PixelCanvas c, PixelCanvas shape, ColorRamp stone, int seed)
    {
        c.DrawEmbossed(shape, stone);
        var (left, top, right, bottom) = shape.PaintedBounds();
        for (int y = top + 1; y < bottom - 1; y++)
        {
            int course = (y - top) / 5;
            bool joint = (y - top) % 5 == 4;
            for (int x = left + 1; x < right - 1; x++)
            {
                // Mortar only inside the face, never on the lit or shaded rim.
                if (!shape.IsSolid(x, y) || !shape.IsSolid(x - 1, y) || !shape.IsSolid(x + 1, y) || !shape.IsSolid(x, y - 1)
                    || !shape.IsSolid(x, y + 1)) continue;
                bool seam = joint || (x - left + course * 4) % 8 == 0;
                if (seam) c.Plot(x, y, stone.Dark);
                else if ((y - top) % 5 == 0) c.Plot(x, y, Color.Lerp(c[x, y], stone.Light, 0.5f));
            }
        }
        c.Grain(left, top, right - left, bottom - top, 0.07f, seed);
    }

    private static void Foundation(PixelCanvas c, ColorRamp stone)
    {
        c.ShadedBox(2, Ground - 1, 60, Size - Ground, stone);
        for (int x = 9; x < 60; x += 9) c.VLine(x, Ground, Size - 2, stone.Dark);
    }

    private static void ArrowSlit(PixelCanvas c, int x, int y)
    {
        c.FillRect(x, y, 2, 7, ArtPalette.Ink);
        c.FillRect(x - 1, y + 2, 4, 2, ArtPalette.Ink);
    }

    /// <summary>A round-topped gateway with its portcullis half raised.</summary>
    private static void Gate(PixelCanvas c, int x, int y, int w, int h)
    {
        var dark = ArtPalette.Bark;
        c.FillRoundRect(x - 1, y - 1, w + 2, w + 2, w / 2 + 1, ArtPalette.Keep.Dark);
        c.FillRect(x - 1, y + w / 2, w + 2, h - w / 2, ArtPalette.Keep.Dark);
        c.FillRoundRect(x, y, w, w, w / 2, ArtPalette.Ink);
        c.FillRect(x, y + w / 2, w, h - w / 2, ArtPalette.Ink);
        for (int bar = x + 2; bar < x + w - 1; bar += 3) c.VLine(bar, y + 2, y + h * 2 / 3, ArtPalette.Steel.Dark);
        c.HLine(x + 1, x + w - 2, y + h * 2 / 3, ArtPalette.Steel.Mid);
        c.HLine(x + 1, x + w - 2, y + h / 3, dark.Dark);
    }

    /// <summary>The pole from the keep's roof and a swallow-tailed banner flying to the right.</summary>
    private static void Flag(PixelCanvas c, int pole, int roof, ColorRamp cloth)
    {
        c.VLine(pole, 1, roof + 1, ArtPalette.Silver.Light);
        c.VLine(pole + 1, 1, roof + 1, ArtPalette.Silver.Dark);
        c.FillRect(pole - 1, 0, 4, 2, cloth.Light);
        var banner = new PixelCanvas(Size, Size);
        banner.FillPolygon([new(pole + 2, 2), new(pole + 17, 3), new(pole + 13, 7), new(pole + 17, 11), new(pole + 2, 11)], ArtPalette.White);
        c.DrawEmbossed(banner, cloth);
        c.FillStar(pole + 8, 6.5f, 3.5f, 1.5f, 5, cloth.Shine);
    }

    /// <summary>Stone blackened by fire: each tone halfway to ash.</summary>
    private static ColorRamp Scorched(ColorRamp stone)
    {
        var ash = ArtPalette.Ash;
        return new ColorRamp(ash.Ink, Color.Lerp(stone.Dark, ash.Dark, 0.5f), Color.Lerp(stone.Mid, ash.Mid, 0.5f),
            Color.Lerp(stone.Light, ash.Light, 0.5f), Color.Lerp(stone.Shine, ash.Shine, 0.5f));
    }

    /// <summary>Grey smoke rising from the ruin, thinning as it climbs.</summary>
    private static void Smoke(PixelCanvas c)
    {
        (float X, float Y, float R, float Alpha)[] puffs =
            [(30, 24, 7, 0.7f), (34, 16, 6, 0.55f), (29, 9, 5, 0.4f), (35, 3, 3.5f, 0.25f), (40, 28, 5, 0.6f)];
        foreach (var (x, y, r, alpha) in puffs)
        {
            c.FillCircle(x, y, r, ArtPalette.Smoke.WithAlpha(alpha));
            c.FillCircle(x - r * 0.3f, y - r * 0.3f, r * 0.5f, ArtPalette.SmokeLight.WithAlpha(alpha));
        }
    }

    private static void Rubble(PixelCanvas c, ColorRamp stone)
    {
        var pile = new PixelCanvas(Size, Size);
        pile.FillEllipse(13, 59, 11, 5, ArtPalette.White);
        pile.FillEllipse(50, 60, 12, 4, ArtPalette.White);
        pile.FillEllipse(31, 62, 9, 3, ArtPalette.White);
        c.DrawEmbossed(pile, stone);
        (float X, float Y, float R)[] blocks =
        [
            (6, 55, 2.5f), (12, 53, 3f), (19, 56, 2.5f), (9, 60, 2f), (24, 59, 2f), (38, 58, 2.5f), (45, 56, 3f),
            (53, 57, 2.5f), (59, 58, 2f), (48, 61, 2f), (33, 60, 2f),
        ];
        foreach (var (x, y, r) in blocks)
        {
            var block = new PixelCanvas(Size, Size);
            block.FillPolygon([new(x - r, y), new(x - r * 0.3f, y - r), new(x + r, y - r * 0.6f), new(x + r * 0.7f, y + r * 0.8f), new(x - r * 0.6f, y + r)],
                ArtPalette.White);
            c.DrawEmbossed(block, ArtPalette.Keep with { Dark = stone.Dark });
        }
    }

    /// <summary>The pole snapped and lying across the rubble, the banner crumpled and burnt at its end.</summary>
    private static void FallenFlag(PixelCanvas c, ColorRamp cloth)
    {
        c.Line(30, 55, 48, 47, ArtPalette.Silver.Dark);
        c.Line(30, 54, 48, 46, ArtPalette.Silver.Mid);
        var banner = new PixelCanvas(Size, Size);
        banner.FillPolygon([new(46, 44), new(55, 47), new(60, 52), new(54, 55), new(49, 51)], ArtPalette.White);
        var scorched = cloth with { Mid = cloth.Dark, Light = cloth.Mid, Shine = cloth.Light };
        c.DrawEmbossed(banner, scorched);
        c.Line(50, 48, 56, 53, cloth.Ink);
        c.FillCircle(57, 50, 1.5f, ArtPalette.Ink);
    }
}
