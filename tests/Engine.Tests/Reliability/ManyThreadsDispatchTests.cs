using Brickfront.Engine.Hosting;
using Brickfront.Engine.Platform;

namespace Brickfront.Engine.Tests.Reliability;

/// <summary>
/// An SDK's events arrive from threads of its own while the game runs frame after frame: every event is
/// handled once, on the main thread, in the order each sender raised it, and a handler that throws costs only
/// its own event.
/// </summary>
public class ManyThreadsDispatchTests
{
    private const int Senders = 16;
    private const int EventsPerSender = 2_000;
    private const int EveryFailing = 50;
    private const int FramePace = 250;

    [Fact]
    public void Events_posted_while_frames_run_are_each_handled_once_in_order_per_sender()
    {
        var failures = new CountingSink("Exception in work posted to the main thread");
        var host = new HeadlessHost(rethrow: false);
        host.Log.AddSink(failures);
        int mainThread = Environment.CurrentManagedThreadId;
        var handled = new List<int>[Senders];
        for (int s = 0; s < Senders; s++) handled[s] = new List<int>();
        int offMain = 0, finished = 0, frames = 0;
        using var start = new Barrier(Senders + 1);

        var senders = new Thread[Senders];
        for (int s = 0; s < Senders; s++)
        {
            int sender = s;
            senders[s] = new Thread(() =>
            {
                var random = new Random(sender);
                start.SignalAndWait();
                for (int e = 0; e < EventsPerSender; e++)
                {
                    int item = e;
                    host.World.MainThread.Post(() =>
                    {
                        if (Environment.CurrentManagedThreadId != mainThread) Interlocked.Increment(ref offMain);
                        if (item % EveryFailing == EveryFailing - 1) throw new InvalidOperationException("handler failed");
                        handled[sender].Add(item);
                    });
                    // Uneven bursts, so frames see queues of every length and drain while posts go on; every so
                    // often a sender waits for a frame to pass, so posting spans many frames however busy the machine.
                    if (random.Next(64) == 0) Thread.Yield();
                    if (e % FramePace == 0)
                    {
                        int seen = Volatile.Read(ref frames);
                        SpinWait.SpinUntil(() => Volatile.Read(ref frames) != seen, TimeSpan.FromSeconds(1));
                    }
                }
                Interlocked.Increment(ref finished);
            });
            senders[s].Start();
        }

        start.SignalAndWait();
        while (Volatile.Read(ref finished) < Senders || host.World.MainThread.PendingCount > 0)
        {
            host.Step();
            Assert.True(Interlocked.Increment(ref frames) < 1_000_000, "the senders never finished");
        }
        foreach (var thread in senders) thread.Join();
        host.Step(3);

        Assert.Equal(0, offMain);
        Assert.True(frames > 1, "every event came in one frame: the test raced nothing");
        var expected = Enumerable.Range(0, EventsPerSender).Where(e => e % EveryFailing != EveryFailing - 1).ToList();
        for (int s = 0; s < Senders; s++) Assert.Equal(expected, handled[s]);
        Assert.Equal(Senders * (EventsPerSender / EveryFailing), failures.Count);
    }

    /// <summary>Counts the errors whose text holds <paramref name="fragment"/>.</summary>
    private sealed class CountingSink(string fragment) : ILogSink
    {
        public int Count { get; private set; }

        public void Write(LogSeverity severity, string line)
        {
            if (severity == LogSeverity.Error && line.Contains(fragment, StringComparison.Ordinal)) Count++;
        }
    }
}
