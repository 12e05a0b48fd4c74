/*
 * Drives web requests through a World whose transport is a fake, so answers come from the test
 * instead of the network. The usual path is that GetText or GetImage starts a request, awaiting
 * Background lets the worker finish with the answer, and world.Frame then delivers the result on
 * the calling thread. The order matters, because a finished worker alone leaves the request not
 * done. Timeouts count the seconds handed to Frame, so ten seconds pass without any real waiting.
 * Image bodies come from TestImages, and Loader plays the game code that waits on a request inside
 * a routine.
 */
using System.Net.Http;
using System.Text;
using Brickfront.Engine.Net;
using Brickfront.Engine.Scheduling;

namespace Brickfront.Engine.Tests.Net;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps the others in this
/// collection from running beside the allocation count below.
/// </summary>
[Collection(Brickfront.Tests.AllocationCounts.Name)]
public sealed class WebRequestsTests
{
    /// <summary>
    /// Seconds handed to each World.Frame call, so ten frames make one second; the timeout tests do
    /// their sums with it.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// Rethrowing is the default so that a fault raised inside a frame fails the test; the
    /// handler-fault test turns it off to look at the log instead.
    /// </summary>
    private static World NewWorld(IHttpTransport transport, bool rethrow = true) =>
        new(new WorldOptions { HttpTransport = transport, RethrowExceptions = rethrow });

    [Fact]
    public async Task A_finished_download_reaches_the_game_only_when_a_frame_runs()
    {
        // The body opens with the three-byte UTF-8 mark, which must be gone from Text but still be
        // there in Bytes.
        var transport = FakeTransport.Returning(200, [.. Encoding.UTF8.Preamble, .. "Ünïcode list"u8]);
        var world = NewWorld(transport);
        var request = world.Web.GetText("https://example.com/service/list");
        int raised = 0, handlerThread = -1;
        request.Completed += r =>
        {
            raised++;
            handlerThread = Environment.CurrentManagedThreadId;
            Assert.True(r.IsDone); // handlers see the finished request
        };

        // The worker has its answer after this, yet with no frame run the request must still look
        // unfinished from outside.
        await request.Background;
        Assert.False(request.IsDone);
        Assert.Equal("", request.Text);
        Assert.Equal(0, raised);

        // Read after the await, since the test may carry on from there on a different thread than
        // it began on.
        int frameThread = Environment.CurrentManagedThreadId;
        world.Frame(Frame);
        Assert.True(request.Succeeded);
        Assert.Equal("", request.Error);
        Assert.Equal("Ünïcode list", request.Text);
        // Twelve characters, two of them two bytes long, make 14 bytes, and the mark brings the
        // total to 17.
        Assert.Equal(3 + Encoding.UTF8.GetByteCount("Ünïcode list"), request.Bytes.Length);
        Assert.Null(request.Texture);
        Assert.Equal(frameThread, handlerThread);

        // A second frame shows that a delivered request is dropped from the pending ones and does
        // not raise Completed again.
        world.Frame(Frame);
        Assert.Equal(1, raised);
        Assert.Equal(0, world.Web.PendingCount);
        var call = Assert.Single(transport.Calls);
        Assert.Equal(new Uri("https://example.com/service/list"), call.Uri);
        Assert.Equal(WebRequests.DefaultMaxTextBytes, call.MaxBytes);
    }

    [Fact]
    public async Task A_routine_waiting_on_a_request_resumes_in_the_frame_that_delivers_it()
    {
        // Continuations run asynchronously so that SetResult below does not run the worker's
        // remaining code inline on the test's thread.
        var answer = new TaskCompletionSource<HttpResponse>(TaskCreationOptions.RunContinuationsAsynchronously);
        var world = NewWorld(new FakeTransport { Answer = (_, _) => answer.Task });
        var loader = world.CreateObject("loader").AddComponent<Loader>();
        loader.StartRoutine(loader.Load("http://example.com/a"));
        // By the end of this frame Load has made its request and stopped at its yield, which is
        // why Request can be used below.
        world.Frame(Frame);
        Assert.Null(loader.Text);

        answer.SetResult(new HttpResponse(200, "payload"u8.ToArray()));
        await loader.Request!.Background;
        Assert.Null(loader.Text);

        world.Frame(Frame);
        Assert.Equal("payload", loader.Text);
        // The count the routine noted equals the one read after the frame, so delivery and
        // resumption fall within the same frame.
        Assert.Equal(world.Time.FrameCount, loader.ResumedInFrame);
    }

    [Theory]
    [InlineData("ftp://example.com/list.json")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("example.com/no-scheme")]
    [InlineData("")]
    public void Anything_but_http_or_https_fails_at_once_without_being_sent(string url)
    {
        var transport = new FakeTransport();
        var world = NewWorld(transport);

        // No frame is run in this test: the request must already have failed by the time GetImage
        // returns.
        var request = world.Web.GetImage(url);

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Equal("Not an http or https URL", request.Error);
        WebRequest? seen = null;
        request.Completed += r => seen = r; // added after the end: runs at once
        Assert.Same(request, seen);
        Assert.Empty(transport.Calls);
        Assert.True(world.Log.Contains($"Web request failed: {url}: Not an http or https URL"));
    }

    [Theory]
    [InlineData(false, 16, true)]
    [InlineData(false, 17, false)]
    [InlineData(true, 17, false)]
    public async Task A_body_over_the_limit_fails_even_from_a_transport_that_read_it_all(bool image, int length, bool succeeds)
    {
        // The fake hands over the whole array whatever limit it is given, so the length has to be
        // checked again on arrival. 16 bytes pass and 17 fail. The image case expects the size
        // error although 17 zeros are no image either, so size is judged before content.
        var transport = FakeTransport.Returning(200, new byte[length]);
        var world = NewWorld(transport);
        world.Web.MaxTextBytes = 16;
        world.Web.MaxImageBytes = 16;

        var request = image ? world.Web.GetImage("https://example.com/p.png") : world.Web.GetText("https://example.com/t");
        await request.Background;
        world.Frame(Frame);

        Assert.Equal(16, Assert.Single(transport.Calls).MaxBytes);
        Assert.Equal(succeeds, request.Succeeded);
        if (!succeeds)
        {
            Assert.Equal("Response is larger than 16 bytes", request.Error);
            Assert.Empty(request.Bytes);
        }
    }

    [Theory]
    [InlineData("not found", "HTTP 404")]
    [InlineData("busy", "HTTP 503")]
    [InlineData("no network", "Name or service not known")]
    [InlineData("too large", "Response is larger than 2048 bytes")]
    [InlineData("transport timeout", "Timed out after 15 s")]
    public async Task A_failed_exchange_gives_a_clear_error_and_no_body(string failure, string error)
    {
        // Failures arrive in three ways: a status outside success, an exception thrown straight
        // from the call, and a task that ends faulted. They must all end as an Error text, and the
        // 503 shows that a body sent along with a failure is dropped.
        var world = NewWorld(failure switch
        {
            "not found" => FakeTransport.Returning(404, []),
            "busy" => FakeTransport.Returning(503, "busy"u8.ToArray()),
            "no network" => new FakeTransport { Answer = (_, _) => throw new HttpRequestException("Name or service not known") },
            "too large" => new FakeTransport { Answer = (_, _) => Task.FromException<HttpResponse>(new ResponseTooLargeException(2048)) },
            _ => new FakeTransport { Answer = (_, _) => Task.FromException<HttpResponse>(new TimeoutException("Timed out after 15 s")) },
        });
        var request = world.Web.GetText("https://example.com/list");
        await request.Background;
        world.Frame(Frame);

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Equal(error, request.Error);
        Assert.Equal("", request.Text);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public async Task A_silent_server_times_out_on_real_frame_time_even_while_the_game_is_paused()
    {
        var transport = FakeTransport.Silent();
        var world = NewWorld(transport);
        // Game time stands still at scale zero, so a timeout measured in scaled time would never
        // come.
        world.Time.TimeScale = 0f;
        var request = world.Web.GetText("https://example.com/slow");
        int raised = 0;
        request.Completed += _ => raised++;

        // 99 frames of 0.1 s make 9.9 s, and the next brings 9.99 s. Stopping 0.01 s short of the
        // limit, then passing it by as much, leaves room for float rounding in the sum.
        for (int i = 0; i < 99; i++) world.Frame(Frame);
        world.Frame(0.09f); // 9.99 s
        Assert.False(request.IsDone);
        Assert.False(transport.FirstCall().Token.IsCancellationRequested);

        world.Frame(0.02f); // 10.01 s
        Assert.True(request.IsDone);
        Assert.Equal("Timed out after 10 s", request.Error);
        Assert.True(transport.FirstCall().Token.IsCancellationRequested);
        Assert.Equal(1, raised);

        await request.Background; // the worker gives up and delivers nothing more
        world.Frame(Frame);
        Assert.Equal(1, raised);
        Assert.Equal(0, world.Web.PendingCount);
    }

    [Fact]
    public async Task An_answer_that_comes_after_the_timeout_is_ignored()
    {
        var answer = new TaskCompletionSource<HttpResponse>(TaskCreationOptions.RunContinuationsAsynchronously);
        var world = NewWorld(new FakeTransport { Answer = (_, _) => answer.Task }); // deaf to cancellation
        world.Web.TimeoutSeconds = 0.5f;
        var request = world.Web.GetText("https://example.com/late");
        int raised = 0;
        request.Completed += _ => raised++;

        // Six frames make 0.6 s; five would land right on the 0.5 s limit, where rounding could
        // decide the result.
        for (int i = 0; i < 6; i++) world.Frame(Frame);
        Assert.Equal("Timed out after 0.5 s", request.Error);

        // The answer now reaches a request that has already failed. Waiting for the worker before
        // the next frame gives a late delivery its chance to show up.
        answer.SetResult(new HttpResponse(200, "late"u8.ToArray()));
        await request.Background;
        world.Frame(Frame);
        Assert.False(request.Succeeded);
        Assert.Equal("", request.Text);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Waiting_frames_allocate_nothing()
    {
        var world = NewWorld(FakeTransport.Silent());
        world.Web.GetText("https://example.com/slow");
        // One call ahead of the count keeps anything allocated only the first time out of it.
        world.Web.DeliverCompleted();

        // The counter belongs to the current thread, so this test stays synchronous: after an
        // await the second reading could come from another thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) world.Web.DeliverCompleted();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Shows the request was still waiting throughout, so the loop did not pass merely by
        // having nothing to look at.
        Assert.Equal(1, world.Web.PendingCount);
    }

    [Fact]
    public async Task A_png_becomes_a_texture_with_its_pixels()
    {
        // Six different pixels in three columns and two rows, so swapped sides or channels would
        // show. The fourth has colour under zero opacity, which must survive: 10, 20, 30 may not
        // be multiplied away.
        byte[] pixels =
        [
            255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255,
            10, 20, 30, 0, 255, 255, 255, 128, 1, 2, 3, 4,
        ];
        var png = TestImages.Png(3, 2, pixels);
        var transport = FakeTransport.Returning(200, png);
        var world = NewWorld(transport);

        var request = world.Web.GetImage("https://example.com/icon.png");
        await request.Background;
        world.Frame(Frame);

        Assert.True(request.Succeeded, request.Error);
        var texture = Assert.IsType<Rendering.SpriteTexture>(request.Texture);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.Equal(pixels, texture.Pixels);
        Assert.Equal(png, request.Bytes);
        Assert.Equal("", request.Text);
        Assert.Equal(WebRequests.DefaultMaxImageBytes, transport.Calls[0].MaxBytes);
    }

    [Fact]
    public async Task A_jpeg_becomes_a_texture()
    {
        var world = NewWorld(FakeTransport.Returning(200, TestImages.GreyJpeg()));
        var request = world.Web.GetImage("https://example.com/grey.jpg");
        await request.Background;
        world.Frame(Frame);

        Assert.True(request.Succeeded, request.Error);
        var texture = request.Texture!;
        Assert.Equal((8, 8), (texture.Width, texture.Height));
        // Four bytes a pixel: the one grey value is spread over red, green and blue, and opacity
        // is filled in as 255 because the JPEG carries none.
        for (int i = 0; i < texture.Pixels.Length; i += 4)
            Assert.Equal(new byte[] { 128, 128, 128, 255 }, texture.Pixels[i..(i + 4)]);
    }

    /// <summary>
    /// Header-only files that claim too much must fail on size, not on missing data, so size is
    /// read before any pixels are decoded; the 2x2 one passes that check and fails on the data.
    /// Cutting 30 bytes takes the 12-byte IEND chunk and 18 bytes from the end of IDAT. Keeping 40
    /// leaves the signature (8), the IHDR chunk (25) and 7 bytes of the next chunk.
    /// </summary>
    public static TheoryData<byte[], string> BadImages => new()
    {
        { "<html>Not found</html>"u8.ToArray(), "Not a PNG or JPEG image" },
        { "GIF89a\u0001\u0000\u0001\u0000"u8.ToArray(), "Not a PNG or JPEG image" },
        { [], "Not a PNG or JPEG image" },
        { TestImages.PngHeaderOnly(4096, 4096), "Image is 4096x4096, larger than 2048x2048" },
        { TestImages.PngHeaderOnly(2049, 1), "Image is 2049x1, larger than 2048x2048" },
        { TestImages.PngHeaderOnly(1, 30000), "Image is 1x30000, larger than 2048x2048" },
        { TestImages.JpegHeaderOnly(3000, 10), "Image is 3000x10, larger than 2048x2048" },
        { TestImages.PngHeaderOnly(2, 2), "Broken image: no IDAT" },
        { TestImages.Png(8, 8, Noise(256))[..^30], "Broken image" },
        { TestImages.Png(2, 2, new byte[16])[..40], "Unreadable image header" },
        { [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0], "Unreadable image header" },
    };

    [Theory]
    [MemberData(nameof(BadImages))]
    public async Task A_bad_or_oversized_image_fails_without_a_texture(byte[] body, string error)
    {
        var world = NewWorld(FakeTransport.Returning(200, body));
        var request = world.Web.GetImage("https://example.com/picture");
        await request.Background;
        world.Frame(Frame);

        Assert.False(request.Succeeded);
        // Only the start is compared, since the cut-off PNG's entry gives just the opening words
        // of its message.
        Assert.StartsWith(error, request.Error);
        Assert.Null(request.Texture);
    }

    [Fact]
    public async Task The_largest_allowed_image_decodes()
    {
        int side = WebRequests.MaxImageSide;
        // The zeros deflate to very little, so the file stays under the byte limit and only the
        // side length is put to the test.
        var world = NewWorld(FakeTransport.Returning(200, TestImages.Png(side, side, new byte[side * side * 4])));
        var request = world.Web.GetImage("https://example.com/big.png");
        await request.Background;
        world.Frame(Frame);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal((side, side), (request.Texture!.Width, request.Texture.Height));
    }

    /// <summary>
    /// A picture larger than the side it is shown at comes scaled down to fit it, keeping its shape: a
    /// 4096 x 4096 PNG of a few kilobytes is held as 1 MiB of pixels, not 64 MiB. Left half red, right half
    /// blue with its right quarter see-through: each scaled pixel averages what it covers, by opacity.
    /// </summary>
    [Theory]
    [InlineData(4096, 4096, 512, 512)]
    [InlineData(4096, 1024, 512, 128)]
    [InlineData(600, 3000, 102, 512)]
    [InlineData(512, 300, 512, 300)]
    [InlineData(100, 50, 100, 50)]
    public async Task A_picture_larger_than_it_is_shown_is_scaled_down_to_fit(int width, int height, int scaledWidth, int scaledHeight)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                bool left = x < width / 2;
                (pixels[i], pixels[i + 2], pixels[i + 3]) = (left ? (byte)255 : (byte)0, left ? (byte)0 : (byte)255, x < width * 3 / 4 ? (byte)255 : (byte)0);
            }
        var world = NewWorld(FakeTransport.Returning(200, TestImages.Png(width, height, pixels)));

        // The larger side limit is passed because 4096 is over the 2048 allowed by default, and
        // the picture would be refused before any scaling.
        var request = world.Web.GetImage("https://example.com/picture.png", WebRequests.LargestImageSide, shownSide: 512);
        await request.Background;
        world.Frame(Frame);

        var texture = request.Texture!;
        // The longer side becomes 512 and the other follows: 600x3000 gives 600 * 512 / 3000 =
        // 102.4, held as 102. Pictures already within 512 keep their size and are not enlarged.
        Assert.Equal((scaledWidth, scaledHeight), (texture.Width, texture.Height));
        Assert.True(texture.Transient);
        Assert.Equal(new Rendering.Color(1, 0, 0, 1), texture.GetPixel(0, scaledHeight - 1));
        // Five eighths across is the middle of the opaque blue quarter: column 320 of 512, between
        // 256 and 384. The sampled points lie away from the colour borders, so each averages a
        // single colour and can be compared exactly.
        Assert.Equal(new Rendering.Color(0, 0, 1, 1), texture.GetPixel(scaledWidth * 5 / 8, 0));
        Assert.Equal(0f, texture.GetPixel(scaledWidth - 1, scaledHeight / 2).A);
    }

    [Fact]
    public async Task A_fault_in_a_completion_handler_is_logged_and_the_next_handler_still_runs()
    {
        var world = NewWorld(FakeTransport.Returning(200, "x"u8.ToArray()), rethrow: false);
        var first = world.Web.GetText("https://example.com/1");
        var second = world.Web.GetText("https://example.com/2");
        first.Completed += _ => throw new InvalidOperationException("handler broke");
        bool secondRan = false;
        second.Completed += _ => secondRan = true;

        // Both workers finish before the one frame, so that frame has both requests to deliver and
        // the first handler's fault could cut off the second.
        await Task.WhenAll(first.Background, second.Background);
        world.Frame(Frame);

        Assert.True(secondRan);
        Assert.True(world.Log.Contains("Exception in WebRequest.Completed for https://example.com/1"));
    }

    /// <summary>
    /// The fixed seed gives the same bytes on each run. Random bytes hardly shrink when deflated,
    /// so the PNG in BadImages stays long enough for its cut to fall inside the pixel data.
    /// </summary>
    private static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Keeps what the routine saw in public fields, so the test can look at it between frames.
    /// </summary>
    private sealed class Loader : Behaviour
    {
        public WebRequest? Request;
        public string? Text;
        public long ResumedInFrame;

        public IEnumerator<Wait> Load(string url)
        {
            // Stored before the yield so that the test can await Background while the routine is
            // still waiting.
            Request = World.Web.GetText(url);
            yield return Wait.For(Request);
            Text = Request.Text;
            ResumedInFrame = World.Time.FrameCount;
        }
    }
}
