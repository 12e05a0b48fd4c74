using Brickfront.Engine.Platform;

namespace Brickfront.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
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

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_folder_is_chosen_in_order_and_created(string? commandLine, string environment, DataFolderSystem system, string expected)
    {
        var env = new Dictionary<string, string>();
        foreach (var pair in environment.Split(';'))
        {
            var parts = pair.Split('=');
            env[parts[0]] = Expand(parts[1]);
        }

        var folder = DataFolder.Resolve(commandLine == null ? null : Expand(commandLine), name => env.GetValueOrDefault(name), system);

        Assert.Equal(Path.GetFullPath(Path.Combine(_root.Path, expected)), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "saves" }, "saves")]
    [InlineData(new[] { "--windowed", "--data-dir=saves/a b" }, "saves/a b")]
    [InlineData(new[] { "--data-dir" }, null)]
    [InlineData(new[] { "--data-directory", "x" }, null)]
    [InlineData(new string[0], null)]
    public void The_command_line_option_is_read_in_both_forms(string[] args, string? expected) =>
        Assert.Equal(expected, DataFolder.FromCommandLine(args));

    private string Expand(string value) => value.StartsWith('~') ? _root.Path + value[1..] : value;
}
