using System.Numerics;
using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Art;

/// <summary>
/// The player's base, 64 x 64 pixels: a falcon with raised wings on a stone plinth, and the same
/// emblem smashed and burnt once a bullet has reached it.
/// </summary>
internal static class CastlePainter
{
    private const int Size = 64;

    public static PixelCanvas Alive()
    {
        var c = new PixelCanvas(Size, Size);
        Plinth(c, ArtPalette.Concrete);
        var bird = new PixelCanvas(Size, Size);
        Wings(bird);
        var body = new PixelCanvas(Size, Size);
        c.DrawEmbossed(bird, ArtPalette.Silver);
        FeatherLines(c, ArtPalette.Silver.Dark);
        BodyAndHead(body);
        c.DrawEmbossed(body, ArtPalette.Silver);
        Beak(c, ArtPalette.Gold);
        c.Plot(29, 13, ArtPalette.Ink);
        c.Plot(30, 13, ArtPalette.Ink);
        c.FillRect(26, 45, 3, 3, ArtPalette.Gold.Light);
        c.FillRect(35, 45, 3, 3, ArtPalette.Gold.Light);
        c.FillStar(32, 33, 5f, 2.2f, 5, ArtPalette.Gold.Mid);
        c.Plot(31, 31, ArtPalette.Gold.Shine);
        c.Outline(ArtPalette.Ink);
        return c;
    }

    public static PixelCanvas Destroyed()
    {
        var c = new PixelCanvas(Size, Size);
        Plinth(c, ArtPalette.Ash);
        var wreck = new PixelCanvas(Size, Size);
        Wings(wreck);
        // Broken off: chunks of the wings are gone and the head has fallen to the plinth.
        wreck.EraseCircle(9, 12, 6);
        wreck.EraseCircle(55, 20, 5);
        wreck.EraseCircle(48, 8, 4);
        wreck.EraseCircle(14, 33, 3);
        wreck.FillEllipse(32, 38, 7, 8, ArtPalette.White);
        wreck.FillPolygon([new(27, 44), new(37, 44), new(41, 51), new(23, 51)], ArtPalette.White);
        c.DrawEmbossed(wreck, ArtPalette.Ash);
        var head = new PixelCanvas(Size, Size);
        head.FillCircle(46, 46, 5, ArtPalette.White);
        c.DrawEmbossed(head, ArtPalette.Ash);
        c.Line(20, 22, 27, 30, ArtPalette.Ash.Ink);
        c.Line(43, 24, 36, 33, ArtPalette.Ash.Ink);
        c.Line(29, 34, 34, 42, ArtPalette.Ash.Ink);
        c.Line(10, 56, 18, 54, ArtPalette.Ash.Ink);
        c.Line(40, 58, 52, 55, ArtPalette.Ash.Ink);
        c.Speckle(0, 0, Size, Size, ArtPalette.FireOrange, 0.025f, 9);
        c.Speckle(0, 0, Size, Size, ArtPalette.FireRed, 0.03f, 10);
        c.Outline(ArtPalette.Ink);
        return c;
    }

    private static void Plinth(PixelCanvas c, ColorRamp ramp)
    {
        c.ShadedBox(4, 53, 56, 10, ramp);
        c.ShadedBox(11, 49, 42, 5, ramp);
        for (int x = 11; x < 58; x += 12) c.VLine(x, 54, 61, ramp.Dark);
        c.Grain(4, 49, 56, 14, 0.08f, 13);
    }

    private static void Wings(PixelCanvas s)
    {
        Span<Vector2> left =
        [
            new(27, 24), new(20, 16), new(12, 7), new(4, 4), new(6, 11), new(3, 15), new(8, 20), new(5, 25),
            new(11, 29), new(9, 34), new(16, 37), new(27, 38),
        ];
        s.FillPolygon(left, ArtPalette.White);
        for (int i = 0; i < left.Length; i++) left[i] = new Vector2(Size - left[i].X, left[i].Y);
        s.FillPolygon(left, ArtPalette.White);
    }

    private static void FeatherLines(PixelCanvas c, Color tone)
    {
        c.Line(9, 13, 21, 23, tone);
        c.Line(9, 22, 22, 29, tone);
        c.Line(13, 31, 23, 34, tone);
        c.Line(54, 13, 42, 23, tone);
        c.Line(54, 22, 41, 29, tone);
        c.Line(50, 31, 40, 34, tone);
    }

    private static void BodyAndHead(PixelCanvas s)
    {
        s.FillEllipse(32, 31, 8, 13, ArtPalette.White);
        s.FillPolygon([new(27, 41), new(37, 41), new(42, 50), new(22, 50)], ArtPalette.White);
        s.FillCircle(32, 15, 6.5f, ArtPalette.White);
        s.FillPolygon([new(28, 8), new(33, 3), new(36, 9)], ArtPalette.White);
    }

    private static void Beak(PixelCanvas c, ColorRamp ramp)
    {
        var beak = new PixelCanvas(Size, Size);
        beak.FillPolygon([new(27, 14), new(20, 16), new(22, 19), new(27, 18)], ArtPalette.White);
        c.DrawEmbossed(beak, ramp);
    }
}
