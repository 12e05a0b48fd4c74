namespace Brickfront.Engine.Scheduling;

/// <summary>What a timed routine waits for between two of its steps.</summary>
public enum WaitKind
{
    /// <summary>The next frame, after its Update calls.</summary>
    NextFrame,
    /// <summary>A number of seconds of game time (stands still at time scale 0).</summary>
    Seconds,
    /// <summary>The start of the next physics step, before its FixedUpdate calls.</summary>
    NextPhysicsStep,
    /// <summary>The end of the current physics step (or of the next one, outside a step), after its contacts.</summary>
    EndOfPhysicsStep,
    /// <summary>Until an operation such as a web request is done.</summary>
    Operation,
}

/// <summary>Something a routine can wait on: it resumes in the first frame in which <see cref="IsDone"/> is true.</summary>
public interface IPendingOperation
{
    bool IsDone { get; }
}

/// <summary>One wait of a timed routine; yield it from an <c>IEnumerator&lt;Wait&gt;</c>.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, IPendingOperation? operation)
    {
        Kind = kind;
        SecondsToWait = seconds;
        Operation = operation;
    }

    public WaitKind Kind { get; }
    public float SecondsToWait { get; }
    public IPendingOperation? Operation { get; }

    public static Wait NextFrame => new(WaitKind.NextFrame, 0, null);
    public static Wait NextPhysicsStep => new(WaitKind.NextPhysicsStep, 0, null);
    public static Wait EndOfPhysicsStep => new(WaitKind.EndOfPhysicsStep, 0, null);
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);
    public static Wait For(IPendingOperation operation) => new(WaitKind.Operation, 0, operation);
}
