namespace Brickfront.Desktop;

/// <summary>
/// Tells a real picture from a blank one: how many colours it has and how much of it the commonest
/// colour covers. A window that drew nothing is one colour; a frame of the game has dozens.
/// </summary>
public readonly record struct PictureStats(int Colours, double DominantShare)
{
    /// <summary>Counting stops here; a picture past it has more than enough.</summary>
    public const int CountLimit = 4096;

    public const int MinimumColours = 4;

    /// <summary>Above this share one colour is the whole picture, with at most a speck on it.</summary>
    public const double MaximumDominantShare = 0.98;

    /// <summary>A level's map is bricks, trees, stone and tanks on the dark field: dozens of colours, none covering most of it.</summary>
    public const int BattlefieldColours = 16;

    public const double BattlefieldDominantShare = 0.8;

    public bool LooksDrawn => Colours >= MinimumColours && DominantShare <= MaximumDominantShare;

    /// <summary>For the middle square of a level's picture (<see cref="OfMiddleSquare"/>): a map, not a menu on the plain backdrop.</summary>
    public bool LooksLikeBattlefield => Colours >= BattlefieldColours && DominantShare <= BattlefieldDominantShare;

    /// <summary>The stats of the centred square as tall as the picture (as wide, in a picture taller than wide), where a level draws its map.</summary>
    public static PictureStats OfMiddleSquare(ReadOnlySpan<uint> pixels, int width, int height)
    {
        int side = Math.Min(width, height);
        int left = (width - side) / 2, top = (height - side) / 2;
        var square = new uint[side * side];
        for (int row = 0; row < side; row++)
            pixels.Slice((top + row) * width + left, side).CopyTo(square.AsSpan(row * side));
        return Of(square);
    }

    /// <summary>Counts the colours of packed RGBA pixels.</summary>
    public static PictureStats Of(ReadOnlySpan<uint> pixels)
    {
        if (pixels.IsEmpty) return new PictureStats(0, 1);
        var counts = new Dictionary<uint, int>();
        int dominant = 0;
        foreach (uint p in pixels)
        {
            counts.TryGetValue(p, out int n);
            if (n == 0 && counts.Count >= CountLimit) continue;
            counts[p] = ++n;
            if (n > dominant) dominant = n;
        }
        return new PictureStats(counts.Count, dominant / (double)pixels.Length);
    }
}
