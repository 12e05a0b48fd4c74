namespace Brickfront.Engine.Net;

/// <summary>
/// Shrinks a decoded picture to fit a square, keeping its shape: each new pixel is the average of the pixels
/// it covers, weighted by their opacity, so a see-through edge does not darken what it borders.
/// </summary>
internal static class PictureScaler
{
    /// <summary>The picture within <paramref name="side"/> x <paramref name="side"/>; one that already fits comes back as it is.</summary>
    public static (int Width, int Height, byte[] Pixels) FitWithin(int width, int height, byte[] pixels, int side)
    {
        if (width <= side && height <= side) return (width, height, pixels);
        double scale = Math.Min((double)side / width, (double)side / height);
        int w = Math.Clamp((int)Math.Round(width * scale), 1, side);
        int h = Math.Clamp((int)Math.Round(height * scale), 1, side);
        var scaled = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int top = (int)((long)y * height / h), bottom = Math.Max(top + 1, (int)((long)(y + 1) * height / h));
            for (int x = 0; x < w; x++)
            {
                int left = (int)((long)x * width / w), right = Math.Max(left + 1, (int)((long)(x + 1) * width / w));
                long r = 0, g = 0, b = 0, a = 0;
                for (int sy = top; sy < bottom; sy++)
                {
                    int i = (sy * width + left) * 4;
                    for (int sx = left; sx < right; sx++, i += 4)
                    {
                        int alpha = pixels[i + 3];
                        r += pixels[i] * alpha;
                        g += pixels[i + 1] * alpha;
                        b += pixels[i + 2] * alpha;
                        a += alpha;
                    }
                }
                int o = (y * w + x) * 4;
                long count = (long)(right - left) * (bottom - top);
                if (a > 0)
                {
                    scaled[o] = (byte)((r + a / 2) / a);
                    scaled[o + 1] = (byte)((g + a / 2) / a);
                    scaled[o + 2] = (byte)((b + a / 2) / a);
                }
                scaled[o + 3] = (byte)((a + count / 2) / count);
            }
        }
        return (w, h, scaled);
    }
}
