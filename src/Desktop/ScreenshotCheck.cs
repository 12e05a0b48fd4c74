using Raylib_cs;

namespace Brickfront.Desktop;

/// <summary>
/// Reads a saved screenshot back and judges whether the window drew anything, and, when asked, whether
/// its middle shows a battlefield (CI runs the program this way).
/// </summary>
internal static unsafe class ScreenshotCheck
{
    public static int Run(string path, bool battlefield)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"No screenshot at {path}.");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            Console.Error.WriteLine($"{path} is not a picture raylib can read.");
            return 1;
        }
        PictureStats stats;
        PictureStats? middle = null;
        var colors = Raylib.LoadImageColors(image);
        try
        {
            // raylib's Color is four bytes, so the pixels can be read as packed words.
            var pixels = new ReadOnlySpan<uint>(colors, image.Width * image.Height);
            stats = PictureStats.Of(pixels);
            if (battlefield) middle = PictureStats.OfMiddleSquare(pixels, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
            Raylib.UnloadImage(image);
        }
        Console.WriteLine($"{path}: {image.Width}x{image.Height}, distinct colours: {stats.Colours}, the commonest covers {stats.DominantShare:P1}.");
        if (!stats.LooksDrawn)
        {
            Console.Error.WriteLine("The screenshot looks blank.");
            return 1;
        }
        if (middle is not { } m) return 0;
        Console.WriteLine($"Its middle square: distinct colours: {m.Colours}, the commonest covers {m.DominantShare:P1}.");
        if (m.LooksLikeBattlefield) return 0;
        Console.Error.WriteLine("The middle of the screenshot shows no battlefield.");
        return 1;
    }
}
