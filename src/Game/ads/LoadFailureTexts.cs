namespace Brickfront.Game.Ads;

/// <summary>
/// The two texts a failed load of one kind of ad writes, the log line and the status line, each made once
/// for its error code and wait: a network that never fills is retried for as long as the game runs, and
/// a retry should cost nothing.
/// </summary>
public sealed class LoadFailureTexts(string logLead)
{
    private readonly Dictionary<AdErrorCode, string> _logLines = new();
    private readonly Dictionary<(AdErrorCode Code, int Seconds), string> _statuses = new();

    /// <summary>The log line: the lead this kind of ad was given, then the code.</summary>
    public string LogLine(AdErrorCode code)
    {
        if (!_logLines.TryGetValue(code, out var line)) _logLines.Add(code, line = logLead + code);
        return line;
    }

    /// <summary>The status line: the code and when the next try comes.</summary>
    public string Status(AdErrorCode code, float delay)
    {
        var key = (code, (int)delay);
        if (!_statuses.TryGetValue(key, out var status)) _statuses.Add(key, status = $"Load failed: {code}\nRetrying in {key.Item2}s...");
        return status;
    }
}
