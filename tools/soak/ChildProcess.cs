using System.Diagnostics;

namespace Brickfront.Soak;

/// <summary>This program started again as a child process, with other arguments: the settings writer the kills aim at, or one seed's soak.</summary>
internal static class ChildProcess
{
    public static ProcessStartInfo Of(params IEnumerable<string> args) =>
        new(DotnetHost(), [typeof(ChildProcess).Assembly.Location, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

    /// <summary>The dotnet host that runs this program; a test host names it in DOTNET_HOST_PATH.</summary>
    private static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli)) return fromCli;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
