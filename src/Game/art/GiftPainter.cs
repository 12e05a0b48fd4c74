/*
 * Paints 64-pixel gift tiles in layers. Gift builds the framed background, then calls the icon
 * painter held in the kind's table row on a separate canvas, outlines the result and lays it on
 * top. Apart from Life, the icon methods share one pattern: fill a white silhouette on a scratch
 * canvas, then emboss it onto the target in a material's ramp. Later layers cover earlier ones, so
 * the order of calls decides what shows. No canvas is kept between calls.
 */
using System.Numerics;
using Brickfront.Engine.Rendering;
using Brickfront.Game.Combat;

namespace Brickfront.Game.Art;

/// <summary>
/// The gift pictures: each kind's icon (<see cref="GiftKind.Icon"/>, painted here) on a gold-framed tile the
/// size of a tank (64 x 64 pixels).
/// </summary>
internal static class GiftPainter
{
    /// <summary>
    /// The painters use literal pixel coordinates laid out for this size, so changing it alone
    /// resizes the canvases but not the drawings.
    /// </summary>
    private const int Size = 64;

    /// <summary>The picture of the kind in row <paramref name="kind"/> of <see cref="GiftKinds.All"/>.</summary>
    public static PixelCanvas Gift(int kind)
    {
        var c = new PixelCanvas(Size, Size);
        var frame = new PixelCanvas(Size, Size);
        frame.FillRoundRect(3, 3, 58, 58, 9, ArtPalette.White);
        c.DrawEmbossed(frame, ArtPalette.Gold);
        // The inset starts 4 pixels inside the gold tile (7 against 3) on every side, and that
        // strip is what remains visible as the frame.
        c.FillRoundRect(7, 7, 50, 50, 6, ArtPalette.Panel.Dark);
        c.FillRoundRect(8, 8, 48, 24, 5, ArtPalette.Panel.Mid.WithAlpha(0.5f));
        // The icon gets its own canvas so that the outline follows the icon's shape; on the shared
        // canvas it would meet the tile already painted there.
        var icon = new PixelCanvas(Size, Size);
        GiftKinds.All[kind].Icon(icon);
        icon.Outline(ArtPalette.Ink);
        c.Draw(icon, 0, 0);
        return c;
    }

    /// <summary>A life: a small golden tank.</summary>
    public static void Life(PixelCanvas c) => TankPainter.Miniature(c, 16, 13, 2f, ArtPalette.Gold);

    /// <summary>An upgrade: a star.</summary>
    public static void Upgrade(PixelCanvas c)
    {
        var star = new PixelCanvas(Size, Size);
        star.FillStar(32, 33, 20, 8.5f, 5, ArtPalette.White);
        c.DrawEmbossed(star, ArtPalette.Gold);
        c.FillStar(31, 32, 11, 4.5f, 5, ArtPalette.Gold.Light);
        c.FillRect(26, 25, 2, 2, ArtPalette.Gold.Shine);
    }

    /// <summary>The steel ring: the shovel that builds it.</summary>
    public static void Shovel(PixelCanvas c)
    {
        var handle = new PixelCanvas(Size, Size);
        handle.ThickLine(27, 37, 44, 20, 2f, ArtPalette.White);
        handle.FillRect(41, 13, 10, 4, ArtPalette.White);
        handle.ThickLine(44, 20, 46, 16, 1.5f, ArtPalette.White);
        c.DrawEmbossed(handle, ArtPalette.Bark);
        // The blade comes after the handle because the shaft's lower end at (27, 37) lies just
        // inside the blade's upper edge, which hides it.
        var blade = new PixelCanvas(Size, Size);
        blade.FillPolygon([new(22, 30), new(33, 41), new(24, 50), new(15, 52), new(13, 47), new(14, 38)], ArtPalette.White);
        c.DrawEmbossed(blade, ArtPalette.Steel);
        c.Line(17, 47, 25, 39, ArtPalette.Steel.Shine);
    }

    /// <summary>The gun.</summary>
    public static void Gun(PixelCanvas c)
    {
        var metal = new PixelCanvas(Size, Size);
        metal.FillRect(14, 20, 36, 9, ArtPalette.White);
        metal.FillRect(46, 17, 4, 3, ArtPalette.White);
        metal.FillRect(26, 29, 12, 4, ArtPalette.White);
        c.DrawEmbossed(metal, ArtPalette.Steel);
        c.HLine(16, 44, 23, ArtPalette.Steel.Dark);
        var grip = new PixelCanvas(Size, Size);
        grip.FillPolygon([new(27, 29), new(37, 29), new(35, 48), new(23, 48)], ArtPalette.White);
        c.DrawEmbossed(grip, ArtPalette.Bark);
        var guard = new PixelCanvas(Size, Size);
        guard.Ring(40, 33, 5, 3, ArtPalette.White);
        // The bite is taken while the guard is still alone on its canvas, so the metal and grip
        // already on the target stay whole.
        guard.EraseCircle(36, 30, 3.2f);
        c.DrawEmbossed(guard, ArtPalette.Steel);
        c.FillRect(14, 21, 3, 3, ArtPalette.FireYellow);
    }

    /// <summary>The shield: a crest.</summary>
    public static void Shield(PixelCanvas c)
    {
        var outer = new PixelCanvas(Size, Size);
        Span<Vector2> crest =
        [
            new(16, 13), new(32, 10), new(48, 13), new(48, 30), new(44, 41), new(32, 52), new(20, 41), new(16, 30),
        ];
        outer.FillPolygon(crest, ArtPalette.White);
        c.DrawEmbossed(outer, ArtPalette.Steel);
        var inner = new PixelCanvas(Size, Size);
        // Shrinks the crest in place about (32, 31), the middle of its bounds, so the outer shape
        // must be filled before this loop. The corner (16, 13) becomes (20.48, 18.04).
        for (int i = 0; i < crest.Length; i++) crest[i] = new Vector2(32 + (crest[i].X - 32) * 0.72f, 31 + (crest[i].Y - 31) * 0.72f);
        inner.FillPolygon(crest, ArtPalette.White);
        c.DrawEmbossed(inner, ArtPalette.Ice);
        c.FillRect(30, 19, 4, 22, ArtPalette.White);
        c.FillRect(23, 26, 18, 4, ArtPalette.White);
    }

    /// <summary>The freeze: a stopwatch.</summary>
    public static void Clock(PixelCanvas c)
    {
        var body = new PixelCanvas(Size, Size);
        body.FillCircle(32, 34, 18, ArtPalette.White);
        body.FillRect(29, 11, 6, 5, ArtPalette.White);
        body.FillRect(26, 9, 12, 3, ArtPalette.White);
        c.DrawEmbossed(body, ArtPalette.Ice);
        c.FillCircle(32, 34, 14, ArtPalette.White);
        c.FillCircle(32, 34, 14, ArtPalette.Ice.Light.WithAlpha(0.15f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            // Ticks stand 30 degrees apart, and every third one is 3 pixels long, growing inwards:
            // tick 0 plots x = 44, 43 and 42 at y = 34.
            int len = i % 3 == 0 ? 3 : 1;
            for (int k = 0; k < len; k++)
                c.Plot((int)MathF.Floor(32 + MathF.Cos(a) * (12.5f - k)), (int)MathF.Floor(34 + MathF.Sin(a) * (12.5f - k)), ArtPalette.Panel.Dark);
        }
        c.ThickLine(32, 34, 32, 24, 1f, ArtPalette.Ink);
        c.ThickLine(32, 34, 39, 38, 1f, ArtPalette.Ink);
        c.FillRect(31, 33, 2, 2, ArtPalette.FireRed);
    }

    /// <summary>The destroy-all: a grenade.</summary>
    public static void Grenade(PixelCanvas c)
    {
        var body = new PixelCanvas(Size, Size);
        body.FillEllipse(30, 37, 14, 15, ArtPalette.White);
        c.DrawEmbossed(body, ArtPalette.Olive);
        // The grooves have fixed ends matched by eye-level numbers to the ellipse, which spans x
        // 16 to 44 and y 22 to 52; if the body moves or changes size, they must change too.
        c.HLine(18, 42, 31, ArtPalette.Olive.Dark);
        c.HLine(17, 43, 38, ArtPalette.Olive.Dark);
        c.HLine(18, 42, 45, ArtPalette.Olive.Dark);
        c.VLine(25, 23, 51, ArtPalette.Olive.Dark);
        c.VLine(35, 23, 51, ArtPalette.Olive.Dark);
        var top = new PixelCanvas(Size, Size);
        top.FillRect(25, 17, 10, 6, ArtPalette.White);
        top.FillPolygon([new(33, 16), new(46, 20), new(46, 24), new(35, 21)], ArtPalette.White);
        c.DrawEmbossed(top, ArtPalette.Steel);
        c.Ring(21, 17, 5, 3, ArtPalette.Steel.Light);
        c.Ring(21, 17, 3.2f, 2.4f, ArtPalette.Steel.Dark);
    }
}
