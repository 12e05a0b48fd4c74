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

    public bool LooksDrawn => Colours >= MinimumColours && DominantShare <= MaximumDominantShare;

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
