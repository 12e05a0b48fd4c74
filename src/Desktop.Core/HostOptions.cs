using System.Globalization;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Platform;

namespace Brickfront.Desktop;

/// <summary>
/// What the command line asks of the program. <see cref="Parse"/> never throws for bad input; it reports it.
/// The scenes, levels and endings it takes are the game's (<see cref="StartChoices"/>).
/// </summary>
public sealed class HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public const int MaxFrames = 1_000_000;
    public const int FirstLevel = 1;

    /// <summary>The window's smallest size; the text stays legible from 640 x 360, and smaller still shows the game.</summary>
    public const int MinimumWidth = 320;
    public const int MinimumHeight = 180;
    private const int MaximumSide = 16384;

    public const string Usage = """
        Usage: Brickfront [options]

        Options apply to this run only; they never change the saved settings.

          --help                 show this text and exit
          --level N              start level N (1 to 99) directly
          --end won|lost|results end the level as soon as play begins, won or lost; "results" wins it and
                                 opens the result board (to look at those screens)
          --scene NAME           open the scene NAME first (Home, State, GameScene, Editor or Replays; any case)
          --windowed WxH         open a window of W by H pixels (default: the size it had last time, else 1280x720)
          --fullscreen           start in borderless fullscreen (F11 or Alt+Enter switches back)
          --mute                 play without sound
          --bot                  the game's bot plays at the keys (with --level N, that level), as in the
                                 home scene's demo; pause, mute, menus and popups stay the player's
          --replay FILE          watch the replay in FILE (Escape leaves and ends the program); with
                                 --frames N, play it without a window, at most N frames, print its final
                                 hash and exit 0 when it is the recorded one, 4 when it is not
          --data-dir DIR         keep settings and the log in DIR instead of the usual per-user folder
          --import FILE          bring in the level file FILE: checked as the game's own maps are, added to
                                 your levels or refused with the rule it breaks; opens the list of your levels
          --frames N             run N frames (1 to 1000000) of 1/60 s game time each, whatever the machine's
                                 speed, then exit (status 3 when the game logged an exception)
          --screenshot FILE      save the last frame as a PNG file (after --frames, or on closing) in a
                                 folder that exists; ".png" is added to a name without an extension
          --check-screenshot FILE
                                 exit 0 when the PNG file shows a picture, 1 when it is blank or unreadable
          --check-battlefield FILE
                                 the same, and the middle of the picture, where a level draws its map, must
                                 show a battlefield rather than a plain backdrop

        Exit status: 0 done, 1 could not run (or a replay file refused), 2 a mistake on the command line, 3 the
        game logged an exception, 4 a replay checked with --frames did not play as recorded.
        """;

    public bool Help { get; private set; }
    public string? DataDir { get; private set; }
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;

    /// <summary>Whether --windowed gave the size; otherwise the window opens as it was left.</summary>
    public bool SizeGiven { get; private set; }

    public bool Fullscreen { get; private set; }
    public bool Mute { get; private set; }

    /// <summary>Whether the game's bot plays.</summary>
    public bool Bot { get; private set; }

    /// <summary>A level file to bring in, as given (the game checks it), or null.</summary>
    public string? Import { get; private set; }

    /// <summary>The level to start directly, or null.</summary>
    public int? Level { get; private set; }

    /// <summary>The replay file to watch, or null.</summary>
    public string? Replay { get; private set; }

    /// <summary>How --end ends the level, or null to play it.</summary>
    public string? End { get; private set; }

    /// <summary>Frames to run before exiting; null runs until the window is closed or the game quits.</summary>
    public int? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>
    /// The scene to open first, named as the game names it: the one --scene gives in any case, the level
    /// scene with --level, or null for the game's own first scene.
    /// </summary>
    public string? Scene { get; private set; }
    public string? CheckScreenshot { get; private set; }

    /// <summary>Whether the screenshot to check must show a level's battlefield in its middle.</summary>
    public bool CheckBattlefield { get; private set; }

    /// <summary>Whether the window's size, place or fullscreen state came from the command line, or the run is automated: then it is not remembered.</summary>
    public bool WindowFromCommandLine => SizeGiven || Fullscreen || Frames != null;

    /// <summary>Reads <paramref name="args"/> for a game that offers <paramref name="choices"/>; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, StartChoices choices, out string? error)
    {
        var options = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            switch (name)
            {
                case "--help" or "-h" or "-?" or "--fullscreen" or "--mute" or "--bot" when inlineValue != null:
                    error = $"{name} takes no value.";
                    break;
                case "--help" or "-h" or "-?":
                    options.Help = true;
                    break;
                case "--fullscreen":
                    options.Fullscreen = true;
                    break;
                case "--mute":
                    options.Mute = true;
                    break;
                case "--bot":
                    options.Bot = true;
                    break;
                case "--data-dir":
                    options.DataDir = Value(args, ref i, name, inlineValue, ref error);
                    break;
                case "--replay":
                    options.Replay = Value(args, ref i, name, inlineValue, ref error);
                    break;
                case "--import":
                    options.Import = Value(args, ref i, name, inlineValue, ref error);
                    break;
                case "--screenshot":
                    var shot = Value(args, ref i, name, inlineValue, ref error);
                    if (shot != null) options.Screenshot = ScreenshotPath(shot, ref error);
                    break;
                case "--scene":
                    options.Scene = Value(args, ref i, name, inlineValue, ref error);
                    break;
                case "--check-screenshot" or "--check-battlefield":
                    options.CheckScreenshot = Value(args, ref i, name, inlineValue, ref error);
                    options.CheckBattlefield = name == "--check-battlefield";
                    break;
                case "--windowed":
                    var size = Value(args, ref i, name, inlineValue, ref error);
                    if (size == null) break;
                    if (TryParseSize(size, out int w, out int h)) (options.Width, options.Height, options.SizeGiven) = (w, h, true);
                    else error = $"--windowed needs a size like 1280x720, from {MinimumWidth}x{MinimumHeight} to {MaximumSide}x{MaximumSide}, not \"{size}\".";
                    break;
                case "--frames":
                    options.Frames = Number(args, ref i, name, inlineValue, 1, MaxFrames, ref error);
                    break;
                case "--end":
                    var end = Value(args, ref i, name, inlineValue, ref error);
                    if (end == null) break;
                    if (choices.Endings.Contains(end.ToLowerInvariant())) options.End = end.ToLowerInvariant();
                    else error = $"--end needs one of {string.Join(", ", choices.Endings)}, not \"{end}\".";
                    break;
                case "--level":
                    options.Level = Number(args, ref i, name, inlineValue, FirstLevel, choices.LastLevel, ref error);
                    break;
                default:
                    error = $"Unknown option \"{args[i]}\".";
                    break;
            }
            if (error != null) return null;
        }
        options.Scene = options.FirstScene(choices, out error);
        error ??= options.ReplayClash();
        return error == null ? options : null;
    }

    /// <summary>A replay plays its own level its own way: the options that choose a level, its end, its player or the first scene cannot go with it.</summary>
    private string? ReplayClash()
    {
        if (Replay == null) return null;
        string? other = Level != null ? "--level" : End != null ? "--end" : Bot ? "--bot" : Scene != null ? "--scene" : Import != null ? "--import" : null;
        if (other != null) return $"--replay plays the level its file recorded, so it cannot go with {other}.";
        return Frames != null && Screenshot != null ? "--replay with --frames plays without a window, so there is no frame for --screenshot." : null;
    }

    /// <summary>
    /// The scene to open first, properly named: --scene matched to the game's scenes in any case, the level
    /// scene for --level, or null for the game's own first scene. On a name that matches none, or a --scene
    /// that is not the level's, returns null and says why.
    /// </summary>
    private string? FirstScene(StartChoices choices, out string? error)
    {
        error = null;
        string? scene = null;
        if (Scene != null)
        {
            foreach (var known in choices.Scenes)
                if (known.Equals(Scene, StringComparison.OrdinalIgnoreCase)) scene = known;
            if (scene == null)
            {
                error = $"There is no scene called \"{Scene}\"; the scenes are {string.Join(", ", choices.Scenes)}.";
                return null;
            }
        }
        if (Level == null) return scene;
        if (scene != null && scene != choices.LevelScene)
        {
            error = $"--level starts the scene {choices.LevelScene}, so it cannot go with --scene {scene}.";
            return null;
        }
        return choices.LevelScene;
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

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, or null with the range in <paramref name="error"/>.</summary>
    private static int? Number(IReadOnlyList<string> args, ref int i, string name, string? inlineValue, int min, int max, ref string? error)
    {
        var text = Value(args, ref i, name, inlineValue, ref error);
        if (text == null) return null;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max) return n;
        error = $"{name} needs a whole number from {min} to {max}, not \"{text}\".";
        return null;
    }

    /// <summary>
    /// The picture is saved only after the whole run, so a path that cannot work is refused before it
    /// starts: a PNG file (".png" added when the name has no extension) in a folder that exists; the
    /// program makes no folders. An existing target must be a regular file: saving into a FIFO would hang
    /// the end of the run until something read it.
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
        var folder = Path.GetDirectoryName(full);
        if (folder == null || Directory.Exists(folder)) return path;
        error = File.Exists(folder)
            ? $"--screenshot cannot save in \"{folder}\": it is a file, not a folder."
            : $"--screenshot needs a folder that exists, and \"{folder}\" does not.";
        return null;
    }

    /// <summary>"WxH" from the window's smallest size to 16384 pixels a side.</summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        var style = NumberStyles.None;
        var culture = CultureInfo.InvariantCulture;
        return int.TryParse(text.AsSpan(0, x), style, culture, out width)
            && int.TryParse(text.AsSpan(x + 1), style, culture, out height)
            && width is >= MinimumWidth and <= MaximumSide && height is >= MinimumHeight and <= MaximumSide;
    }
}
