using System.Numerics;
using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Art;

/// <summary>
/// Paints the on-screen controls, buttons, panels, HUD icons and the game-over lettering. Controls that sit
/// over the battlefield (joystick, D-pad) are translucent so the map stays visible under a thumb.
/// </summary>
internal static class UiPainter
{
    public static PixelCanvas JoystickBase()
    {
        const int size = 200;
        var c = new PixelCanvas(size, size);
        c.FillCircle(100, 100, 97, ArtPalette.Panel.Dark.WithAlpha(0.45f));
        c.Ring(100, 100, 98, 93, ArtPalette.Panel.Light.WithAlpha(0.8f));
        c.Ring(100, 100, 94, 93, ArtPalette.Panel.Shine.WithAlpha(0.5f));
        c.Ring(100, 100, 58, 55, ArtPalette.Panel.Light.WithAlpha(0.3f));
        for (int turn = 0; turn < 4; turn++)
            Arrow(c, 100, 100, 78, turn, 11, ArtPalette.Panel.Shine.WithAlpha(0.7f));
        return c;
    }

    public static PixelCanvas JoystickKnob()
    {
        const int size = 90;
        var c = new PixelCanvas(size, size);
        c.ShadedCircle(45, 45, 43, ArtPalette.Silver);
        c.Ring(45, 45, 44, 42, ArtPalette.Silver.Ink);
        c.Ring(45, 45, 30, 28, ArtPalette.Silver.Dark.WithAlpha(0.6f));
        c.Ring(45, 45, 28, 27, ArtPalette.Silver.Shine.WithAlpha(0.6f));
        c.Fade(0.92f);
        return c;
    }

    public static PixelCanvas FireButton(bool pressed)
    {
        const int size = 150;
        var ramp = ArtPalette.Ember;
        if (pressed) ramp = ramp with { Mid = ramp.Dark, Light = ramp.Mid, Shine = ramp.Light };
        var c = new PixelCanvas(size, size);
        c.FillCircle(75, 77, 73, ramp.Ink);
        c.ShadedCircle(75, pressed ? 76 : 74, 71, ramp);
        c.Ring(75, 75, 58, 55, ramp.Light.WithAlpha(0.6f));
        var sight = new PixelCanvas(size, size);
        sight.Ring(75, 75, 27, 22, ArtPalette.White);
        sight.FillRect(73, 36, 5, 26, ArtPalette.White);
        sight.FillRect(73, 89, 5, 26, ArtPalette.White);
        sight.FillRect(36, 73, 26, 5, ArtPalette.White);
        sight.FillRect(89, 73, 26, 5, ArtPalette.White);
        sight.FillCircle(75.5f, 75.5f, 5, ArtPalette.White);
        sight.Outline(ramp.Ink);
        c.Draw(sight, 0, 0);
        return c;
    }

    public static PixelCanvas Pause() => Icon(g =>
    {
        g.FillRoundRect(21, 18, 8, 28, 2, ArtPalette.White);
        g.FillRoundRect(35, 18, 8, 28, 2, ArtPalette.White);
    });

    public static PixelCanvas Sound(bool on) => Icon(g =>
    {
        Speaker(g);
        if (on)
        {
            g.Arc(30, 32, 12, 9, 305, 55, ArtPalette.White);
            g.Arc(30, 32, 19, 16, 310, 50, ArtPalette.White);
        }
        else
        {
            g.ThickLine(38, 25, 50, 39, 1.6f, ArtPalette.FireRed);
            g.ThickLine(50, 25, 38, 39, 1.6f, ArtPalette.FireRed);
        }
    });

    public static PixelCanvas Joystick(bool on) => Icon(g =>
    {
        g.FillEllipse(32, 46, 17, 6, ArtPalette.White);
        g.ThickLine(32, 44, 32, 26, 2.2f, ArtPalette.White);
        g.FillCircle(32, 21, 7.5f, ArtPalette.FireRed);
        g.FillCircle(30, 19, 2.5f, ArtPalette.Ember.Shine);
        if (!on) g.ThickLine(15, 15, 49, 49, 2.5f, ArtPalette.FireRed);
    });

    public static PixelCanvas Menu() => Icon(g =>
    {
        for (int i = 0; i < 3; i++) g.FillRoundRect(17, 18 + i * 11, 30, 6, 3, ArtPalette.White);
    });

    /// <summary>The level selection's page arrows: a broad chevron pointing to the next or the previous page.</summary>
    public static PixelCanvas PageArrow(bool next) => Icon(g =>
    {
        float tip = next ? 46 : 18, back = next ? 22 : 42;
        g.FillPolygon([new(tip, 32), new(back, 14), new(back, 50)], ArtPalette.White);
    });

    /// <summary>A gold star: the rate button.</summary>
    public static PixelCanvas Rate() => Icon(g => g.FillStar(32, 33, 20, 8.5f, 5, ArtPalette.Gold.Light));

    /// <summary>Four small tiles in a square: the more-games button.</summary>
    public static PixelCanvas MoreGames() => Icon(g =>
    {
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 2; col++) g.FillRoundRect(17 + col * 16, 17 + row * 16, 13, 13, 3, ArtPalette.White);
    });

    /// <summary>The D-pad's cross, translucent, with an arrow in each arm.</summary>
    public static PixelCanvas DPadBase()
    {
        const int size = 200;
        var cross = new PixelCanvas(size, size);
        cross.FillRoundRect(67, 2, 66, 196, 14, ArtPalette.White);
        cross.FillRoundRect(2, 67, 196, 66, 14, ArtPalette.White);
        var c = new PixelCanvas(size, size);
        c.DrawEmbossed(cross, ArtPalette.Panel with { Mid = ArtPalette.Panel.Dark });
        c.Fade(0.6f);
        c.FillCircle(100, 100, 18, ArtPalette.Panel.Mid.WithAlpha(0.6f));
        for (int turn = 0; turn < 4; turn++)
            Arrow(c, 100, 100, 70, turn, 14, ArtPalette.Panel.Shine.WithAlpha(0.75f));
        return c;
    }

    /// <summary>The lit arms of the D-pad, the same size as its base, in the order up, down, left, right.</summary>
    public static PixelCanvas[] DPadLights()
    {
        const int size = 200;
        var up = new PixelCanvas(size, size);
        up.FillRoundRect(69, 4, 62, 62, 12, ArtPalette.Ice.Light.WithAlpha(0.45f));
        Arrow(up, 100, 100, 70, 0, 14, ArtPalette.White);
        var right = up.RotatedClockwise();
        var down = right.RotatedClockwise();
        var left = down.RotatedClockwise();
        return [up, down, left, right];
    }

    /// <summary>The stretched popup plate of the menus' panels (320 x 224), its title band in proportion.</summary>
    public static PixelCanvas Panel() => PanelPlate(320, 224, 36);

    /// <summary>
    /// The popup plate the game's popups cut in nine (<see cref="PanelFrameBorders"/>): the same look with a title
    /// band 60 pixels deep, room for a title and its margins, kept at that depth whatever the panel's height.
    /// </summary>
    public static PixelCanvas PanelFrame() => PanelPlate(64, 120, 60);

    /// <summary>The frame's borders left, right, top (the title band and its rounded foot) and bottom.</summary>
    public static readonly (int Left, int Right, int Top, int Bottom) PanelFrameBorders = (24, 24, 84, 24);

    private static PixelCanvas PanelPlate(int w, int h, int band)
    {
        var ramp = ArtPalette.Panel;
        var c = new PixelCanvas(w, h);
        c.FillRoundRect(0, 0, w, h, 20, ramp.Ink);
        c.FillRoundRect(3, 3, w - 6, h - 6, 17, ramp.Light);
        c.FillRoundRect(6, 7, w - 12, h - 13, 14, ramp.Dark);
        c.FillRoundRect(6, 6, w - 12, h - 14, 14, ramp.Mid);
        c.FillRoundRect(12, 12, w - 24, band, 10, ramp.Light.WithAlpha(0.18f));
        foreach (var (x, y) in new[] { (14, 14), (w - 17, 14), (14, h - 17), (w - 17, h - 17) })
        {
            c.FillRect(x, y, 3, 3, ramp.Light);
            c.Plot(x, y, ramp.Shine);
        }
        return c;
    }

    public static PixelCanvas Button(bool pressed) => Key(192, 64, ArtPalette.Azure, pressed);

    /// <summary>The level tiles' size in pixels, the size the level selection shows them at.</summary>
    public const int LevelTileWidth = 148;
    public const int LevelTileHeight = 84;

    /// <summary>
    /// The tile behind a level number: a key with faint mortar joints, brick-red for a level not yet won,
    /// green with a white check mark in its top right corner for one won.
    /// </summary>
    public static PixelCanvas LevelButton(bool won)
    {
        const int w = LevelTileWidth, h = LevelTileHeight;
        var ramp = won ? ArtPalette.Green : ArtPalette.Brick;
        var c = Key(w, h, ramp, pressed: false);
        var joint = ramp.Dark.WithAlpha(0.35f);
        for (int y = 18; y < h - 8; y += 16)
        {
            c.HLine(8, w - 9, y, joint);
            for (int x = 8 + y / 16 % 2 * 20; x < w - 8; x += 40) c.VLine(x, y - 15, y - 1, joint);
        }
        if (won)
        {
            c.ThickLine(w - 31, 19, w - 24, 26, 3f, ramp.Ink);
            c.ThickLine(w - 24, 26, w - 11, 11, 3f, ramp.Ink);
            c.ThickLine(w - 31, 18, w - 24, 25, 2f, ArtPalette.White);
            c.ThickLine(w - 24, 25, w - 11, 10, 2f, ArtPalette.White);
        }
        return c;
    }

    /// <summary>HUD icons are 18 pixels: a 16-pixel picture inside a dark outline that reads on light and dark panels.</summary>
    public static PixelCanvas HudEnemy() => HudTank(ArtPalette.Steel);

    public static PixelCanvas HudLife() => HudTank(ArtPalette.Gold);

    public static PixelCanvas HudFlag()
    {
        var c = new PixelCanvas(18, 18);
        c.FillPolygon([new(6, 2), new(16, 5.5f), new(6, 10)], ArtPalette.Crimson.Mid);
        c.Line(7, 3, 13, 5, ArtPalette.Crimson.Light);
        c.VLine(4, 2, 15, ArtPalette.Silver.Light);
        c.VLine(5, 2, 15, ArtPalette.Silver.Dark);
        c.FillRect(2, 15, 6, 2, ArtPalette.Silver.Mid);
        c.Outline(ArtPalette.Ink);
        return c;
    }

    /// <summary>"GAME OVER" in two lines of red block capitals with a lit top edge.</summary>
    public static PixelCanvas GameOverBanner()
    {
        const int scale = 4, margin = 4, gap = 6;
        int w = PixelFont.Measure("GAME", scale) + 2 * margin;
        int h = 2 * PixelFont.GlyphHeight * scale + gap + 2 * margin;
        var letters = new PixelCanvas(w, h);
        PixelFont.Draw(letters, "GAME", margin, margin, scale, ArtPalette.White);
        PixelFont.Draw(letters, "OVER", margin, margin + PixelFont.GlyphHeight * scale + gap, scale, ArtPalette.White);
        var c = new PixelCanvas(w, h);
        c.DrawEmbossed(letters, ArtPalette.Ember);
        for (int y = margin + 3; y < h; y += 4)
            for (int x = 0; x < w; x++)
                if (letters.IsSolid(x, y) && letters.IsSolid(x, y - 1) && letters.IsSolid(x, y + 1)) c[x, y] = ArtPalette.Ember.Dark;
        c.Outline(ArtPalette.Ink);
        c.Outline(ArtPalette.White.WithAlpha(0.9f));
        return c;
    }

    private static PixelCanvas HudTank(ColorRamp ramp)
    {
        var c = new PixelCanvas(18, 18);
        TankPainter.Miniature(c, 1, 1, 1f, ramp);
        c.Outline(ArtPalette.Ink);
        return c;
    }

    /// <summary>A 64-pixel square button with a white glyph and its soft shadow.</summary>
    private static PixelCanvas Icon(Action<PixelCanvas> glyph)
    {
        const int size = 64;
        var c = Key(size, size, ArtPalette.Panel, pressed: false);
        var g = new PixelCanvas(size, size);
        glyph(g);
        g.Outline(ArtPalette.Panel.Ink);
        var shadow = g.Clone();
        shadow.Fade(0.4f);
        c.Draw(shadow, 1, 2);
        c.Draw(g, 0, 0);
        return c;
    }

    /// <summary>A rounded key with a darker lip under it; pressed, the face sits down on the lip.</summary>
    private static PixelCanvas Key(int w, int h, ColorRamp ramp, bool pressed)
    {
        const int lip = 5;
        int r = Math.Min(14, h / 4);
        var c = new PixelCanvas(w, h);
        c.FillRoundRect(0, 0, w, h, r, ramp.Ink);
        c.FillRoundRect(2, 2 + lip, w - 4, h - 4 - lip, r - 2, ramp.Dark);
        int top = pressed ? 2 + lip - 1 : 2;
        c.FillRoundRect(2, top, w - 4, h - 4 - lip, r - 2, ramp.Mid);
        c.FillRoundRect(5, top + 3, w - 10, (h - lip) / 3, r - 4, ramp.Light.WithAlpha(0.4f));
        c.HLine(2 + r, w - 3 - r, top, ramp.Shine.WithAlpha(0.7f));
        return c;
    }

    private static void Speaker(PixelCanvas g)
    {
        g.FillRect(13, 26, 8, 12, ArtPalette.White);
        g.FillPolygon([new(20, 26), new(31, 16), new(31, 48), new(20, 38)], ArtPalette.White);
    }

    /// <summary>A triangle pointing away from the centre; turn 0 points up, then a quarter clockwise per turn.</summary>
    private static void Arrow(PixelCanvas c, float cx, float cy, float distance, int turn, float half, Color color)
    {
        Span<Vector2> points = [new(0, -distance - half), new(half * 1.2f, -distance + half * 0.6f), new(-half * 1.2f, -distance + half * 0.6f)];
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            for (int t = 0; t < turn; t++) p = new Vector2(-p.Y, p.X);
            points[i] = new Vector2(cx + p.X, cy + p.Y);
        }
        c.FillPolygon(points, color);
    }
}
