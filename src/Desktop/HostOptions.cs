using System.Globalization;
using Brickfront.Engine.Platform;

namespace Brickfront.Desktop;

/// <summary>What the command line asks of the program. <see cref="Parse"/> never throws for bad input; it reports it.</summary>
public sealed class HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public const string Usage = """
        Usage: Brickfront [options]

          --help                 show this text and exit
          --data-dir DIR         keep settings and the log in DIR instead of the usual per-user folder
          --windowed WxH         open a window of W by H pixels (default 1280x720)
          --fullscreen           start in borderless fullscreen (F11 or Alt+Enter switches back)
          --frames N             run N frames of 1/60 s game time each, whatever the machine's speed, then
                                 exit (status 3 when the game logged an exception)
          --screenshot FILE      save the last frame as a PNG file (after --frames, or on closing);
                                 ".png" is added to a name without an extension
          --scene NAME           open the scene NAME first
          --check-screenshot FILE
                                 exit 0 when the PNG file shows a picture, 1 when it is blank or unreadable
        """;

    public bool Help { get; private set; }
    public string? DataDir { get; private set; }
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public bool Fullscreen { get; private set; }

    /// <summary>Frames to run before exiting; null runs until the window is closed or the game quits.</summary>
    public int? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>The scene to open instead of the game's first one.</summary>
    public string? Scene { get; private set; }
    public string? CheckScreenshot { get; private set; }

    /// <summary>Reads <paramref name="args"/>; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            switch (name)
            {
                case "--help" or "-h" or "-?" or "--fullscreen" when inlineValue != null:
                    error = $"{name} takes no value.";
                    break;
                case "--help" or "-h" or "-?":
                    options.Help = true;
                    break;
                case "--fullscreen":
                    options.Fullscreen = true;
                    break;
                case "--data-dir":
                    options.DataDir = Value(args, ref i, name, inlineValue, ref error);
                    break;
                case "--screenshot":
                    var shot = Value(args, ref i, name, inlineValue, ref error);
                    if (shot != null) options.Screenshot = ScreenshotPath(shot, ref error);
                    break;
                case "--scene":
                    options.Scene = Value(args, ref i, name, inlineValue, ref error);
                    break;
                case "--check-screenshot":
                    options.CheckScreenshot = Value(args, ref i, name, inlineValue, ref error);
                    break;
                case "--windowed":
                    var size = Value(args, ref i, name, inlineValue, ref error);
                    if (size == null) break;
                    if (TryParseSize(size, out int w, out int h)) (options.Width, options.Height) = (w, h);
                    else error = $"--windowed needs a size like 1280x720, not \"{size}\".";
                    break;
                case "--frames":
                    var count = Value(args, ref i, name, inlineValue, ref error);
                    if (count == null) break;
                    if (int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) options.Frames = n;
                    else error = $"--frames needs a whole number above 0, not \"{count}\".";
                    break;
                default:
                    error = $"Unknown option \"{args[i]}\".";
                    break;
            }
            if (error != null) return null;
        }
        return options;
    }

    private static (string Name, string? Value) Split(string arg)
    {
        if (!arg.StartsWith("--", StringComparison.Ordinal)) return (arg, null);
        int eq = arg.IndexOf('=', StringComparison.Ordinal);
        return eq < 0 ? (arg, null) : (arg[..eq], arg[(eq + 1)..]);
    }

    private static string? Value(IReadOnlyList<string> args, ref int i, string name, string? inlineValue, ref string? error)
    {
        var value = inlineValue;
        if (value == null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
        if (string.IsNullOrWhiteSpace(value))
        {
            error = $"{name} needs a value.";
            return null;
        }
        return value;
    }

    /// <summary>
    /// The picture is saved only after the whole run, so a path that cannot work is refused before it
    /// starts: a PNG file (".png" added when the name has no extension) in a folder that exists or can be
    /// made, that is, whose nearest existing ancestor is a folder. An existing target must be a regular file:
    /// saving into a FIFO would hang the end of the run until something read it.
    /// </summary>
    private static string? ScreenshotPath(string path, ref string? error)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"--screenshot cannot use \"{path}\": {e.Message}";
            return null;
        }
        if (Path.EndsInDirectorySeparator(full) || Directory.Exists(full))
        {
            error = $"--screenshot needs a file name, and \"{path}\" is a folder.";
            return null;
        }
        var extension = Path.GetExtension(full);
        if (extension.Length == 0)
        {
            path += ".png";
            full += ".png";
        }
        else if (!extension.Equals(".png", StringComparison.OrdinalIgnoreCase))
        {
            error = $"--screenshot saves PNG files only, not \"{extension}\".";
            return null;
        }
        if (FileTypeProbe.Of(full) == FileType.Special)
        {
            error = $"--screenshot cannot write to \"{path}\": it is not a regular file (a FIFO or a device).";
            return null;
        }
        for (var folder = Path.GetDirectoryName(full); folder != null; folder = Path.GetDirectoryName(folder))
        {
            if (Directory.Exists(folder)) return path;
            if (File.Exists(folder))
            {
                error = $"--screenshot cannot make a folder in \"{folder}\": it is a file.";
                return null;
            }
        }
        return path;
    }

    /// <summary>"WxH" with both sides from 64 to 16384 pixels; smaller leaves no room for the game.</summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        var style = NumberStyles.None;
        var culture = CultureInfo.InvariantCulture;
        return int.TryParse(text.AsSpan(0, x), style, culture, out width)
            && int.TryParse(text.AsSpan(x + 1), style, culture, out height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }
}
