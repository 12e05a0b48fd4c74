/*
 * Takes the lock of a data folder through DataFolderLock.TryAcquire and checks its three results
 * together: the lock or null, a problem text, and a flag that tells a lock held elsewhere from
 * other failures.
 */
using Brickfront.Engine.Platform;
using Brickfront.Tests;

namespace Brickfront.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private static readonly ProductInfo s_product = new("Brickfront", "1.0.0");
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void One_holder_at_a_time_and_the_folder_is_free_again_once_it_lets_go()
    {
        var first = DataFolderLock.TryAcquire(_folder.Path, s_product, out var problem, out bool held);
        Assert.NotNull(first);
        Assert.Null(problem);
        Assert.False(held);
        // The lock file's name is the product name in lower case, which is why the messages below
        // speak of brickfront.lock.
        Assert.Equal(new[] { "brickfront.lock" }, _folder.Names());

        // The first lock is still open here, so even a second attempt from the same process is
        // refused and counts as held.
        Assert.Null(DataFolderLock.TryAcquire(_folder.Path, s_product, out problem, out held));
        Assert.True(held);
        Assert.Equal("another process holds brickfront.lock", problem);

        first.Dispose();
        using var second = DataFolderLock.TryAcquire(_folder.Path, s_product, out problem, out held);
        Assert.NotNull(second);
    }

    [Fact]
    public void A_lock_file_that_is_a_folder_is_no_other_copy_and_says_so()
    {
        // A folder in the lock's place makes the attempt fail while held stays false, so a caller
        // can tell this apart from a second running copy.
        Directory.CreateDirectory(_folder.File("brickfront.lock"));

        Assert.Null(DataFolderLock.TryAcquire(_folder.Path, s_product, out var problem, out bool held));

        Assert.False(held);
        Assert.Equal("brickfront.lock is a folder, not a file", problem);
    }
}
