/*
 * Checks how DataFolder picks the folder for saved data from the command line, the environment and
 * the system, and which product names ProductInfo accepts. The environment is passed in as a
 * lookup function, so the tests never touch the real variables and can try the rules of each
 * system on any machine. Expand turns "~" into the test's own folder, which keeps the folders that
 * Resolve creates inside it.
 */
using Brickfront.Engine.Platform;
using Brickfront.Tests;

namespace Brickfront.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private static readonly ProductInfo s_brickfront = new("Brickfront", "1.0.0");
    private readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    // Paths are written relative to the test's folder ("~" stands for it) and the expected folder with "/".
    public static TheoryData<string?, string, DataFolderSystem, string> Cases => new()
    {
        { "~/cli", "BRICKFRONT_DATA_DIR=~/env;XDG_DATA_HOME=~/xdg;HOME=~/home", DataFolderSystem.Linux, "cli" },
        { "~/cli", "BRICKFRONT_DATA_DIR=~/env;APPDATA=~/roaming", DataFolderSystem.Windows, "cli" },
        { null, "BRICKFRONT_DATA_DIR=~/env;XDG_DATA_HOME=~/xdg;HOME=~/home", DataFolderSystem.Linux, "env" },
        { "  ", "BRICKFRONT_DATA_DIR=~/env;HOME=~/home", DataFolderSystem.MacOS, "env" },
        { "", "BRICKFRONT_DATA_DIR=;XDG_DATA_HOME=~/xdg;HOME=~/home", DataFolderSystem.Linux, "xdg/Brickfront" },
        { null, "XDG_DATA_HOME=~/xdg;HOME=~/home", DataFolderSystem.Linux, "xdg/Brickfront" },
        { null, "XDG_DATA_HOME=relative/xdg;HOME=~/home", DataFolderSystem.Linux, "home/.local/share/Brickfront" },
        { null, "HOME=~/home", DataFolderSystem.Linux, "home/.local/share/Brickfront" },
        { null, "APPDATA=~/roaming;XDG_DATA_HOME=~/xdg;HOME=~/home", DataFolderSystem.Windows, "roaming/Brickfront" },
        { null, "XDG_DATA_HOME=~/xdg;HOME=~/home", DataFolderSystem.MacOS, "home/Library/Application Support/Brickfront" },
    };

    /// <summary>
    /// The rows fix the order: command line, then the product's own variable, then the system's
    /// place. Blank text counts as not given, so "" with an empty BRICKFRONT_DATA_DIR goes on to
    /// xdg/Brickfront, and a relative XDG_DATA_HOME is passed over for HOME. The first two sources
    /// are used as they stand; the system's places get the product name added.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_folder_is_chosen_in_order_and_created(string? commandLine, string environment, DataFolderSystem system, string expected)
    {
        var folder = DataFolder.Resolve(commandLine == null ? null : Expand(commandLine), Environment(environment), s_brickfront, system);

        // GetFullPath brings the "/" of the expected text to the separator of the machine the test
        // runs on.
        Assert.Equal(Path.GetFullPath(Path.Combine(_root.Path, expected)), folder);
        Assert.True(Directory.Exists(folder));
    }

    /// <summary>
    /// For Tankworks the variable is TANKWORKS_DATA_DIR; in the second row the Brickfront variable
    /// is ignored, so XDG_DATA_HOME decides.
    /// </summary>
    [Theory]
    [InlineData("TANKWORKS_DATA_DIR=~/env;XDG_DATA_HOME=~/xdg", "env")]
    [InlineData("BRICKFRONT_DATA_DIR=~/env;XDG_DATA_HOME=~/xdg", "xdg/Tankworks")]
    public void The_variable_and_the_folder_are_named_after_the_product(string environment, string expected)
    {
        var folder = DataFolder.Resolve(null, Environment(environment), new ProductInfo("Tankworks", "2.0.0"), DataFolderSystem.Linux);

        Assert.Equal(Path.GetFullPath(Path.Combine(_root.Path, expected)), folder);
    }

    /// <summary>
    /// The name becomes part of folder, file and variable names, so an empty one, a space, a path
    /// step and a letter outside ASCII are refused in the constructor.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Brick Front")]
    [InlineData("../Brickfront")]
    [InlineData("Brickfrönt")]
    public void A_product_name_that_cannot_name_files_is_refused(string name) =>
        Assert.Throws<ArgumentException>(() => new ProductInfo(name, "1.0.0"));

    /// <summary>
    /// An option without a value gives null, and so does --data-directory, which merely begins with
    /// the same letters. The form with "=" keeps the space in "saves/a b".
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "saves" }, "saves")]
    [InlineData(new[] { "--windowed", "--data-dir=saves/a b" }, "saves/a b")]
    [InlineData(new[] { "--data-dir" }, null)]
    [InlineData(new[] { "--data-directory", "x" }, null)]
    [InlineData(new string[0], null)]
    public void The_command_line_option_is_read_in_both_forms(string[] args, string? expected) =>
        Assert.Equal(expected, DataFolder.FromCommandLine(args));

    /// <summary>
    /// Builds the lookup from "NAME=value" pairs split at ";". An unlisted name gives null, as an
    /// unset variable does, while "NAME=" gives an empty string.
    /// </summary>
    private Func<string, string?> Environment(string pairs)
    {
        var env = new Dictionary<string, string>();
        foreach (var pair in pairs.Split(';'))
        {
            // Each pair needs one "=": without it parts[1] does not exist, and text after a second
            // one would be lost.
            var parts = pair.Split('=');
            env[parts[0]] = Expand(parts[1]);
        }
        return name => env.GetValueOrDefault(name);
    }

    /// <summary>
    /// A "~" counts at the start alone: "~/env" becomes the test folder plus "/env", while
    /// "relative/xdg" and an empty value come back unchanged.
    /// </summary>
    private string Expand(string value) => value.StartsWith('~') ? _root.Path + value[1..] : value;
}
