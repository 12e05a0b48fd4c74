namespace Brickfront.Desktop.Tests;

/// <summary>What tells the atlas a downloaded picture is no longer on screen, so its texture can go.</summary>
public class IdleTrackerTests
{
    [Fact]
    public void An_item_goes_after_its_idle_frames_unused_and_each_use_starts_its_count_again()
    {
        var tracker = new IdleTracker<string>(idleFrames: 3);
        var idle = new List<string>();
        var gone = new List<(int Frame, string Item)>();
        for (int frame = 0; frame < 12; frame++)
        {
            if (frame < 5) tracker.Used("popup picture");       // shown for five frames, then the popup closes
            if (frame % 2 == 0) tracker.Used("flickering");      // drawn every other frame: never idle long enough
            if (frame == 8) tracker.Used("back again");
            tracker.EndFrame(idle);
            gone.AddRange(idle.Select(item => (frame, item)));
            idle.Clear();
        }

        Assert.Equal([(7, "popup picture"), (11, "back again")], gone);
        Assert.Equal(1, tracker.Count);
    }

    [Fact]
    public void Steady_use_allocates_nothing()
    {
        var tracker = new IdleTracker<object>(idleFrames: 120);
        var item = new object();
        var idle = new List<object>();
        tracker.Used(item);
        tracker.EndFrame(idle);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++)
        {
            tracker.Used(item);
            tracker.EndFrame(idle);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
