using System.Numerics;
using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Art;

/// <summary>
/// Paints the tile sheet the level maps index: painted 14 tiles across, 16 pixels a tile, tile value v at
/// position v - 1 read row by row, then each distinct picture put once into the texture. Bricks are single
/// cells; stone, water and trees are 2 x 2 pictures whose four tile values all show the whole block, because
/// the map places such a block once, at its top-left cell.
/// </summary>
internal static class TilePainter
{
    public const int TilesAcross = 14;
    public const int TileRows = 4;
    public const int Cell = GameArt.CellPixels;

    /// <summary>Tile value of the top-left cell of each 2 x 2 block, and the values that belong to it.</summary>
    private static readonly (int TopLeft, int[] Values)[] s_bigBlocks =
    [
        (11, [11, 12, 25, 26]),
        (13, [13, 14, 27, 28]),
        (41, [41, 42, 55, 56]),
        (15, [15, 16, 29, 30]),
    ];

    /// <summary>The grey frame tile that lines the map's edge; it sits at tile value 1, which no map places.</summary>
    public const int BorderValue = 1;

    public static (SpriteTexture Texture, List<Sprite> Blocks) PaintSheet(float pixelsPerUnit)
    {
        var painted = new PixelCanvas(TilesAcross * Cell, TileRows * Cell);
        PaintBorder(painted, Origin(BorderValue));
        PaintBricks(painted, Origin(9));
        PaintStone(painted, Origin(11));
        PaintWater(painted, Origin(13), phase: 0);
        PaintWater(painted, Origin(41), phase: 1);
        PaintTree(painted, Origin(15));

        // Each picture the values show (a cell, or a 2 x 2 block once for its four values) goes into the
        // texture once, side by side in a row, with a pixel round it that repeats its edge: a tile drawn
        // between whole sizes blends with itself at its edge, never with its neighbour in the painting.
        var columns = new Dictionary<(int X, int Y), int>();
        var pictures = new List<(PixelCanvas Canvas, int X)>();
        var placed = new (int X, int Size)[TilesAcross * TileRows];
        int across = 1;
        for (int value = 1; value <= placed.Length; value++)
        {
            int big = BigBlockOf(value);
            var origin = Origin(big == 0 ? value : big);
            int size = big == 0 ? Cell : 2 * Cell;
            if (!columns.TryGetValue(origin, out int x))
            {
                columns.Add(origin, x = across);
                pictures.Add((painted.Cut(origin.X, origin.Y, size, size), x));
                across += size + 2;
            }
            placed[value - 1] = (x, size);
        }
        var texture = new SpriteTexture("Tiles", across - 1, 2 * Cell + 2);
        foreach (var (canvas, x) in pictures) canvas.CopyWithEdge(texture.Pixels, texture.Width, x, 1);

        var blocks = new List<Sprite>(placed.Length);
        var centre = new Vector2(0.5f, 0.5f);
        var topLeftCellCentre = new Vector2(0.25f, 0.75f);
        for (int value = 1; value <= placed.Length; value++)
        {
            var (x, size) = placed[value - 1];
            blocks.Add(new Sprite($"Tile{value}", texture, x, 1, size, size, pixelsPerUnit, size == Cell ? centre : topLeftCellCentre));
        }
        return (texture, blocks);
    }

    /// <summary>The start doors' shutter: armoured slats that repeat in both directions.</summary>
    public static PixelCanvas PaintDoorCurtain()
    {
        const int size = 64, slat = 16;
        var c = new PixelCanvas(size, size);
        var ramp = ArtPalette.Concrete;
        for (int top = 0; top < size; top += slat)
        {
            c.FillRect(0, top, size, slat, ramp.Mid);
            c.HLine(0, size - 1, top, ramp.Shine);
            c.HLine(0, size - 1, top + 1, ramp.Light);
            c.HLine(0, size - 1, top + slat - 3, ramp.Dark);
            c.HLine(0, size - 1, top + slat - 2, ramp.Dark);
            c.HLine(0, size - 1, top + slat - 1, ramp.Ink);
            // Rivets stagger from slat to slat so the seams between door tiles do not line up.
            int shift = top / slat % 2 * 16;
            for (int rx = shift + 6; rx < size; rx += 32)
            {
                c.FillRect(rx, top + 6, 3, 3, ramp.Dark);
                c.Plot(rx, top + 6, ramp.Shine);
                c.Plot(rx + 2, top + 8, ramp.Ink);
            }
        }
        c.Grain(0, 0, size, size, 0.06f, 71);
        return c;
    }

    private static (int X, int Y) Origin(int value) => ((value - 1) % TilesAcross * Cell, (value - 1) / TilesAcross * Cell);

    private static int BigBlockOf(int value)
    {
        foreach (var (topLeft, values) in s_bigBlocks)
            if (Array.IndexOf(values, value) >= 0) return topLeft;
        return 0;
    }

    private static void PaintBorder(PixelCanvas c, (int X, int Y) o)
    {
        var ramp = ArtPalette.Concrete;
        c.FillRect(o.X, o.Y, Cell, Cell, ramp.Mid);
        c.Grain(o.X, o.Y, Cell, Cell, 0.08f, 5);
        c.HLine(o.X, o.X + Cell - 1, o.Y, ramp.Light);
        c.VLine(o.X, o.Y, o.Y + Cell - 1, ramp.Light);
        c.HLine(o.X, o.X + Cell - 1, o.Y + Cell - 1, ramp.Dark);
        c.VLine(o.X + Cell - 1, o.Y, o.Y + Cell - 1, ramp.Dark);
    }

    /// <summary>
    /// The four brick cells together make one 2 x 2 block of courses 4 pixels high with staggered joints;
    /// the pattern repeats every cell, so a lone cell left after the others are shot away still reads as brick.
    /// </summary>
    private static void PaintBricks(PixelCanvas c, (int X, int Y) o)
    {
        var ramp = ArtPalette.Brick;
        for (int quarter = 0; quarter < 4; quarter++)
        {
            int qx = o.X + quarter % 2 * Cell, qy = o.Y + quarter / 2 * Cell;
            c.FillRect(qx, qy, Cell, Cell, ArtPalette.Mortar);
            for (int course = 0; course < 4; course++)
            {
                int y = qy + course * 4;
                int offset = course % 2 * 4;
                for (int bx = -offset; bx < Cell; bx += 8)
                {
                    int x0 = Math.Max(bx, 0), x1 = Math.Min(bx + 6, Cell - 1);
                    int seed = quarter * 97 + course * 13 + bx;
                    // Each brick is a shade lighter or darker than its neighbours, like fired clay.
                    var face = ArtNoise.Value(seed, 1, 3) switch
                    {
                        < 0.25f => Color.Lerp(ramp.Mid, ramp.Dark, 0.35f),
                        > 0.8f => Color.Lerp(ramp.Mid, ramp.Light, 0.35f),
                        _ => ramp.Mid,
                    };
                    c.FillRect(qx + x0, y, x1 - x0 + 1, 3, face);
                    c.HLine(qx + x0, qx + x1, y, ramp.Light);
                    c.HLine(qx + x0, qx + x1, y + 2, ramp.Dark);
                    if (bx >= 0) c.Plot(qx + x0, y, ramp.Shine);
                }
                c.HLine(qx, qx + Cell - 1, y + 3, ArtPalette.Mortar);
            }
            c.Grain(qx, qy, Cell, Cell, 0.1f, 11 + quarter);
            c.Speckle(qx, qy, Cell, Cell, ArtPalette.MortarLight.WithAlpha(0.5f), 0.04f, 23 + quarter);
        }
    }

    /// <summary>A riveted armour plate: bullets of the lower levels bounce off it.</summary>
    private static void PaintStone(PixelCanvas c, (int X, int Y) o)
    {
        var ramp = ArtPalette.Steel;
        const int size = 2 * Cell;
        c.FillRect(o.X, o.Y, size, size, ramp.Mid);
        for (int i = 0; i < 3; i++)
        {
            c.HLine(o.X + i, o.X + size - 1 - i, o.Y + i, i == 0 ? ramp.Shine : ramp.Light);
            c.VLine(o.X + i, o.Y + i, o.Y + size - 1 - i, ramp.Light);
            c.HLine(o.X + i, o.X + size - 1 - i, o.Y + size - 1 - i, i == 0 ? ramp.Ink : ramp.Dark);
            c.VLine(o.X + size - 1 - i, o.Y + i + 1, o.Y + size - 1 - i, i == 0 ? ramp.Ink : ramp.Dark);
        }
        // The inner plate is sunk a little, with a diagonal glint across it.
        c.FillRect(o.X + 7, o.Y + 7, size - 14, size - 14, Color.Lerp(ramp.Mid, ramp.Dark, 0.3f));
        c.HLine(o.X + 7, o.X + size - 8, o.Y + 7, ramp.Dark);
        c.VLine(o.X + 7, o.Y + 7, o.Y + size - 8, ramp.Dark);
        c.HLine(o.X + 7, o.X + size - 8, o.Y + size - 8, ramp.Light);
        c.VLine(o.X + size - 8, o.Y + 8, o.Y + size - 8, ramp.Light);
        for (int d = 0; d < 6; d++)
        {
            c.Plot(o.X + 10 + d, o.Y + 20 - d, ramp.Light);
            c.Plot(o.X + 11 + d, o.Y + 20 - d, ramp.Light.WithAlpha(0.6f));
        }
        c.Plot(o.X + 17, o.Y + 13, ramp.Light);
        foreach (var (rx, ry) in new[] { (4, 4), (size - 7, 4), (4, size - 7), (size - 7, size - 7) })
        {
            c.FillRect(o.X + rx, o.Y + ry, 3, 3, ramp.Light);
            c.Plot(o.X + rx, o.Y + ry, ramp.Shine);
            c.Plot(o.X + rx + 2, o.Y + ry + 2, ramp.Dark);
        }
        c.Grain(o.X, o.Y, size, size, 0.05f, 31);
    }

    /// <summary>
    /// Open water with little wave crests, in the two frames the battlefield shows in turn: the second moves the
    /// swell a quarter of its length and sets its crests between the first frame's, so the water laps in place.
    /// </summary>
    private static void PaintWater(PixelCanvas c, (int X, int Y) o, int phase)
    {
        var ramp = ArtPalette.Water;
        const int size = 2 * Cell;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Slow diagonal swell in two tones, repeating every block so water areas join without seams.
                float swell = MathF.Sin((x + y * 2 + phase * size / 4) * MathF.PI * 2 / size) + 0.35f * ArtNoise.Signed(x, y, 41);
                c[o.X + x, o.Y + y] = swell > 0.55f ? ramp.Dark : ramp.Mid;
            }
        }
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                int wx = (col * 11 + row % 2 * 5 + phase * 4) % size;
                int wy = row * 8 + 3 + phase * 3;
                for (int i = 0; i < 5; i++)
                {
                    int px = (wx + i) % size, py = (wy + (i is 0 or 4 ? 1 : 0)) % size;
                    c[o.X + px, o.Y + py] = i is 1 or 2 ? ramp.Shine : ramp.Light;
                    c[o.X + px, o.Y + (py + 1) % size] = ramp.Dark;
                }
            }
        }
    }

    /// <summary>A clump of round leaf masses; gaps at the rim let a tank underneath show through.</summary>
    private static void PaintTree(PixelCanvas c, (int X, int Y) o)
    {
        var ramp = ArtPalette.Leaf;
        const int size = 2 * Cell;
        var clump = new PixelCanvas(size, size);
        (float X, float Y, float R)[] masses =
        [
            (8.5f, 9f, 7.5f), (22f, 7.5f, 7f), (25f, 21f, 7.5f), (9f, 23.5f, 7f),
            (16f, 16f, 8.5f), (16.5f, 4.5f, 4.5f), (4f, 16f, 4.5f), (28f, 14f, 4f), (17f, 27.5f, 4.5f),
        ];
        foreach (var (x, y, r) in masses)
        {
            clump.FillCircle(x, y, r + 0.8f, ramp.Dark);
            clump.ShadedCircle(x - 0.5f, y - 0.7f, r, ramp);
        }
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                if (!clump.IsSolid(x, y)) continue;
                // Leaf texture: small dark notches and bright tips, fixed by the seed.
                float n = ArtNoise.Value(x, y, 57);
                if (n < 0.12f) clump[x, y] = ramp.Dark;
                else if (n > 0.93f) clump[x, y] = ramp.Light;
            }
        }
        // Holes near the rim of the clump, where a tank below peeks through.
        foreach (var (hx, hy) in new[] { (1, 1), (30, 2), (30, 29), (2, 30), (15, 0), (0, 9), (31, 21), (24, 31) })
            clump.EraseCircle(hx + 0.5f, hy + 0.5f, 1.7f);
        clump.Outline(ramp.Ink);
        c.Draw(clump, o.X, o.Y);
    }
}
