/*
 * Exercises EventLine<T> from the raising side: values given to Raise reach the handler on another
 * thread, and the tests await Delivered before they judge what the handler recorded. Between them
 * they hold the line to the order of raising, to carrying on past a handler that throws, and to
 * raising without allocation once it has grown.
 */
using Brickfront.Game.Ads;

namespace Brickfront.Game.Tests.Ads;

[Collection(Brickfront.Tests.AllocationCounts.Name)]
public class EventLineTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task Events_reach_their_handler_in_the_order_raised_on_a_thread_that_is_not_the_callers()
    {
        var seen = new List<(int Value, int Thread)>();
        // The handler adds without a lock, so the list may be read only after Delivered has
        // completed.
        var line = new EventLine<int>(value => seen.Add((value, Environment.CurrentManagedThreadId)));

        int caller = Environment.CurrentManagedThreadId;
        for (int i = 0; i < 1000; i++) line.Raise(i);
        await line.Delivered.WaitAsync(Patience);

        Assert.Equal(Enumerable.Range(0, 1000), seen.Select(s => s.Value));
        Assert.Single(seen.Select(s => s.Thread).Distinct());
        Assert.NotEqual(caller, seen[0].Thread);
    }

    [Fact]
    public async Task A_handler_that_throws_does_not_stop_the_line_and_the_wait_for_it_says_so()
    {
        var seen = new List<int>();
        var line = new EventLine<int>(value =>
        {
            if (value == 1) throw new InvalidOperationException("handler failed");
            lock (seen) seen.Add(value);
        });

        line.Raise(0);
        line.Raise(1);
        line.Raise(2);
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => line.Delivered.WaitAsync(Patience));

        Assert.Equal("handler failed", e.Message);
        // The failed wait does not prove that 2 has been handled yet, so this polls under the
        // handler's lock until both surviving values are in.
        Assert.True(SpinWait.SpinUntil(() => { lock (seen) return seen.Count == 2; }, Patience));
        lock (seen) Assert.Equal([0, 2], seen);
    }

    [Fact]
    public async Task Raising_allocates_nothing_once_the_line_has_held_as_many_at_once()
    {
        int delivered = 0;
        // Held shut while the line first fills, so it holds all 200 at once whatever the thread's pace.
        using var held = new ManualResetEventSlim();
        var line = new EventLine<int>(_ =>
        {
            held.Wait();
            Interlocked.Increment(ref delivered);
        });
        void RaiseMany()
        {
            for (int i = 0; i < 200; i++) line.Raise(i);
        }
        RaiseMany();
        held.Set();
        await line.Delivered.WaitAsync(Patience);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The count covers this thread alone, so nothing the handler's thread allocates can show
        // up in it. The first burst made room for 200 entries, and this one needs no more.
        RaiseMany();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        await line.Delivered.WaitAsync(Patience);
        Assert.Equal(400, delivered);
    }
}
