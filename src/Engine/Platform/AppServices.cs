using System.Diagnostics.CodeAnalysis;

namespace Brickfront.Engine.Platform;

/// <summary>The application: its version, links, quitting.</summary>
public sealed class AppServices
{
    private readonly World _world;

    internal AppServices(World world, IPlatform platform, string version)
    {
        _world = world;
        Platform = platform;
        Version = version;
    }

    public IPlatform Platform { get; }
    public string Version { get; }
    public bool QuitRequested { get; private set; }

    /// <summary>Opens http and https links only (<see cref="IsWebLink"/>); anything else is logged and refused.</summary>
    public void OpenUrl(string url)
    {
        if (!TryWebLink(url, out var uri))
        {
            _world.Log.Warning($"Refused to open link: {LogText.Clean(url)}");
            return;
        }
        Platform.OpenUrl(uri.AbsoluteUri);
    }

    /// <summary>Whether <paramref name="url"/> is a link <see cref="OpenUrl"/> opens: absolute, http or https.</summary>
    public static bool IsWebLink(string url) => TryWebLink(url, out _);

    private static bool TryWebLink(string url, [NotNullWhen(true)] out Uri? uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    public void Quit()
    {
        QuitRequested = true;
        Platform.Quit();
    }
}
