using System.Numerics;
using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Art;

/// <summary>
/// Paints tanks 64 x 64 pixels (4 x 4 cells), facing up, centred so the game can turn them about their middle.
/// The player's round-turreted tank grows with its level (armour plate, side skirts, twin barrels); each
/// enemy kind (<see cref="Enemies.EnemyKinds"/>) has an angular turret and a silhouette of its own, the same at
/// every level, coloured by the caller's ramp and carrying <c>bands</c> pale stripes (0 to 3) across the back
/// of its turret that count its extra hits.
/// The two frames of a look differ only in the tread links, half a link apart, which reads as rolling at
/// 10 frames a second; the body is painted once and laid over both.
/// </summary>
internal sealed class TankPainter
{
    public const int Size = 64;

    private readonly PixelCanvas _shape = new(Size, Size);

    /// <summary>The two tread frames of the player's tank at upgrade level 1 to 4.</summary>
    public PixelCanvas[] Player(int level)
    {
        var ramp = ArtPalette.Gold;
        var body = new PixelCanvas(Size, Size);
        Part(body, ramp, s => s.FillRect(15, 10, 34, 46, ArtPalette.White));
        Grill(body, ramp, 22, 41, 47);
        if (level >= 2) Part(body, ramp, s => s.FillRect(17, 7, 30, 6, ArtPalette.White));
        if (level >= 3)
        {
            Part(body, ramp, s =>
            {
                s.FillRect(2, 15, 7, 34, ArtPalette.White);
                s.FillRect(55, 15, 7, 34, ArtPalette.White);
            });
            SkirtSeams(body, ramp, 2, 7, 15, 49);
            SkirtSeams(body, ramp, 55, 7, 15, 49);
        }
        Headlights(body, ramp, level >= 2 ? 8 : 11);

        if (level >= 4)
        {
            Barrel(body, ramp, 25, 4, 2, 30, muzzle: 2);
            Barrel(body, ramp, 35, 4, 2, 30, muzzle: 2);
            Turret(body, ramp, s => s.FillRoundRect(18, 21, 28, 26, 6, ArtPalette.White));
            Rivets(body, ramp, [(21, 24), (41, 24), (21, 42), (41, 42), (18, 52), (44, 52), (18, 13), (44, 13)]);
            body.FillStar(32, 36, 6.5f, 2.8f, 5, ramp.Dark);
            body.FillStar(31.5f, 35.5f, 5.5f, 2.2f, 5, ramp.Shine);
        }
        else
        {
            int top = level switch { 1 => 6, 2 => 3, _ => 2 };
            Barrel(body, ramp, 30, level >= 3 ? 7 : 6, top, 30, muzzle: level >= 2 ? 2 : 0);
            float r = 9.5f + level;
            Turret(body, ramp, s => s.FillCircle(32, 34, r, ArtPalette.White));
            body.FillCircle(35.5f, 37.5f, 3.5f, ramp.Dark);
            body.Plot(34, 36, ramp.Light);
            if (level >= 3) body.Ring(32, 34, r - 3, r - 4, ramp.Dark.WithAlpha(0.7f));
        }
        return Roll(body, ramp, new Treads(5, 12, 5, 59, 47));
    }

    /// <summary>The basic enemy: a plain box.</summary>
    public PixelCanvas[] BasicEnemy(ColorRamp ramp, int bands)
    {
        var body = new PixelCanvas(Size, Size);
        Part(body, ramp, s => s.FillRect(16, 12, 32, 43, ArtPalette.White));
        Grill(body, ramp, 22, 41, 47);
        Barrel(body, ramp, 29, 6, 4, 30, muzzle: 0);
        Turret(body, ramp, s => s.FillRoundRect(21, 22, 22, 22, 4, ArtPalette.White), bands);
        Hatch(body, ramp, 36, 27);
        return Roll(body, ramp, new Treads(6, 11, 7, 58, 47));
    }

    /// <summary>The fast enemy: slim, on long narrow tracks.</summary>
    public PixelCanvas[] FastEnemy(ColorRamp ramp, int bands)
    {
        var body = new PixelCanvas(Size, Size);
        Part(body, ramp, s => s.FillPolygon(
            [new(32, 9), new(42, 19), new(42, 57), new(22, 57), new(22, 19)], ArtPalette.White));
        body.Line(26, 20, 31, 15, ramp.Light);
        body.Line(38, 20, 33, 15, ramp.Dark);
        for (int y = 50; y <= 54; y += 2) body.HLine(25, 39, y, ramp.Dark);
        Barrel(body, ramp, 30, 4, 1, 30, muzzle: 0);
        Turret(body, ramp, s => s.FillPolygon(Octagon(32, 37, 9f), ArtPalette.White), bands);
        return Roll(body, ramp, new Treads(13, 8, 2, 62, 43));
    }

    /// <summary>The rapid-fire enemy: a long gun on a turret set far back.</summary>
    public PixelCanvas[] RapidFireEnemy(ColorRamp ramp, int bands)
    {
        var body = new PixelCanvas(Size, Size);
        Part(body, ramp, s => s.FillRect(15, 20, 34, 40, ArtPalette.White));
        Barrel(body, ramp, 29, 6, 4, 36, muzzle: 0);
        // The cooling jacket half way along and the slotted brake at the muzzle mark the long gun.
        Part(body, ramp, s => s.FillRect(27, 14, 10, 9, ArtPalette.White));
        for (int y = 16; y <= 20; y += 2) body.HLine(29, 34, y, ramp.Dark);
        Part(body, ramp, s => s.FillRect(26, 0, 12, 6, ArtPalette.White));
        body.VLine(31, 1, 4, ramp.Ink);
        body.VLine(32, 1, 4, ramp.Ink);
        Turret(body, ramp, s => s.FillRoundRect(18, 31, 28, 24, 4, ArtPalette.White), bands);
        Hatch(body, ramp, 40, 35);
        return Roll(body, ramp, new Treads(4, 12, 16, 62, 48));
    }

    /// <summary>The armoured enemy: a wide hull whose bolted plates hide most of its broad tracks.</summary>
    public PixelCanvas[] ArmouredEnemy(ColorRamp ramp, int bands)
    {
        var body = new PixelCanvas(Size, Size);
        Part(body, ramp, s => s.FillPolygon(
            [new(14, 8), new(50, 8), new(58, 16), new(58, 56), new(52, 60), new(12, 60), new(6, 56), new(6, 16)],
            ArtPalette.White));
        // Bolted side plates over the tracks and a second plate on the front slope.
        Part(body, ramp, s => s.FillPolygon([new(18, 9), new(46, 9), new(51, 15), new(13, 15)], ArtPalette.White));
        for (int y = 22; y < 56; y += 11)
        {
            body.HLine(7, 16, y, ramp.Dark);
            body.HLine(7, 16, y + 1, ramp.Light);
            body.HLine(48, 57, y, ramp.Dark);
            body.HLine(48, 57, y + 1, ramp.Light);
        }
        body.VLine(17, 17, 55, ramp.Dark);
        body.VLine(47, 17, 55, ramp.Dark);
        Rivets(body, ramp, [(9, 18), (14, 18), (49, 18), (54, 18), (9, 53), (14, 53), (49, 53), (54, 53), (16, 11), (46, 11)]);
        Barrel(body, ramp, 28, 8, 2, 26, muzzle: 0);
        Turret(body, ramp, s => s.FillPolygon(
            [new(24, 21), new(40, 21), new(45, 26), new(45, 48), new(41, 52), new(23, 52), new(19, 48), new(19, 26)],
            ArtPalette.White), bands);
        Hatch(body, ramp, 37, 27);
        return Roll(body, ramp, new Treads(2, 13, 4, 62, 49));
    }

    /// <summary>A plain 16 x 16 tank at the given scale, for icons (a life, an enemy still to come).</summary>
    public static void Miniature(PixelCanvas c, float x, float y, float scale, ColorRamp ramp)
    {
        int X(float v) => (int)MathF.Round(x + v * scale);
        int Y(float v) => (int)MathF.Round(y + v * scale);
        int L(float v) => Math.Max(1, (int)MathF.Round(v * scale));
        c.FillRect(X(0), Y(2), L(4), L(14), ArtPalette.Tread.Mid);
        c.FillRect(X(12), Y(2), L(4), L(14), ArtPalette.Tread.Mid);
        for (float ty = 3; ty < 16; ty += 3)
        {
            c.HLine(X(0), X(4) - 1, Y(ty), ArtPalette.Tread.Light);
            c.HLine(X(12), X(16) - 1, Y(ty), ArtPalette.Tread.Light);
        }
        var part = new PixelCanvas(c.Width, c.Height);
        part.FillRect(X(4), Y(4), L(8), L(11), ArtPalette.White);
        c.DrawEmbossed(part, ramp);
        part.Clear();
        part.FillRect(X(7), Y(0), L(2), L(8), ArtPalette.White);
        part.FillCircle(x + 8 * scale, y + 10 * scale, 3f * scale, ArtPalette.White);
        c.DrawEmbossed(part, ramp with { Mid = ramp.Light, Light = ramp.Shine });
        c.Plot(X(9), Y(11), ramp.Dark);
    }

    /// <summary>Draws a flat shape as a raised part of the tank in the ramp's tones.</summary>
    private void Part(PixelCanvas c, ColorRamp ramp, Action<PixelCanvas> shape)
    {
        _shape.Clear();
        shape(_shape);
        c.DrawEmbossed(_shape, ramp);
    }

    /// <summary>
    /// The turret stands above the hull: it casts a short shadow and its face is a tone lighter. An enemy's turret
    /// carries <paramref name="bands"/> pale stripes across its back, the same place on every kind.
    /// </summary>
    private void Turret(PixelCanvas c, ColorRamp ramp, Action<PixelCanvas> shape, int bands = 0)
    {
        _shape.Clear();
        shape(_shape);
        var shadow = ramp.Ink.WithAlpha(0.45f);
        var (left, top, right, bottom) = _shape.PaintedBounds();
        for (int y = Math.Max(top - 1, 0); y < Math.Min(bottom + 2, Size); y++)
        {
            for (int x = Math.Max(left - 1, 0); x < Math.Min(right + 1, Size); x++)
            {
                if (_shape.IsSolid(x, y)) continue;
                bool rim = _shape.IsSolid(x - 1, y) || _shape.IsSolid(x + 1, y) || _shape.IsSolid(x, y - 1) || _shape.IsSolid(x, y + 1);
                if (rim) c.Plot(x, y, ramp.Dark);
                else if (_shape.IsSolid(x - 1, y - 2)) c.Plot(x, y, shadow);
            }
        }
        c.DrawEmbossed(_shape, ramp with { Mid = Color.Lerp(ramp.Mid, ramp.Light, 0.45f) });
        for (int band = 0; band < bands; band++)
        {
            // Two pale rows and a dark one under them, stacked up from the turret's back edge.
            int y = bottom - 5 - band * 4;
            for (int x = left + 1; x < right - 1; x++)
            {
                if (!_shape.IsSolid(x - 1, y) || !_shape.IsSolid(x + 1, y) || !_shape.IsSolid(x, y + 2)) continue;
                c[x, y] = ArtPalette.White;
                c[x, y + 1] = ArtPalette.White;
                c[x, y + 2] = ramp.Dark;
            }
        }
    }

    /// <summary>A round commander's hatch with a glint, top-left at (x, y).</summary>
    private static void Hatch(PixelCanvas c, ColorRamp ramp, int x, int y)
    {
        c.Ring(x + 3.5f, y + 3.5f, 3.5f, 2f, ramp.Dark);
        c.Plot(x + 2, y + 2, ramp.Shine);
    }

    /// <summary>Puts the body over each frame's treads and draws the outline.</summary>
    private static PixelCanvas[] Roll(PixelCanvas body, ColorRamp ramp, Treads treads)
    {
        var frames = new PixelCanvas[2];
        for (int frame = 0; frame < 2; frame++)
        {
            var c = new PixelCanvas(Size, Size);
            Tread(c, treads.Left, treads.Width, treads.Top, treads.Bottom, frame);
            Tread(c, treads.Right, treads.Width, treads.Top, treads.Bottom, frame);
            c.Draw(body, 0, 0);
            c.Outline(ramp.Ink);
            frames[frame] = c;
        }
        return frames;
    }

    private static void Tread(PixelCanvas c, int x, int w, int top, int bottom, int frame)
    {
        var t = ArtPalette.Tread;
        c.FillRoundRect(x, top, w, bottom - top, 3, t.Dark);
        for (int y = top + 1; y < bottom - 1; y++)
        {
            var tone = ((y - top + frame * 2) % 4) switch { 0 => t.Light, 3 => t.Ink, _ => t.Mid };
            for (int i = x + 1; i < x + w - 1; i++)
                if (c.IsSolid(i, y)) c[i, y] = tone;
        }
        // The guide teeth down the middle of the links.
        int mid = x + w / 2;
        for (int y = top + 2; y < bottom - 2; y++)
            if ((y - top + frame * 2) % 4 == 1) c[mid, y] = t.Shine;
    }

    private void Barrel(PixelCanvas c, ColorRamp ramp, int x, int w, int top, int bottom, int muzzle)
    {
        Part(c, ramp, s => s.FillRect(x, top + muzzle, w, bottom - top - muzzle, ArtPalette.White));
        if (muzzle > 0) Part(c, ramp, s => s.FillRect(x - 1, top, w + 2, muzzle + 2, ArtPalette.White));
        c.VLine(x + w / 2, top + muzzle + 3, bottom - 4, ramp.Mid);
    }

    private static void Grill(PixelCanvas c, ColorRamp ramp, int x0, int x1, int y)
    {
        for (int i = 0; i < 3; i++)
        {
            c.HLine(x0, x1, y + i * 3, ramp.Dark);
            c.HLine(x0, x1, y + i * 3 + 1, ramp.Light);
        }
    }

    private static void SkirtSeams(PixelCanvas c, ColorRamp ramp, int x, int w, int top, int bottom)
    {
        for (int y = top + 10; y < bottom - 4; y += 10)
        {
            c.HLine(x + 1, x + w - 2, y, ramp.Dark);
            c.HLine(x + 1, x + w - 2, y + 1, ramp.Light);
        }
    }

    private static void Rivets(PixelCanvas c, ColorRamp ramp, (int X, int Y)[] at)
    {
        foreach (var (x, y) in at)
        {
            c.Plot(x, y, ramp.Shine);
            c.Plot(x + 1, y + 1, ramp.Dark);
        }
    }

    private static void Headlights(PixelCanvas c, ColorRamp ramp, int y)
    {
        c.FillRect(17, y, 3, 2, ramp.Shine);
        c.FillRect(44, y, 3, 2, ramp.Shine);
    }

    private static Vector2[] Octagon(float cx, float cy, float r)
    {
        float k = r * 0.42f;
        return
        [
            new(cx - k, cy - r), new(cx + k, cy - r), new(cx + r, cy - k), new(cx + r, cy + k),
            new(cx + k, cy + r), new(cx - k, cy + r), new(cx - r, cy + k), new(cx - r, cy - k),
        ];
    }

    /// <summary>Where the two treads run: the left one's x, their width, top and bottom rows, the right one's x.</summary>
    private readonly record struct Treads(int Left, int Width, int Top, int Bottom, int Right);
}
