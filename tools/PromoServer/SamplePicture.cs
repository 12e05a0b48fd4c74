namespace Brickfront.Tools.PromoServer;

/// <summary>Paints a sample game's picture: a rounded tile shaded top to bottom with the game's emblem on it.</summary>
public static class SamplePicture
{
    public const int Size = 128;

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public static byte[] Paint(SampleGame game)
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                if (!InsideRoundedTile(x, y)) continue;
                float t = y / (float)(Size - 1);
                uint colour = Mix(game.Light, game.Dark, 0.35f + 0.65f * t);
                if (OnMark(game.Mark, x + 0.5f - Size / 2f, y + 0.5f - Size / 2f)) colour = Mix(0xffffff, game.Light, 0.3f);
                if (OnEdge(x, y)) colour = Mix(0x000000, game.Dark, 0.5f);
                int i = (y * Size + x) * 4;
                rgba[i] = (byte)(colour >> 16);
                rgba[i + 1] = (byte)(colour >> 8);
                rgba[i + 2] = (byte)colour;
                rgba[i + 3] = 255;
            }
        }
        return rgba;
    }

    private const int Corner = 18;

    private static bool OnEdge(int x, int y) => !InsideRoundedTile(x, y, inset: 4);

    /// <summary>Inside the tile's outline drawn <paramref name="inset"/> pixels in from its corners' arcs.</summary>
    private static bool InsideRoundedTile(int x, int y, int inset = 0)
    {
        float r = Corner - inset;
        float cx = Math.Clamp(x + 0.5f, Corner, Size - Corner), cy = Math.Clamp(y + 0.5f, Corner, Size - Corner);
        float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
        return dx * dx + dy * dy <= r * r;
    }

    /// <summary>The emblem, from the picture's centre (y grows downwards).</summary>
    private static bool OnMark(PictureMark mark, float x, float y) => mark switch
    {
        PictureMark.Circle => x * x + y * y <= 34 * 34,
        PictureMark.Diamond => MathF.Abs(x) + MathF.Abs(y) <= 40,
        PictureMark.Triangle => y <= 30 && y >= -34 && MathF.Abs(x) <= (y + 34) * 0.6f,
        PictureMark.Stripes => MathF.Abs(x) <= 38 && MathF.Abs(y) <= 38 && ((int)(y + 38) / 13) % 2 == 0,
        _ => false,
    };

    private static uint Mix(uint a, uint b, float t)
    {
        uint Channel(int shift) => (uint)MathF.Round(((a >> shift) & 0xff) * (1 - t) + ((b >> shift) & 0xff) * t);
        return (Channel(16) << 16) | (Channel(8) << 8) | Channel(0);
    }
}
