/*
 * Checks the queue that takes work from other threads and runs it on the main thread, once a
 * frame. Each test posts to a headless host's World.MainThread and then calls host.Step, which
 * runs the waiting items on the calling thread; until then they just wait. The host's rethrow
 * argument decides whether a fault in an item is only logged or also fails the step once the other
 * items have run.
 */
using Brickfront.Engine.Hosting;

namespace Brickfront.Engine.Tests.Threading;

[Collection(Brickfront.Tests.AllocationCounts.Name)]
public class MainThreadDispatcherTests
{
    [Fact]
    public void Work_posted_from_several_threads_runs_once_each_on_the_main_thread_in_each_threads_order()
    {
        const int threads = 8, perThread = 500;
        var host = new HeadlessHost();
        // The test's own thread plays the main thread, since Step is called from it.
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Thread, int Item)>();
        bool offMain = false;

        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (int i = 0; i < perThread; i++)
            {
                // A copy for each pass. The lambda would otherwise capture i itself, which the
                // loop goes on changing, and record a later number.
                int item = i;
                host.World.MainThread.Post(() =>
                {
                    // offMain and ran need no lock as long as the items run on one thread, which
                    // is what this line checks.
                    offMain |= Environment.CurrentManagedThreadId != mainThread;
                    ran.Add((t, item));
                });
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        Assert.Empty(ran);
        host.Step();
        Assert.False(offMain);
        Assert.Equal(threads * perThread, ran.Count);
        // Order is promised within a thread, not between threads. Where keeps the order of the
        // list, so each thread's items must read 0 to 499.
        for (int t = 0; t < threads; t++)
            Assert.Equal(Enumerable.Range(0, perThread), ran.Where(r => r.Thread == t).Select(r => r.Item));
        host.Step();
        Assert.Equal(threads * perThread, ran.Count);
        Assert.Equal(0, host.World.MainThread.PendingCount);
    }

    [Fact]
    public void A_failing_item_is_logged_and_the_others_still_run_in_order()
    {
        var host = new HeadlessHost(rethrow: false);
        var ran = new List<int>();
        host.World.MainThread.Post(() => ran.Add(1));
        host.World.MainThread.Post(Fail);
        host.World.MainThread.Post(() => ran.Add(3));

        host.Step();
        Assert.Equal(new[] { 1, 3 }, ran);
        Assert.True(host.Log.Contains("Exception in work posted to the main thread"));
        Assert.True(host.Log.Contains("posted work failed"));
    }

    [Fact]
    public void A_world_that_rethrows_faults_fails_the_frame_only_after_the_other_items_ran()
    {
        var host = new HeadlessHost(rethrow: true);
        var ran = new List<int>();
        host.World.MainThread.Post(Fail);
        host.World.MainThread.Post(() => ran.Add(2));

        var e = Assert.Throws<InvalidOperationException>(() => host.Step());
        // The fault arrives wrapped: the outer exception has the same type, and the posted one is
        // inside it.
        Assert.Equal("posted work failed", e.InnerException!.Message);
        Assert.Equal(new[] { 2 }, ran);
    }

    [Fact]
    public void Work_posted_while_the_queue_runs_waits_for_the_next_frame()
    {
        var host = new HeadlessHost();
        var dispatcher = host.World.MainThread;
        int runs = 0;
        void Again()
        {
            runs++;
            dispatcher.Post(Again);
        }
        dispatcher.Post(Again);

        host.Step();
        Assert.Equal(1, runs);
        // Each step runs the one item that was waiting and leaves a new one behind, so three more
        // steps make 1 + 3 = 4 runs. A step that ran until the queue was empty would never return.
        host.Step(3);
        Assert.Equal(4, runs);
    }

    [Fact]
    public void Work_posted_with_a_value_gets_it_in_the_order_posted_and_kept_delegates_cost_nothing()
    {
        var host = new HeadlessHost();
        var dispatcher = host.World.MainThread;
        var ran = new List<object?>();
        Action plain = () => ran.Add("plain");
        Action<object?> withValue = ran.Add;
        dispatcher.Post(plain);
        host.Step(); // the queue has had its first items
        ran.Clear();
        string first = "first", second = "second";

        // The delegates and strings exist by now, and the queue has been through one post and
        // step, so the bytes counted are those of the four Post calls alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        dispatcher.Post(withValue, first);
        dispatcher.Post(plain);
        dispatcher.Post(withValue, second);
        dispatcher.Post(withValue, null);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        host.Step();
        Assert.Equal(new object?[] { "first", "plain", "second", null }, ran);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_failing_item_with_a_value_is_logged_by_its_method_name()
    {
        var host = new HeadlessHost(rethrow: false);
        // A named method, because a lambda has a generated name that nameof couldn't match in the
        // log.
        host.World.MainThread.Post(FailWith, "state");

        host.Step();
        Assert.True(host.Log.Contains($"({nameof(MainThreadDispatcherTests)}.{nameof(FailWith)})"));
    }

    private static void FailWith(object? state) => throw new InvalidOperationException("posted work failed with " + state);

    private static void Fail() => throw new InvalidOperationException("posted work failed");
}
