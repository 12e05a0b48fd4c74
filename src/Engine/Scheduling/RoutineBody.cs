using System.Collections;

namespace Brickfront.Engine.Scheduling;

/// <summary>
/// A timed routine written once and run again and again without allocating: the allocation-free form of an
/// <c>IEnumerator&lt;Wait&gt;</c> method, whose compiler-made object is new at every call.
/// </summary>
/// <remarks>
/// <para>A behaviour keeps one instance (made in Awake, say) and passes it to
/// <see cref="Behaviour.StartRoutine"/> each time: the start re-arms it at part 0. The parts are numbered
/// in the order the routine reads; each returns the wait before the next part, or null when the routine is
/// done:</para>
/// <code>
/// private sealed class Flash : RoutineBody
/// {
///     public SpriteRenderer Sprite = null!;
///
///     protected override Wait? RunPart(int part)
///     {
///         switch (part)
///         {
///             case 0: Sprite.Enabled = true; return Wait.Seconds(0.1f);
///             default: Sprite.Enabled = false; return null;
///         }
///     }
/// }
/// </code>
/// <para>A body carries one run at a time. Starting it while it runs stops that run first (as
/// <see cref="Routine.Stop"/> would) and starts over from part 0; a routine that must run twice at once
/// (two hits of one bullet) needs a body for each. Restarting a body from inside its own parts is refused
/// with an exception: set <see cref="NextPart"/> to repeat a part instead. Starting it on an inactive
/// object is refused as any routine is, after the run in progress has been stopped.</para>
/// <para>A run's state lives in the body's fields. They stay set after the run, so the parts should set
/// whatever they read; <see cref="OnEnded"/> is the place to let go of what a run held.</para>
/// </remarks>
public abstract class RoutineBody : IEnumerator<Wait>
{
    private Wait _current;

    /// <summary>True from the start until the routine finishes or is stopped.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The scheduler's run that carries this body now; null while the body is idle.</summary>
    internal RoutineRun? Run { get; private set; }

    /// <summary>
    /// The part that runs after the current wait: the number after the part running now, unless that part
    /// sets another (its own number, to run it again after every wait, as a loop does).
    /// </summary>
    protected int NextPart { get; set; }

    public Wait Current => _current;

    object IEnumerator.Current => _current;

    /// <summary>Runs part <paramref name="part"/> and returns the wait before the next one, or null when the routine is done.</summary>
    protected abstract Wait? RunPart(int part);

    /// <summary>Called once when a run ends, finished or stopped: let go of what the run held (an object met, say).</summary>
    protected virtual void OnEnded()
    {
    }

    public bool MoveNext()
    {
        if (!IsRunning) return false;
        int part = NextPart;
        NextPart = part + 1;
        if (RunPart(part) is not { } wait) return false;
        _current = wait;
        return true;
    }

    /// <summary>Starting the body again through <see cref="Behaviour.StartRoutine"/> is what re-arms it.</summary>
    void IEnumerator.Reset() => throw new NotSupportedException("StartRoutine re-arms a routine body.");

    /// <summary>Ends the run as <see cref="Routine.Stop"/> does; the scheduler calls it once the routine is done or stopped.</summary>
    public void Dispose()
    {
        if (!IsRunning) return;
        IsRunning = false;
        var run = Run;
        Run = null;
        _current = default;
        // Called by the game, the scheduler's run must end too, or it would drive the body's next start.
        run?.Stop();
        OnEnded();
        GC.SuppressFinalize(this);
    }

    /// <summary>Stops the run in progress, if any, so the body can be started again.</summary>
    internal void StopRun()
    {
        if (Run is not { } run) return;
        if (run.Executing)
            throw new InvalidOperationException($"{GetType().Name} was started again from its own code; set NextPart to repeat a part.");
        run.Stop();
    }

    /// <summary>Arms the body at part 0 for <paramref name="run"/>.</summary>
    internal void Restart(RoutineRun run)
    {
        Run = run;
        NextPart = 0;
        _current = default;
        IsRunning = true;
    }
}
