namespace Brickfront.Engine.Scheduling;

/// <summary>A running timed routine; <see cref="Stop"/> ends it where it waits.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator<Wait> Body { get; }
    internal Wait Current;
    internal double ResumeAt;
    internal long TargetStep;
    internal long RegisteredFrame;

    public bool IsRunning { get; private set; } = true;

    /// <summary>True while the routine's own code runs (between a resume and its next wait).</summary>
    internal bool Executing;

    /// <summary>
    /// Ends the routine. Stopped from inside its own code (its object was deactivated there), the part under
    /// way still runs to its next wait, as the code reads; the routine is let go once that part returns.
    /// </summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        if (!Executing) Body.Dispose();
    }
}
