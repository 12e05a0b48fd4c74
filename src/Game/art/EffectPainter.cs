using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Art;

/// <summary>Paints the bullet, the two explosions, the spawn flash and the shield ring.</summary>
internal static class EffectPainter
{
    /// <summary>A shell 4 pixels wide with a pointed nose, facing up; the game turns it with the tank.</summary>
    public static PixelCanvas Bullet()
    {
        var shape = new PixelCanvas(8, 12);
        shape.FillRect(2, 4, 4, 6, ArtPalette.White);
        shape.FillPolygon([new(2, 4), new(4, 0.5f), new(6, 4)], ArtPalette.White);
        shape.FillRect(1, 9, 6, 2, ArtPalette.White);
        var c = new PixelCanvas(8, 12);
        c.DrawEmbossed(shape, ArtPalette.Silver);
        c.HLine(2, 5, 8, ArtPalette.Gold.Mid);
        c.Outline(ArtPalette.Ink);
        return c;
    }

    /// <summary>
    /// One frame of a fireball on a square canvas. Stage 0 is the first flash, 1 the full fireball,
    /// 2 the largest and already smoky, 3 the smoke ring with embers, 4 the last wisps. The rim is ragged,
    /// fixed by the seed, and the tones are dithered a little so the fire reads as pixel art, not a gradient.
    /// </summary>
    public static PixelCanvas Blast(int size, float radius, int stage, int seed)
    {
        var c = new PixelCanvas(size, size);
        float centre = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - centre, dy = y + 0.5f - centre;
                float angle = MathF.Atan2(dy, dx);
                float rim = radius * (1f + 0.16f * MathF.Sin(5 * angle + seed) + 0.09f * MathF.Sin(11 * angle + seed * 2));
                float t = MathF.Sqrt(dx * dx + dy * dy) / rim + 0.08f * ArtNoise.Signed(x, y, seed + stage);
                if (t > 1f) continue;
                var tone = BlastTone(stage, t, ArtNoise.Value(x, y, seed * 7 + stage), ArtNoise.Value(x / 3, y / 3, seed * 5 + stage));
                if (tone.A > 0f) c[x, y] = tone;
            }
        }
        if (stage >= 1) Sparks(c, centre, radius * 1.25f, stage, seed);
        if (stage <= 2) c.Outline(ArtPalette.FireRed.WithAlpha(0.6f));
        return c;
    }

    /// <summary>A four-pointed star that swells and shrinks where a tank is about to appear.</summary>
    public static PixelCanvas SpawnStar(int frame)
    {
        const int size = 64;
        var c = new PixelCanvas(size, size);
        float[] reach = [12f, 21f, 29f, 18f];
        float r = reach[frame];
        c.FillCircle(32, 32, r * 0.45f, ArtPalette.Ice.Light.WithAlpha(0.35f));
        c.FillStar(32, 32, r, r * 0.22f, 4, ArtPalette.Ice.Mid);
        c.FillStar(32, 32, r * 0.78f, r * 0.16f, 4, ArtPalette.Ice.Light);
        c.FillStar(32, 32, r * 0.5f, r * 0.12f, 4, ArtPalette.White);
        // The diagonal rays alternate with the frames, so the flash twinkles as well as pulsing.
        if (frame % 2 == 1)
        {
            var diagonal = new PixelCanvas(size, size);
            diagonal.FillStar(32, 32, r * 0.55f, r * 0.1f, 4, ArtPalette.White.WithAlpha(0.85f));
            c.Draw(RotatedEighth(diagonal), 0, 0);
        }
        c.FillCircle(32, 32, 2.5f, ArtPalette.White);
        return c;
    }

    /// <summary>The shield bubble round a 64-pixel tank: a translucent ring whose bright dashes step round between frames.</summary>
    public static PixelCanvas Shield(int frame)
    {
        const int size = 76;
        float centre = size / 2f;
        var c = new PixelCanvas(size, size);
        c.FillCircle(centre, centre, 35f, ArtPalette.Ice.Light.WithAlpha(0.1f));
        c.Ring(centre, centre, 37.5f, 34.5f, ArtPalette.Ice.Mid.WithAlpha(0.55f));
        c.Ring(centre, centre, 36.5f, 35.5f, ArtPalette.Ice.Light.WithAlpha(0.7f));
        for (int i = 0; i < 6; i++)
        {
            float from = i * 60f + frame * 30f;
            c.Arc(centre, centre, 38f, 33.5f, from, from + 22f, ArtPalette.White.WithAlpha(0.85f));
        }
        for (int i = 0; i < 4; i++)
        {
            float a = (i * 90f + 45f + frame * 30f) * MathF.PI / 180f;
            int sx = (int)(centre + MathF.Cos(a) * 30f), sy = (int)(centre + MathF.Sin(a) * 30f);
            c.Plot(sx, sy, ArtPalette.White.WithAlpha(0.9f));
            c.Plot(sx - 1, sy, ArtPalette.Ice.Light.WithAlpha(0.6f));
            c.Plot(sx + 1, sy, ArtPalette.Ice.Light.WithAlpha(0.6f));
            c.Plot(sx, sy - 1, ArtPalette.Ice.Light.WithAlpha(0.6f));
            c.Plot(sx, sy + 1, ArtPalette.Ice.Light.WithAlpha(0.6f));
        }
        return c;
    }

    /// <summary>The tone at relative distance t from the centre; dither varies single pixels, clump varies 3 x 3 blocks (smoke puffs).</summary>
    private static Color BlastTone(int stage, float t, float dither, float clump)
    {
        // Thresholds from the centre out: white core, yellow, orange, red, then smoke for the later stages.
        float shift = (dither - 0.5f) * 0.12f;
        float d = t + shift;
        switch (stage)
        {
            case 0:
                return d < 0.55f ? ArtPalette.FireCore : d < 0.85f ? ArtPalette.FireYellow : ArtPalette.FireOrange;
            case 1:
                return d < 0.3f ? ArtPalette.FireCore : d < 0.58f ? ArtPalette.FireYellow : d < 0.85f ? ArtPalette.FireOrange : ArtPalette.FireRed;
            case 2:
                return d < 0.2f ? ArtPalette.FireYellow : d < 0.5f ? ArtPalette.FireOrange : d < 0.78f ? ArtPalette.FireRed
                    : dither < 0.5f ? ArtPalette.Smoke : ArtPalette.SmokeLight;
            case 3:
                if (d < 0.45f) return dither < 0.08f ? ArtPalette.FireOrange : Color.Clear;
                if (clump < 0.22f) return Color.Clear;
                return dither < 0.07f ? ArtPalette.FireRed : (clump < 0.6f ? ArtPalette.Smoke : ArtPalette.SmokeLight).WithAlpha(0.9f);
            default:
                if (d < 0.6f || clump < 0.5f) return Color.Clear;
                return (dither < 0.5f ? ArtPalette.Smoke : ArtPalette.SmokeLight).WithAlpha(0.6f);
        }
    }

    private static void Sparks(PixelCanvas c, float centre, float reach, int stage, int seed)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = (i * 45f + seed * 17f + stage * 11f) * MathF.PI / 180f;
            float dist = reach * (0.8f + 0.3f * ArtNoise.Value(i, stage, seed));
            int x = (int)(centre + MathF.Cos(a) * dist), y = (int)(centre + MathF.Sin(a) * dist);
            var tone = stage >= 3 ? ArtPalette.FireRed : ArtPalette.FireYellow;
            c.Plot(x, y, tone);
            if (stage <= 2) c.Plot(x + 1, y, ArtPalette.FireOrange);
        }
    }

    private static PixelCanvas RotatedEighth(PixelCanvas source)
    {
        var turned = new PixelCanvas(source.Width, source.Height);
        float cx = source.Width / 2f, cy = source.Height / 2f, k = MathF.Sqrt(0.5f);
        for (int y = 0; y < source.Height; y++)
        {
            for (int x = 0; x < source.Width; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                int sx = (int)MathF.Floor(cx + (dx + dy) * k), sy = (int)MathF.Floor(cy + (dy - dx) * k);
                turned[x, y] = source[sx, sy];
            }
        }
        return turned;
    }
}
