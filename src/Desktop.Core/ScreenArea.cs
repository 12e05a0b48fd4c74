namespace Brickfront.Desktop;

/// <summary>A rectangle of the desktop in window units: one monitor's area, or the whole screen.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>How many units of the rectangle at (x, y), w x h, lie in this area.</summary>
    public long Overlap(int x, int y, int w, int h)
    {
        long across = Math.Max(0L, Math.Min((long)X + Width, (long)x + w) - Math.Max(X, x));
        long down = Math.Max(0L, Math.Min((long)Y + Height, (long)y + h) - Math.Max(Y, y));
        return across * down;
    }
}
