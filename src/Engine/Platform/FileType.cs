namespace Brickfront.Engine.Platform;

/// <summary>What a path names, as far as opening it for a plain read or write is concerned.</summary>
public enum FileType
{
    Missing,
    Regular,
    Directory,

    /// <summary>A FIFO, a device or a socket: opening one can block until another process comes, or read for ever.</summary>
    Special,
}
