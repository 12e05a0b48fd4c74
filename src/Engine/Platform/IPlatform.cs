namespace Brickfront.Engine.Platform;

/// <summary>What only the host can do for the game.</summary>
public interface IPlatform
{
    /// <summary>Opens a web or store link in the user's browser.</summary>
    void OpenUrl(string url);

    /// <summary>Asks the host to close the window at the end of this frame.</summary>
    void Quit();

    /// <summary>The wall clock's time, UTC: when something the player keeps was made (a replay's date), never game time.</summary>
    DateTime UtcNow { get; }
}

/// <summary>The platform of tests and headless runs: it remembers what was asked of it.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public List<string> OpenedUrls { get; } = new();
    public bool QuitRequested { get; private set; }

    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitRequested = true;

    /// <summary>A clock that stands still unless a test moves it, so a headless run writes the same dates every time.</summary>
    public DateTime UtcNow { get; set; } = new(2027, 1, 1, 12, 0, 0, DateTimeKind.Utc);
}
