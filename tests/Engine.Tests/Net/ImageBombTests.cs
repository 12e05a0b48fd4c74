/*
 * Feeds forged picture bodies through a fake transport and checks how each image request ends.
 * Fetch gives a body from TestImages to a fresh World, waits for the background work and then runs
 * a frame, because results are delivered by frames. One theory pins the exact error of each
 * refused body; the other shows that data of exactly the needed length decodes, so the limit is
 * held from both sides.
 */
using Brickfront.Engine.Net;

namespace Brickfront.Engine.Tests.Net;

/// <summary>
/// Pictures from a hostile server: headers that claim sizes no game picture has, and pixel data that
/// inflates far beyond what its header needs. Each is refused before the decoder builds anything.
/// </summary>
public sealed class ImageBombTests
{
    /// <summary>
    /// PNG colour type codes, written unchanged into the header: Grey has one sample per pixel,
    /// Rgba four.
    /// </summary>
    private const byte Grey = 0, Rgba = 6;

    private static async Task<WebRequest> Fetch(byte[] body)
    {
        var world = new World(new WorldOptions { HttpTransport = FakeTransport.Returning(200, body) });
        var request = world.Web.GetImage("https://example.com/picture");
        await request.Background;
        world.Frame(0.1f);
        return request;
    }

    /// <summary>
    /// A row needs one filter byte plus its packed pixels: 2x2 RGBA takes 2 x (1 + 8) = 18 bytes,
    /// and 9x3 at one bit takes 3 x (1 + 2) = 9. Interlaced 8x8 RGBA adds up seven passes: 5 + 5 +
    /// 9 + 18 + 34 + 68 + 132 = 271.
    /// </summary>
    public static TheoryData<string, byte[], string> Bombs => new()
    {
        // 16 MiB of pixel data under a 2 x 2 header: the file is about 16 KB.
        { "2x2 RGBA, 16 MiB", TestImages.PngOfZeros(2, 2, Rgba, 8, false, 16 << 20), "Image data inflates past the 18 bytes its 2x2 header needs" },
        { "1x1 grey, 1 MiB", TestImages.PngOfZeros(1, 1, Grey, 8, false, 1 << 20), "Image data inflates past the 2 bytes its 1x1 header needs" },
        { "8x8 RGBA interlaced, one byte over", TestImages.PngOfZeros(8, 8, Rgba, 8, true, 272), "Image data inflates past the 271 bytes its 8x8 header needs" },
        { "9x3 one-bit grey, one byte over", TestImages.PngOfZeros(9, 3, Grey, 1, false, 10), "Image data inflates past the 9 bytes its 9x3 header needs" },
        { "width 2^31 - 1", TestImages.PngHeaderOnly(int.MaxValue, 1), "Unreadable image header" },
        { "width 2^32 - 1", TestImages.PngHeaderOnly(-1, 1), "Unreadable image header" },
        { "height 0", TestImages.PngHeaderOnly(1, 0), "Unreadable image header" },
        { "JPEG 65535 x 65535", TestImages.JpegHeaderOnly(65535, 65535), "Image is 65535x65535, larger than 2048x2048" },
        { "JPEG 0 x 0", TestImages.JpegHeaderOnly(0, 0), "Unreadable image header" },
    };

    [Theory]
    [MemberData(nameof(Bombs))]
    public async Task A_picture_that_claims_or_inflates_to_too_much_is_refused(string why, byte[] body, string error)
    {
        var request = await Fetch(body);

        Assert.False(request.Succeeded, why);
        Assert.Equal(error, request.Error);
        Assert.Null(request.Texture);
    }

    /// <summary>
    /// The 5x7 sum lists the seven interlace passes in order, 84 bytes in total; the first is one
    /// 16-bit pixel with its filter byte, 1 + 2 = 3.
    /// </summary>
    [Theory]
    [InlineData(2, 2, Rgba, 8, false, 18)]
    [InlineData(8, 8, Rgba, 8, true, 271)]
    [InlineData(9, 3, Grey, 1, false, 9)]
    [InlineData(5, 7, Grey, 16, true, 3 + 3 + 5 + 6 + 14 + 20 + 33)]
    public async Task Data_of_exactly_the_length_the_header_needs_decodes(int width, int height, byte colourType, byte bitDepth, bool interlaced, int length)
    {
        var request = await Fetch(TestImages.PngOfZeros(width, height, colourType, bitDepth, interlaced, length));

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal((width, height), (request.Texture!.Width, request.Texture.Height));
    }
}
