namespace Brickfront.Engine.Platform;

/// <summary>
/// The game the engine runs, as its host names it: the name gives the data folder, the data folder's
/// environment variable, the names of the log and lock files and the HTTP user agent.
/// </summary>
public sealed record ProductInfo
{
    /// <param name="name">ASCII letters and digits only: it becomes file names and an environment variable.</param>
    /// <param name="version">The version shown in the log, such as "1.0.0".</param>
    public ProductInfo(string name, string version)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(version);
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c)) throw new ArgumentException($"A product name is letters and digits only, not \"{name}\".", nameof(name));
        }
        Name = name;
        Version = version;
    }

    public string Name { get; }
    public string Version { get; }

    /// <summary>The name in lower case, which starts the name of each file the game keeps in its data folder.</summary>
    public string FileNameStem => Name.ToLowerInvariant();
}
