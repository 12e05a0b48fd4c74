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

    /// <summary>Opens http and https links only; anything else is logged and refused.</summary>
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            _world.Log.Write($"Refused to open link: {LogText.Clean(url)}");
            return;
        }
        Platform.OpenUrl(uri.AbsoluteUri);
    }

    public void Quit()
    {
        QuitRequested = true;
        Platform.Quit();
    }
}
