namespace Brickfront.Engine.Platform;

/// <summary>The operating systems that keep the player's data in different places.</summary>
public enum DataFolderSystem
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>
/// Where the game keeps the settings store and its log. In order: the <c>--data-dir</c> command-line option,
/// the environment variable named after the product (<c>BRICKFRONT_DATA_DIR</c> for Brickfront), then the
/// system's place for per-user data with the product's name under it: <c>$XDG_DATA_HOME</c> or
/// <c>~/.local/share</c> on Linux, <c>%APPDATA%</c> on Windows, <c>~/Library/Application Support</c> on macOS.
/// </summary>
/// <remarks>
/// The folder is worked out from the environment: the ApplicationData of <see cref="Environment.SpecialFolder"/>
/// is <c>~/.config</c> on macOS too and can be empty in a sandbox.
/// </remarks>
public static class DataFolder
{
    public const string CommandLineOption = "--data-dir";

    /// <summary>The environment variable that moves <paramref name="product"/>'s data folder.</summary>
    public static string EnvironmentVariable(ProductInfo product) => product.Name.ToUpperInvariant() + "_DATA_DIR";

    /// <summary>The value of <c>--data-dir PATH</c> or <c>--data-dir=PATH</c> in <paramref name="args"/>, or null.</summary>
    public static string? FromCommandLine(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == CommandLineOption) return i + 1 < args.Count ? args[i + 1] : null;
            if (arg.StartsWith(CommandLineOption + "=", StringComparison.Ordinal)) return arg[(CommandLineOption.Length + 1)..];
        }
        return null;
    }

    /// <summary>Resolves the folder for the system the game runs on, and creates it.</summary>
    /// <exception cref="IOException">The folder can't be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder can't be created.</exception>
    public static string Resolve(string? commandLineDir, Func<string, string?> getEnv, ProductInfo product) =>
        Resolve(commandLineDir, getEnv, product, CurrentSystem());

    /// <summary>Resolves the folder as <paramref name="system"/> would place it, and creates it.</summary>
    public static string Resolve(string? commandLineDir, Func<string, string?> getEnv, ProductInfo product, DataFolderSystem system)
    {
        var folder = Path.GetFullPath(Choose(commandLineDir, getEnv, product, system));
        Directory.CreateDirectory(folder);
        return folder;
    }

    public static DataFolderSystem CurrentSystem() =>
        OperatingSystem.IsWindows() ? DataFolderSystem.Windows
        : OperatingSystem.IsMacOS() ? DataFolderSystem.MacOS
        : DataFolderSystem.Linux;

    private static string Choose(string? commandLineDir, Func<string, string?> getEnv, ProductInfo product, DataFolderSystem system)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir)) return commandLineDir;
        var fromEnv = getEnv(EnvironmentVariable(product));
        if (!string.IsNullOrWhiteSpace(fromEnv)) return fromEnv;
        return Path.Combine(SystemDataRoot(getEnv, system), product.Name);
    }

    private static string SystemDataRoot(Func<string, string?> getEnv, DataFolderSystem system)
    {
        switch (system)
        {
            case DataFolderSystem.Windows:
                var appData = getEnv("APPDATA");
                if (IsAbsolute(appData)) return appData!;
                return Fallback(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
            case DataFolderSystem.MacOS:
                return Path.Combine(Home(getEnv), "Library", "Application Support");
            default:
                // The XDG rules say a relative XDG_DATA_HOME is to be ignored.
                var xdg = getEnv("XDG_DATA_HOME");
                if (IsAbsolute(xdg)) return xdg!;
                return Path.Combine(Home(getEnv), ".local", "share");
        }
    }

    private static string Home(Func<string, string?> getEnv)
    {
        var home = getEnv("HOME");
        if (IsAbsolute(home)) return home!;
        return Fallback(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    /// <summary>With no home at all (a bare service account), the temp folder still lets the game run.</summary>
    private static string Fallback(string folder) => IsAbsolute(folder) ? folder : Path.GetTempPath();

    private static bool IsAbsolute(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path);
}
