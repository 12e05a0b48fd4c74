using System.Net;

namespace Brickfront.Engine.Net;

/// <summary>
/// The real transport: one <see cref="HttpClient"/> for the whole run (sockets are pooled and DNS changes
/// are picked up), a body read in chunks and cut off at the caller's size limit, and a wall-clock limit of
/// its own for when the game stops counting frames (a minimised window).
/// </summary>
public sealed class HttpClientTransport : IHttpTransport
{
    /// <summary>Longer than the game's own timeout, which normally fires first.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    private const int ChunkSize = 16 * 1024;

    private static readonly Lazy<HttpClientTransport> s_shared = new(() => new HttpClientTransport(
        new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(5),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = DecompressionMethods.All,
            MaxAutomaticRedirections = 5,
        },
        DefaultTimeout));

    private readonly HttpClient _client;
    private readonly TimeSpan _timeout;

    /// <summary>Sends through <paramref name="handler"/>; tests pass a handler that answers from memory.</summary>
    public HttpClientTransport(HttpMessageHandler handler, TimeSpan timeout)
    {
        _timeout = timeout;
        // The limit is applied below to headers and body together; HttpClient's own covers headers only.
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.ParseAdd("Brickfront");
    }

    /// <summary>The transport every world shares unless it was given another; made on first use.</summary>
    public static HttpClientTransport Shared => s_shared.Value;

    public async Task<HttpResponse> SendAsync(Uri uri, long maxBytes, CancellationToken ct)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(ct);
        limit.CancelAfter(_timeout);
        try
        {
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status is < 200 or > 299) return new HttpResponse(status, []);
            if (response.Content.Headers.ContentLength > maxBytes) throw new ResponseTooLargeException(maxBytes);
            var stream = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                return new HttpResponse(status, await ReadCappedAsync(stream, maxBytes, limit.Token).ConfigureAwait(false));
            }
        }
        catch (OperationCanceledException) when (!ct.IsCancellationRequested)
        {
            throw new TimeoutException($"Timed out after {_timeout.TotalSeconds:0.#} s");
        }
    }

    /// <summary>
    /// Reads the body in chunks and stops as soon as it passes <paramref name="maxBytes"/>: HttpClient's buffer
    /// limit does not apply to a streamed body, and a length header can be missing or wrong.
    /// </summary>
    private static async Task<byte[]> ReadCappedAsync(Stream stream, long maxBytes, CancellationToken ct)
    {
        using var body = new MemoryStream();
        var chunk = new byte[ChunkSize];
        while (true)
        {
            int read = await stream.ReadAsync(chunk, ct).ConfigureAwait(false);
            if (read == 0) return body.ToArray();
            if (body.Length + read > maxBytes) throw new ResponseTooLargeException(maxBytes);
            body.Write(chunk, 0, read);
        }
    }
}
