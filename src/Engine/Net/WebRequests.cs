using System.Collections.Concurrent;
using System.Text;
using Brickfront.Engine.Platform;

namespace Brickfront.Engine.Net;

/// <summary>
/// GET requests for text and images over http and https.
/// </summary>
/// <remarks>
/// <para>A request downloads on a worker thread, which only prepares the result (the text, or the image
/// decoded into pixels). The frame after it finishes hands that result to the request on the main thread:
/// <see cref="WebRequest.IsDone"/> turns true and <see cref="WebRequest.Completed"/> is raised during the
/// world's web step, after Update and before routines resume, so a routine waiting on the request carries
/// on in that same frame. Game code never sees a request change under it.</para>
/// <para>The timeout is counted in real frame time (it runs on while the game's time scale is 0), and a
/// body is cut off at a size limit as it arrives. Images must be PNG or JPEG no larger than
/// <see cref="MaxImageSide"/> (or the side the caller allows) on either side; the size is read from the header before anything is decoded,
/// and a PNG whose compressed pixels inflate past what that size needs is refused.</para>
/// </remarks>
public sealed class WebRequests
{
    public const float DefaultTimeoutSeconds = 10f;
    public const long DefaultMaxTextBytes = 2 * 1024 * 1024;
    public const long DefaultMaxImageBytes = 4 * 1024 * 1024;
    public const int MaxImageSide = 2048;

    /// <summary>The most a caller may allow a picture's side: 4096 x 4096 RGBA pixels decode to 64 MiB.</summary>
    public const int LargestImageSide = 4096;

    /// <summary>Decoded pixels from this size up (2048 x 2048) are handed back to the system once scaled down.</summary>
    private const long ReleasedDecodeBytes = 16 * 1024 * 1024;

    private readonly World _world;
    private readonly List<WebRequest> _pending = new();
    private readonly ConcurrentQueue<(WebRequest Request, WebRequest.Outcome Outcome)> _arrived = new();
    private IHttpTransport? _transport;

    internal WebRequests(World world, IHttpTransport? transport)
    {
        _world = world;
        _transport = transport;
    }

    /// <summary>Seconds of real time a request may take; applies to requests started afterwards.</summary>
    public float TimeoutSeconds { get; set; } = DefaultTimeoutSeconds;

    public long MaxTextBytes { get; set; } = DefaultMaxTextBytes;
    public long MaxImageBytes { get; set; } = DefaultMaxImageBytes;

    /// <summary>Requests started and not yet done.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>
    /// Downloads <paramref name="url"/> as UTF-8 text into <see cref="WebRequest.Text"/>, refusing a body longer
    /// than <paramref name="maxBytes"/> (default <see cref="MaxTextBytes"/>): a caller that knows its answers are
    /// small asks for less, so a wrong server cannot make it hold more.
    /// </summary>
    public WebRequest GetText(string url, long? maxBytes = null) => Start(url, isImage: false, maxBytes ?? MaxTextBytes, 0, 0);

    /// <summary>
    /// Downloads a PNG or JPEG picture into <see cref="WebRequest.Texture"/>, refusing one wider or taller than
    /// <paramref name="maxSide"/> pixels (default <see cref="MaxImageSide"/>, at most <see cref="LargestImageSide"/>).
    /// With <paramref name="shownSide"/>, a larger picture is scaled down to fit that square, keeping its shape,
    /// before the game gets it: a picture shown small then costs what it shows, not what it was sent at.
    /// The texture is <see cref="Rendering.SpriteTexture.Transient"/>.
    /// </summary>
    public WebRequest GetImage(string url, int maxSide = MaxImageSide, int? shownSide = null) =>
        Start(url, isImage: true, MaxImageBytes, Math.Clamp(maxSide, 1, LargestImageSide), Math.Max(1, shownSide ?? LargestImageSide));

    private WebRequest Start(string url, bool isImage, long maxBytes, int maxSide, int shownSide)
    {
        ArgumentNullException.ThrowIfNull(url);
        var request = new WebRequest(url, isImage);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            // Refused before anything is sent: done at once, so no frame has to pass to learn it.
            Finish(request, WebRequest.Outcome.Failed("Not an http or https URL"));
            return request;
        }

        var transport = _transport ??= HttpClientTransport.Shared;
        request.TimeoutSeconds = TimeoutSeconds;
        request.Deadline = _world.Time.RealTime + TimeoutSeconds;
        _pending.Add(request);
        var token = request.Cancellation.Token;
        request.Background = Task.Run(() => DownloadAsync(transport, request, uri, maxBytes, maxSide, shownSide, token));
        return request;
    }

    /// <summary>The worker side: fetch, check, decode, and queue the outcome. Touches nothing the game reads.</summary>
    private async Task DownloadAsync(IHttpTransport transport, WebRequest request, Uri uri, long maxBytes, int maxSide, int shownSide, CancellationToken token)
    {
        WebRequest.Outcome outcome;
        try
        {
            var response = await transport.SendAsync(uri, maxBytes, token).ConfigureAwait(false);
            outcome = Prepare(response, request.IsImage, maxBytes, maxSide, shownSide);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return; // the main thread has already failed it as timed out
        }
        catch (Exception e)
        {
            outcome = WebRequest.Outcome.Failed(e.Message.Length > 0 ? e.Message : e.GetType().Name);
        }
        _arrived.Enqueue((request, outcome));
    }

    private static WebRequest.Outcome Prepare(HttpResponse response, bool isImage, long maxBytes, int maxSide, int shownSide)
    {
        if (!response.IsSuccess) return WebRequest.Outcome.Failed($"HTTP {response.StatusCode}");
        var body = response.Body;
        // Checked here too, so a transport that read everything still cannot hand the game more than the limit.
        if (body.LongLength > maxBytes) return WebRequest.Outcome.Failed(new ResponseTooLargeException(maxBytes).Message);
        if (!isImage) return WebRequest.Outcome.ForText(body, DecodeText(body));

        var error = ImageDecoder.TryDecode(body, maxSide, out int width, out int height, out var pixels);
        if (error != null) return WebRequest.Outcome.Failed(error);
        var shown = PictureScaler.FitWithin(width, height, pixels, shownSide);
        // A large picture shown small leaves its full-size pixels and the decoder's buffers behind, tens of
        // MiB the collector would keep as the game's memory for the rest of the run: they go back at once,
        // for a pause of about 10 ms once per such picture.
        if (shown.Pixels != pixels && (long)width * height * 4 >= ReleasedDecodeBytes)
        {
            pixels = [];
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        return WebRequest.Outcome.ForImage(body, shown.Width, shown.Height, shown.Pixels);
    }

    private static string DecodeText(byte[] body)
    {
        var span = body.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>Once per frame on the main thread: finishes what arrived, then what ran out of time.</summary>
    internal void DeliverCompleted()
    {
        while (_arrived.TryDequeue(out var arrival))
        {
            if (!arrival.Request.IsDone) Finish(arrival.Request, arrival.Outcome);
        }
        if (_pending.Count == 0) return;

        double now = _world.Time.RealTime;
        // Handlers may start new requests; those join the end of the list and are not due yet.
        for (int i = 0; i < _pending.Count; i++)
        {
            var request = _pending[i];
            if (request.IsDone || now < request.Deadline) continue;
            request.Cancellation.Cancel();
            Finish(request, WebRequest.Outcome.Failed($"Timed out after {request.TimeoutSeconds:0.##} s"));
        }
        _pending.RemoveAll(static r => r.IsDone);
    }

    private void Finish(WebRequest request, WebRequest.Outcome outcome)
    {
        request.Finish(outcome);
        if (!request.Succeeded) _world.Log.Warning($"Web request failed: {LogText.Clean(request.Url)}: {LogText.Clean(request.Error)}");
        var handlers = request.TakeCompletedHandlers();
        if (handlers == null) return;
        try
        {
            handlers(request);
        }
        catch (Exception e) when (_world.Catches(e))
        {
            _world.Log.Error($"Exception in WebRequest.Completed for {LogText.Clean(request.Url)}: {e}");
        }
    }
}
