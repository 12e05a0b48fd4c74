namespace Brickfront.Desktop;

/// <summary>
/// Where a window remembered from an earlier run may open now: as large as it was, but no larger than the
/// monitor it mostly lies on (the first monitor when it lies on none), and moved just enough to lie wholly
/// on that monitor. A monitor unplugged since, a resolution lowered since or a value edited by hand then
/// never opens a window off the screen, nor one so large the window system refuses it (X aborts at 32767).
/// </summary>
public static class WindowBounds
{
    /// <summary><paramref name="saved"/> fitted to one of <paramref name="monitors"/>; with none known, as it is.</summary>
    public static WindowPlacement Fit(WindowPlacement saved, IReadOnlyList<ScreenArea> monitors)
    {
        if (monitors.Count == 0) return saved;
        var monitor = monitors[0];
        long best = 0;
        foreach (var m in monitors)
        {
            long overlap = m.Overlap(saved.X, saved.Y, saved.Width, saved.Height);
            if (overlap > best) (best, monitor) = (overlap, m);
        }
        // A monitor smaller than the smallest window still gets the smallest window, from its corner.
        int width = Math.Max(HostOptions.MinimumWidth, Math.Min(saved.Width, monitor.Width));
        int height = Math.Max(HostOptions.MinimumHeight, Math.Min(saved.Height, monitor.Height));
        int x = Math.Max(monitor.X, Math.Min(saved.X, monitor.X + monitor.Width - width));
        int y = Math.Max(monitor.Y, Math.Min(saved.Y, monitor.Y + monitor.Height - height));
        return saved with { X = x, Y = y, Width = width, Height = height };
    }
}
