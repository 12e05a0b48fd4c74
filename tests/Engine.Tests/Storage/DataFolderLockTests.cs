/*
 * Takes the lock on a temporary folder, checks that a second attempt gets null and a stated
 * problem while the first is held, and takes it again after release.
 */
using Brickfront.Engine.Platform;

namespace Brickfront.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private static readonly ProductInfo s_product = new("Brickfront", "1.0.0");
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void One_holder_at_a_time_and_the_folder_is_free_again_once_it_lets_go()
    {
        var first = DataFolderLock.TryAcquire(_folder.Path, s_product, out var problem);
        Assert.NotNull(first);
        Assert.Null(problem);
        Assert.Equal(new[] { "brickfront.lock" }, _folder.Names());

        Assert.Null(DataFolderLock.TryAcquire(_folder.Path, s_product, out problem));
        Assert.NotNull(problem);

        first.Dispose();
        // The using lets go of the lock at the end of the test, before Dispose disposes the
        // folder.
        using var second = DataFolderLock.TryAcquire(_folder.Path, s_product, out problem);
        Assert.NotNull(second);
    }
}
