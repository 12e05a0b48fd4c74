using System.Diagnostics.CodeAnalysis;
using Brickfront.Engine.Physics;
using Brickfront.Engine.Scheduling;

namespace Brickfront.Engine;

/// <summary>
/// A component the engine calls over its object's life. The calls, in order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the component is attached to an active object (or, on an inactive
/// object, at its first activation; inside a build scope, when the scope ends).</item>
/// <item><see cref="OnEnable"/>: after Awake and at every later activation of the object or enabling of the behaviour.</item>
/// <item><see cref="Start"/>: once, before the behaviour's first physics step or frame, if it is enabled then.</item>
/// <item><see cref="FixedUpdate"/>: every physics step (0.02 s of game time), while enabled and active.</item>
/// <item><see cref="Update"/>: every frame, while enabled and active.</item>
/// <item><see cref="OnTriggerEnter2D"/> / <see cref="OnTriggerExit2D"/>: during a physics step, when a contact of a collider
/// on this object (or on a child, for the object that carries the body) begins or ends; enabled behaviours only.</item>
/// <item><see cref="OnDisable"/>: when the object is deactivated or the behaviour disabled; ends the object's timed routines.</item>
/// <item><see cref="OnDestroy"/>: once, when the object or component is destroyed; ends its delayed calls too.</item>
/// </list>
/// Only types that override Update or FixedUpdate are visited by the frame loop, so thousands of idle
/// behaviours cost nothing per frame. Delayed calls (<see cref="Invoke"/>) keep running while the object is
/// inactive; timed routines (<see cref="StartRoutine"/>) end when it is deactivated.
/// </summary>
// The frame loop asks each kind which calls it overrides; a trimmed, ahead-of-time build keeps the methods it asks about.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool PendingStart;
    internal bool EnableCalled;
    internal int UpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    /// <summary>The scheduler's runs of this behaviour, running or ended and not yet swept away.</summary>
    internal int RoutineCount;
    internal int PendingInvokes;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !Awoken || !GameObject.ActiveInHierarchy) return;
            if (value) World.Lifecycle.Enable(this);
            else World.Lifecycle.Disable(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time, under the method's name.</summary>
    public void Invoke(Action action, float delay) => World.Scheduler.Schedule(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds and then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) => World.Scheduler.Schedule(this, action, delay, rate);

    /// <summary>Cancels every pending call of this behaviour scheduled under <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName) => World.Scheduler.Cancel(this, methodName);

    /// <summary>
    /// Cancels every pending call of <paramref name="action"/>: the same method on the same object. Unlike
    /// the name, this needs no look at the method, so it costs nothing even the first time.
    /// </summary>
    public void CancelInvoke(Action action) => World.Scheduler.Cancel(this, action);

    /// <summary>Cancels every pending call of this behaviour.</summary>
    public void CancelInvoke() => World.Scheduler.Cancel(this, (string?)null);

    public bool IsInvoking(string methodName) => World.Scheduler.IsPending(this, methodName);

    /// <summary>Whether a call of <paramref name="action"/> (the same method on the same object) is pending.</summary>
    public bool IsInvoking(Action action) => World.Scheduler.IsPending(this, action);

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first wait now, and resumes it after each wait.
    /// On an inactive object the routine is refused (logged) and null is returned.
    /// </summary>
    public Routine? StartRoutine(IEnumerator<Wait> routine) => World.Scheduler.StartRoutine(this, routine);

    [SuppressMessage("Performance", "CA1822", Justification = "Part of the service's API, reached through its instance like its other members.")]
    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Scheduler.StopRoutines(this);
}
