using System.Collections.Concurrent;

namespace Brickfront.Engine.Threading;

/// <summary>
/// Brings work from other threads (an SDK's callbacks, a worker's results) onto the world's main thread.
/// </summary>
/// <remarks>
/// <para><see cref="Post(Action)"/> may be called from any thread, any number of times at once. Once a frame, at the
/// place the engine's README gives it in the frame order, the main thread runs what was posted before that
/// moment: each item exactly once, in the order of posting. Work posted while the queue is being run (also by
/// the items themselves) waits for the next frame, so a handler that posts again cannot hold a frame up.</para>
/// <para>An item that throws is logged with its name and the others still run; a world that rethrows
/// faults (tests) rethrows the first one after the rest of that frame's items have run.</para>
/// <para>A frame with nothing posted costs one look at an empty queue and allocates nothing. Posting a
/// delegate kept by its owner, with <see cref="Post(Action{object}, object)"/> for one that needs a value,
/// allocates nothing either.</para>
/// </remarks>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Posted> _posted = new();

    /// <summary>Items posted and not yet run.</summary>
    public int PendingCount => _posted.Count;

    /// <summary>Queues <paramref name="work"/> to run on the main thread during the next frame; safe from any thread.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _posted.Enqueue(new Posted(work, null, null));
    }

    /// <summary>Queues <paramref name="work"/> to run with <paramref name="state"/>, like <see cref="Post(Action)"/>.</summary>
    public void Post(Action<object?> work, object? state)
    {
        ArgumentNullException.ThrowIfNull(work);
        _posted.Enqueue(new Posted(null, work, state));
    }

    /// <summary>Runs what was posted before this call, in order; the world calls it once a frame.</summary>
    internal void Drain(World world)
    {
        // Only what is there now: an item that posts again must not keep this frame from ending.
        int due = _posted.Count;
        Exception? first = null;
        for (int i = 0; i < due && _posted.TryDequeue(out var item); i++)
        {
            try
            {
                if (item.Work != null) item.Work();
                else item.WorkWithState!(item.State);
            }
            catch (Exception e)
            {
                var method = ((Delegate?)item.Work ?? item.WorkWithState!).Method;
                world.Log.Error($"Exception in work posted to the main thread ({method.DeclaringType?.Name}.{method.Name}): {e}");
                first ??= e;
            }
        }
        if (first != null && !world.Catches(first)) throw new InvalidOperationException("Work posted to the main thread failed.", first);
    }

    private readonly record struct Posted(Action? Work, Action<object?>? WorkWithState, object? State);
}
