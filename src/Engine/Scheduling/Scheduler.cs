using System.Diagnostics.CodeAnalysis;
namespace Brickfront.Engine.Scheduling;

/// <summary>
/// Delayed named calls and timed routines, all on game time.
/// A delayed call belongs to its behaviour and runs while the object is inactive; it ends only when
/// cancelled or when the behaviour is destroyed. A routine ends when its behaviour's object is
/// deactivated or destroyed; it does not care what happens to any other object it touched.
/// </summary>
/// <remarks>
/// Steady play allocates nothing here: ended calls and ended routine runs are kept and reused, and a
/// <see cref="RoutineBody"/> is kept and re-armed by each start. Only the compiler's
/// object of an <c>IEnumerator&lt;Wait&gt;</c> method, made by the caller, costs an allocation per start.
/// A call's method name is looked up only when a caller asks by name: a delegate makes its method object
/// the first time it is asked for it, so calls given a delegate are matched by the delegate.
/// </remarks>
internal sealed class Scheduler
{
    /// <summary>Frame deltas are floats: a deadline this close counts as reached, so 1.5 s at 100 fps is 150 frames, not 151.</summary>
    private const double Epsilon = 1e-6;

    /// <summary>Calls and routine runs made with the world, more than a level keeps going at once, so play makes none.</summary>
    private const int MadeAtStart = 64;

    private readonly World _world;
    private readonly List<DelayedCall> _calls = new(MadeAtStart);
    private readonly Stack<DelayedCall> _spareCalls = new(MadeAtStart);
    private readonly List<RoutineRun> _routines = new(MadeAtStart);
    private readonly Stack<RoutineRun> _spareRuns = new(MadeAtStart);
    // Runs in their first part, started from within one another's.
    private readonly List<RoutineRun> _starting = new(8);
    private bool _runningCalls;
    private bool _inEndOfStep;

    public Scheduler(World world)
    {
        _world = world;
        for (int i = 0; i < MadeAtStart; i++)
        {
            _spareCalls.Push(new DelayedCall());
            _spareRuns.Push(new RoutineRun());
        }
    }

    public int PendingCallCount => _calls.Count;
    public int RunningRoutineCount => _routines.Count;

    public void Schedule(Behaviour owner, Action action, float delay, float rate)
    {
        if (owner.IsDestroyed) return;
        var call = _spareCalls.Count > 0 ? _spareCalls.Pop() : new DelayedCall();
        call.Owner = owner;
        call.Action = action;
        call.Due = _world.Time.Time + Math.Max(0f, delay);
        call.Rate = rate;
        call.Cancelled = false;
        _calls.Add(call);
        owner.PendingInvokes++;
    }

    /// <summary>Cancels the owner's calls with this name, or all of them when <paramref name="name"/> is null.</summary>
    public void Cancel(Behaviour owner, string? name) => Cancel(owner, name, null);

    /// <summary>Cancels the owner's calls of <paramref name="action"/> (equal delegates: the same method on the same object).</summary>
    public void Cancel(Behaviour owner, Action action) => Cancel(owner, null, action);

    public bool IsPending(Behaviour owner, string name) => IsPending(owner, name, null);

    public bool IsPending(Behaviour owner, Action action) => IsPending(owner, null, action);

    private void Cancel(Behaviour owner, string? name, Action? action)
    {
        if (owner.PendingInvokes == 0) return;
        for (int i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (c.Owner != owner || c.Cancelled || !Matches(c, name, action)) continue;
            c.Cancelled = true;
            owner.PendingInvokes--;
        }
        if (!_runningCalls) Sweep();
    }

    private bool IsPending(Behaviour owner, string? name, Action? action)
    {
        if (owner.PendingInvokes == 0) return false;
        for (int i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (c.Owner == owner && !c.Cancelled && Matches(c, name, action)) return true;
        }
        return false;
    }

    /// <summary>A call asked for by its delegate, by its method's name, or, given neither, any call.</summary>
    private static bool Matches(DelayedCall c, string? name, Action? action) =>
        action != null ? c.Action == action : name == null || c.Name == name;

    /// <summary>Drops everything the behaviour owns: its calls and its routines.</summary>
    public void Forget(Behaviour owner)
    {
        Cancel(owner, (string?)null);
        StopRoutines(owner);
    }

    public void RunDelayedCalls()
    {
        if (_calls.Count == 0) return;
        double now = _world.Time.Time;
        _runningCalls = true;
        try
        {
            // Calls scheduled while running wait for the next frame: walk only what was there.
            int end = _calls.Count;
            for (int i = 0; i < end; i++)
            {
                var c = _calls[i];
                if (c.Cancelled || c.Due > now + Epsilon) continue;
                if (c.Rate >= 0)
                {
                    // A repeating call catches up at most once per frame; its phase stays on its grid.
                    c.Due = c.Rate > 0 ? c.Due + c.Rate * Math.Max(1, Math.Floor((now + Epsilon - c.Due) / c.Rate) + 1) : now + Epsilon;
                }
                else
                {
                    c.Cancelled = true;
                    c.Owner.PendingInvokes--;
                }
                Invoke(c);
            }
        }
        finally
        {
            _runningCalls = false;
            Sweep();
        }
    }

    private void Invoke(DelayedCall c)
    {
        try
        {
            c.Action();
        }
        catch (Exception e) when (_world.Catches(e))
        {
            _world.ReportException(e, c.Owner, c.Name);
        }
    }

    private void Sweep()
    {
        int write = 0;
        for (int read = 0; read < _calls.Count; read++)
        {
            var c = _calls[read];
            if (c.Cancelled)
            {
                c.Action = null!;
                c.Owner = null!;
                _spareCalls.Push(c);
                continue;
            }
            _calls[write++] = c;
        }
        _calls.RemoveRange(write, _calls.Count - write);
    }

    /// <summary>
    /// Runs <paramref name="body"/> to its first wait. A <see cref="RoutineBody"/> is re-armed first, its run
    /// in progress stopped; a refused start (inactive object) lets the body go.
    /// </summary>
    public Routine? StartRoutine(Behaviour owner, IEnumerator<Wait> body)
    {
        var reusable = body as RoutineBody;
        reusable?.StopRun();
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"Routine refused: {owner.GameObject.Name} is inactive");
            body.Dispose();
            return null;
        }
        var run = _spareRuns.Count > 0 ? _spareRuns.Pop() : new RoutineRun();
        run.Begin(owner, body);
        reusable?.Restart(run);
        var handle = new Routine(run);
        owner.RoutineCount++;
        // Its first part may stop its owner's routines, this one among them.
        _starting.Add(run);
        Advance(run);
        _starting.RemoveAt(_starting.Count - 1);
        if (run.IsRunning)
        {
            _routines.Add(run);
            return handle;
        }
        // Over in its first part: the handle reads as ended, and the run is free for the next start.
        owner.RoutineCount--;
        Recycle(run);
        return handle;
    }

    public void StopRoutines(Behaviour owner)
    {
        if (owner.RoutineCount == 0) return;
        StopOwnedBy(_starting, owner);
        StopOwnedBy(_routines, owner);
    }

    private static void StopOwnedBy(List<RoutineRun> runs, Behaviour owner)
    {
        for (int i = 0; i < runs.Count; i++)
            if (runs[i].Owner == owner) runs[i].Stop();
    }

    public void ResumeNextStepRoutines() => Resume(WaitKind.NextPhysicsStep);

    public void ResumeEndOfStepRoutines()
    {
        _inEndOfStep = true;
        try { Resume(WaitKind.EndOfPhysicsStep); }
        finally { _inEndOfStep = false; }
    }

    /// <summary>Routines waiting for the next frame, for game time, or for an operation.</summary>
    public void ResumeFrameRoutines() => Resume(null);

    private void Resume(WaitKind? phase)
    {
        if (_routines.Count == 0) return;
        var time = _world.Time;
        int end = _routines.Count;
        for (int i = 0; i < end; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || !IsDue(r, phase, time)) continue;
            Advance(r);
        }
        SweepRoutines();
    }

    /// <summary>Drops ended runs in place, out of their behaviours' lists too, and keeps them for reuse.</summary>
    private void SweepRoutines()
    {
        int write = 0;
        for (int read = 0; read < _routines.Count; read++)
        {
            var r = _routines[read];
            if (r.IsRunning)
            {
                _routines[write++] = r;
                continue;
            }
            r.Owner.RoutineCount--;
            Recycle(r);
        }
        _routines.RemoveRange(write, _routines.Count - write);
    }

    private void Recycle(RoutineRun run)
    {
        run.Clear();
        _spareRuns.Push(run);
    }

    private static bool IsDue(RoutineRun r, WaitKind? phase, Timing.GameTime time)
    {
        var kind = r.Current.Kind;
        return phase switch
        {
            WaitKind.NextPhysicsStep => kind == WaitKind.NextPhysicsStep && time.PhysicsStepCount >= r.TargetStep,
            WaitKind.EndOfPhysicsStep => kind == WaitKind.EndOfPhysicsStep && time.PhysicsStepCount >= r.TargetStep,
            _ => kind switch
            {
                WaitKind.NextFrame => time.FrameCount > r.RegisteredFrame,
                WaitKind.Seconds => time.FrameCount > r.RegisteredFrame && time.Time >= r.ResumeAt - Epsilon,
                WaitKind.Operation => r.Current.Operation == null || r.Current.Operation.IsDone,
                _ => false,
            },
        };
    }

    private void Advance(RoutineRun r)
    {
        bool more;
        r.Executing = true;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e) when (_world.Catches(e))
        {
            _world.ReportException(e, r.Owner, "routine");
            more = false;
        }
        finally
        {
            r.Executing = false;
        }
        if (!more || !r.IsRunning)
        {
            if (r.IsRunning) r.Stop();
            else r.Body.Dispose();
            return;
        }
        var time = _world.Time;
        r.Current = r.Body.Current;
        r.RegisteredFrame = time.FrameCount;
        switch (r.Current.Kind)
        {
            case WaitKind.Seconds:
                r.ResumeAt = time.Time + r.Current.SecondsToWait;
                break;
            case WaitKind.NextPhysicsStep:
                r.TargetStep = time.PhysicsStepCount + 1;
                break;
            case WaitKind.EndOfPhysicsStep:
                r.TargetStep = time.InFixedStep && !_inEndOfStep ? time.PhysicsStepCount : time.PhysicsStepCount + 1;
                break;
        }
    }

    private sealed class DelayedCall
    {
        public Behaviour Owner = null!;
        public Action Action = null!;
        public double Due;
        public float Rate;
        public bool Cancelled;

        /// <summary>The method's name, looked up when asked for: only the calls by name, and a fault's report, ask.</summary>
        public string Name => Action.Method.Name;
    }
}
