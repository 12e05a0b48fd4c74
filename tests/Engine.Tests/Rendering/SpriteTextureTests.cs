/*
 * Checks that a texture given a function for its pixels calls it at the first read, once, and
 * shares the result.
 */
using Brickfront.Engine.Rendering;

namespace Brickfront.Engine.Tests.Drawing;

public class SpriteTextureTests
{
    [Fact]
    public async Task Deferred_pixels_are_made_once_at_their_first_read_however_many_threads_read_them()
    {
        int made = 0;
        var texture = new SpriteTexture("Sheet", 2, 1, () =>
        {
            Interlocked.Increment(ref made);
            // Keeps the first call busy long enough for other readers to arrive while it runs.
            Thread.Sleep(20);
            return [1, 2, 3, 4, 5, 6, 7, 8];
        });
        Assert.Equal(0, made);

        var reads = Enumerable.Range(0, 8).Select(_ => Task.Run(() => texture.Pixels)).ToArray();
        await Task.WhenAll(reads);

        Assert.Equal(1, made);
        foreach (var read in reads) Assert.Same(texture.Pixels, await read);
        // Four bytes make a pixel, so (1, 0) starts at byte 4.
        Assert.Equal(Color.FromBytes(5, 6, 7, 8), texture.GetPixel(1, 0));
    }

    [Fact]
    public void Deferred_pixels_of_the_wrong_size_are_refused_when_made()
    {
        // Sixteen bytes are needed; the constructor must accept this, since only the read is
        // expected to throw.
        var texture = new SpriteTexture("Sheet", 2, 2, () => new byte[4]);
        Assert.Throws<ArgumentException>(() => texture.Pixels);
    }
}
