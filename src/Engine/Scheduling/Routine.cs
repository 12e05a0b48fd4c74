namespace Brickfront.Engine.Scheduling;

/// <summary>
/// The handle of one run of a timed routine, as <see cref="Behaviour.StartRoutine"/> returns it;
/// <see cref="Stop"/> ends the run where it waits.
/// </summary>
/// <remarks>
/// A handle is valid until its routine ends; do not keep it past that. The scheduler recycles what carries a
/// run, and the handle knows which run it was given for: once that run has ended, <see cref="IsRunning"/> is
/// false and <see cref="Stop"/> does nothing, even after a later routine has taken over the same carrier.
/// A default handle belongs to no run.
/// </remarks>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineRun? _run;
    private readonly int _generation;

    internal Routine(RoutineRun run)
    {
        _run = run;
        _generation = run.Generation;
    }

    public bool IsRunning => _run != null && _run.Generation == _generation && _run.IsRunning;

    /// <summary>
    /// Ends the routine. Stopped from inside its own code (its object was deactivated there), the part under
    /// way still runs to its next wait, as the code reads; the routine is let go once that part returns.
    /// </summary>
    public void Stop()
    {
        if (IsRunning) _run!.Stop();
    }

    public bool Equals(Routine other) => _run == other._run && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_run, _generation);

    public static bool operator ==(Routine left, Routine right) => left.Equals(right);

    public static bool operator !=(Routine left, Routine right) => !left.Equals(right);
}
