namespace Brickfront.Engine.Platform;

/// <summary>How much a log line matters. The line's text never carries it; every sink gets it beside the text.</summary>
public enum LogSeverity
{
    /// <summary>News of the run: it started, an ad loaded, the frames' times.</summary>
    Info,

    /// <summary>
    /// Something went wrong and the game carried on as it should: input refused or set aside, a file that
    /// could not be read or written, a download or an ad load that failed, a resource that is missing.
    /// </summary>
    Warning,

    /// <summary>A fault: code that threw (the frame catches it and plays on), or a run that cannot go on.</summary>
    Error,
}
