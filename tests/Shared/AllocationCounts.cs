namespace Brickfront.Tests;

/// <summary>
/// The test classes that count the bytes code allocates on its thread run alone, after all the others. The
/// runtime's count for a thread can jump by the unused rest of its allocation buffer (up to 8 KB) when
/// another thread's large allocation makes the collector tidy every thread's buffer, though the counted
/// thread allocated nothing; with no other test running beside the count, no such jump comes.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounts
{
    public const string Name = "Allocation counts";
}
