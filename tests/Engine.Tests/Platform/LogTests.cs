/*
 * Logs 300 lines and checks that only the newest 256 remain, in order, with no allocation on the
 * logging thread.
 */
using Brickfront.Engine.Platform;

namespace Brickfront.Engine.Tests.Platform;

[Collection(Brickfront.Tests.AllocationCounts.Name)]
public class LogTests
{
    [Fact]
    public void The_log_keeps_its_last_256_lines_without_allocating_as_they_come()
    {
        var log = new Log();
        // Built before the count starts, so the strings themselves aren't measured.
        string[] lines = Enumerable.Range(0, 300).Select(i => $"line {i}").ToArray();

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var line in lines) log.Info(line);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(lines[^256..], log.Recent);
    }
}
