namespace Brickfront.Game.Ads;

/// <summary>
/// The thread the house ad networks raise their events on, as a real network raises them on one of its
/// own. One background thread serves every line in the process (the line of each network, in every world);
/// it holds no state of any world, so it is the process's, not a run's (the game's session's).
/// </summary>
/// <remarks>
/// A line waiting for the thread is linked in by a field of its own, so handing one over allocates nothing.
/// </remarks>
public abstract class EventLine
{
    private static readonly object s_gate = new();
    private static EventLine? s_first;
    private static EventLine? s_last;
    private static Thread? s_thread;

    private EventLine? _next;

    private protected EventLine() { }

    /// <summary>Delivers what the line holds, one at a time, until it is empty; runs on the line's thread.</summary>
    private protected abstract void Serve();

    /// <summary>Puts the line in the thread's queue; a line goes in only when it has nothing in there already.</summary>
    private protected void Hand()
    {
        lock (s_gate)
        {
            if (s_last == null) s_first = this;
            else s_last._next = this;
            s_last = this;
            if (s_thread == null)
            {
                s_thread = new Thread(RunThread) { IsBackground = true, Name = "House ad network" };
                s_thread.Start();
            }
            Monitor.Pulse(s_gate);
        }
    }

    private static void RunThread()
    {
        while (true)
        {
            EventLine line;
            lock (s_gate)
            {
                while (s_first == null) Monitor.Wait(s_gate);
                line = s_first;
                s_first = line._next;
                if (s_first == null) s_last = null;
                line._next = null;
            }
            line.Serve();
        }
    }
}

/// <summary>
/// Events of <typeparamref name="T"/> delivered to one handler, one at a time, in the order raised, on the
/// ad networks' thread (never the caller's). Raising allocates nothing once the line has grown to the most
/// events waiting at once: an event is a plain value.
/// </summary>
public sealed class EventLine<T> : EventLine where T : struct
{
    private readonly Action<T> _deliver;
    private readonly Queue<T> _waiting = new();
    private readonly List<(long Upto, TaskCompletionSource Done)> _watchers = new();
    private bool _handed;
    private long _raised;
    private long _delivered;
    private Exception? _fault;

    public EventLine(Action<T> deliver) => _deliver = deliver;

    /// <summary>Queues <paramref name="raised"/> for delivery after everything raised before it.</summary>
    public void Raise(in T raised)
    {
        lock (_waiting)
        {
            _waiting.Enqueue(raised);
            _raised++;
            if (_handed) return;
            _handed = true;
        }
        Hand();
    }

    /// <summary>
    /// Completes once every event raised so far has reached its handler; faults with the first exception a
    /// handler threw. For tests, which wait for it between frames.
    /// </summary>
    public Task Delivered
    {
        get
        {
            lock (_waiting)
            {
                if (_fault != null) return Task.FromException(_fault);
                if (_delivered == _raised) return Task.CompletedTask;
                var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                _watchers.Add((_raised, done));
                return done.Task;
            }
        }
    }

    private protected override void Serve()
    {
        while (true)
        {
            T next;
            lock (_waiting)
            {
                if (!_waiting.TryDequeue(out next))
                {
                    _handed = false;
                    return;
                }
            }
            Exception? fault = null;
            try
            {
                _deliver(next);
            }
            catch (Exception e)
            {
                // The thread serves every network: a handler that throws must not stop it.
                fault = e;
            }
            lock (_waiting)
            {
                _delivered++;
                _fault ??= fault;
                for (int i = _watchers.Count - 1; i >= 0; i--)
                {
                    var (upto, done) = _watchers[i];
                    if (_fault != null) done.TrySetException(_fault);
                    else if (upto <= _delivered) done.TrySetResult();
                    else continue;
                    _watchers.RemoveAt(i);
                }
            }
        }
    }
}
