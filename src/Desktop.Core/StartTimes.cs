using System.Diagnostics;

namespace Brickfront.Desktop;

/// <summary>
/// When each step of the start finished, in milliseconds since the process started (the runtime's own
/// start included), so --frames can show where the wait before the first frame goes.
/// </summary>
public sealed class StartTimes
{
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime;

    public double WindowOpen { get; private set; }
    public double SceneLoaded { get; private set; }
    public double FirstFrame { get; private set; }

    /// <summary>The first scene's load alone: building it and its first frame, painting the art on first use included.</summary>
    public double SceneLoad { get; private set; }

    public void MarkWindowOpen() => WindowOpen = Now();

    public void MarkSceneLoaded(double loadMilliseconds)
    {
        SceneLoaded = Now();
        SceneLoad = loadMilliseconds;
    }

    public void MarkFirstFrame()
    {
        if (FirstFrame == 0) FirstFrame = Now();
    }

    public override string ToString() =>
        $"Start: window open at {WindowOpen:F0} ms, first scene loaded at {SceneLoaded:F0} ms (its load {SceneLoad:F1} ms), "
        + $"first frame on screen at {FirstFrame:F0} ms after the process started.";

    private double Now() => (DateTime.Now - _processStart).TotalMilliseconds;
}
