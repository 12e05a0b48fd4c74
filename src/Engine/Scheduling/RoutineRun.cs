namespace Brickfront.Engine.Scheduling;

/// <summary>
/// What the scheduler keeps for one running routine. The scheduler takes it back once the run has ended
/// and hands it to a later routine, so starting one allocates nothing in steady play.
/// </summary>
internal sealed class RoutineRun
{
    public Behaviour Owner = null!;
    public IEnumerator<Wait> Body = null!;
    public Wait Current;
    public double ResumeAt;
    public long TargetStep;
    public long RegisteredFrame;

    /// <summary>Counts the runs carried so far; a <see cref="Routine"/> handle of an earlier run no longer matches it.</summary>
    public int Generation;

    public bool IsRunning;

    /// <summary>True while the routine's own code runs (between a resume and its next wait).</summary>
    public bool Executing;

    public void Begin(Behaviour owner, IEnumerator<Wait> body)
    {
        Generation++;
        Owner = owner;
        Body = body;
        Current = default;
        IsRunning = true;
    }

    /// <summary>Ends the run; a run stopped from inside its own code lets its body go when that code returns.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        if (!Executing) Body.Dispose();
    }

    /// <summary>Lets go of the behaviour, the body and what the last wait held, before the run is reused.</summary>
    public void Clear()
    {
        Owner = null!;
        Body = null!;
        Current = default;
    }
}
