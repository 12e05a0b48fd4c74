using Brickfront.Engine.Hosting;
using Brickfront.Engine.Rendering;

namespace Brickfront.Engine.Tests.Drawing;

[Collection(Brickfront.Tests.AllocationCounts.Name)]
public class SpriteCopyTests
{
    /// <summary>The window keeps its copy of the sprites from frame to frame and fills it again when one comes: a tank entering the field.</summary>
    [Fact]
    public void A_kept_copy_takes_one_sprite_more_without_growing()
    {
        var world = new HeadlessHost().World;
        for (int i = 0; i < 100; i++) world.CreateObject("block" + i).AddComponent<SpriteRenderer>();
        var copy = new List<SpriteRenderer>();
        world.Renderers.SortedSprites(copy);
        world.CreateObject("tank").AddComponent<SpriteRenderer>();

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Renderers.SortedSprites(copy);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(101, copy.Count);
        Assert.Equal(0, allocated);
    }
}
