using System.Net;
using Brickfront.Engine.Platform;

namespace Brickfront.Engine.Net;

/// <summary>
/// The real transport: one <see cref="HttpClient"/> for the whole run (sockets are pooled and DNS changes
/// are picked up), a body read in chunks and cut off at the caller's size limit, and a wall-clock limit of
/// its own for when the game stops counting frames (a minimised window).
/// </summary>
/// <remarks>
/// Redirects are followed here, not by the handler, which would follow one from an http address to other
/// schemes: at most <see cref="MaxRedirects"/> of them, to http or https only, never from https down to
/// http, and to this machine or the local network (<see cref="LocalAddresses"/>) only when the address first
/// asked for is there itself, as a test server on the loopback address is. A redirect that breaks these
/// rules fails the request.
/// </remarks>
public sealed class HttpClientTransport : IHttpTransport, IDisposable
{
    /// <summary>Longer than the game's own timeout, which normally fires first.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    public const int MaxRedirects = 5;

    private const int ChunkSize = 16 * 1024;

    private static readonly Lazy<HttpClientTransport> s_shared = new(() => new HttpClientTransport(NewHandler(), DefaultTimeout));

    private readonly HttpClient _client;
    private readonly TimeSpan _timeout;
    private readonly Func<string, CancellationToken, Task<IPAddress[]>> _resolve;

    /// <summary>The game's transport, sending <paramref name="product"/>'s name as its user agent.</summary>
    public HttpClientTransport(ProductInfo product)
        : this(NewHandler(), DefaultTimeout, product.Name)
    {
    }

    /// <summary>
    /// Sends through <paramref name="handler"/>; tests pass a handler that answers from memory, and may pass
    /// <paramref name="resolve"/> to say what the names of their redirects stand for (default: the system's lookup).
    /// </summary>
    public HttpClientTransport(HttpMessageHandler handler, TimeSpan timeout, string? userAgent = null,
        Func<string, CancellationToken, Task<IPAddress[]>>? resolve = null)
    {
        _timeout = timeout;
        _resolve = resolve ?? Dns.GetHostAddressesAsync;
        // The limit is applied below to headers and body together; HttpClient's own covers headers only.
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        if (userAgent != null) _client.DefaultRequestHeaders.UserAgent.ParseAdd(userAgent);
    }

    /// <summary>
    /// The transport of a world whose host gave it none (tests, headless runs); made on first use. It names
    /// no product, so it sends no user agent.
    /// </summary>
    public static HttpClientTransport Shared => s_shared.Value;

    public async Task<HttpResponse> SendAsync(Uri uri, long maxBytes, CancellationToken ct)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(ct);
        limit.CancelAfter(_timeout);
        var asked = uri;
        bool? askedIsLocal = null;
        try
        {
            for (int redirects = 0; ; redirects++)
            {
                using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                var next = RedirectTarget(response, uri);
                if (next != null)
                {
                    if (redirects == MaxRedirects) throw new HttpRequestException($"More than {MaxRedirects} redirects");
                    if (await LocalAddresses.ContainsHostAsync(next.Host, _resolve, limit.Token).ConfigureAwait(false)
                        && !(askedIsLocal ??= await LocalAddresses.ContainsHostAsync(asked.Host, _resolve, limit.Token).ConfigureAwait(false)))
                        throw new HttpRequestException($"Redirect to {next.Host} refused: it leads to this machine or the local network");
                    uri = next;
                    continue;
                }
                int status = (int)response.StatusCode;
                if (status is < 200 or > 299) return new HttpResponse(status, []);
                if (response.Content.Headers.ContentLength > maxBytes) throw new ResponseTooLargeException(maxBytes);
                var stream = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
                await using (stream.ConfigureAwait(false))
                {
                    return new HttpResponse(status, await ReadCappedAsync(stream, maxBytes, limit.Token).ConfigureAwait(false));
                }
            }
        }
        catch (OperationCanceledException) when (!ct.IsCancellationRequested)
        {
            throw new TimeoutException($"Timed out after {_timeout.TotalSeconds:0.#} s");
        }
    }

    /// <summary>Where a redirect answer to <paramref name="from"/> points, or null when the answer is not a redirect.</summary>
    /// <exception cref="HttpRequestException">The redirect goes somewhere the game does not follow.</exception>
    private static Uri? RedirectTarget(HttpResponseMessage response, Uri from)
    {
        if (response.StatusCode is not (HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect)) return null;
        // A redirect without a place to go is an answer like any other failed status.
        var location = response.Headers.Location;
        if (location == null) return null;
        var target = location.IsAbsoluteUri ? location : new Uri(from, location);
        if (target.Scheme != Uri.UriSchemeHttp && target.Scheme != Uri.UriSchemeHttps)
            throw new HttpRequestException($"Redirect to {target.Scheme}: refused; only http and https are followed");
        if (from.Scheme == Uri.UriSchemeHttps && target.Scheme == Uri.UriSchemeHttp)
            throw new HttpRequestException("Redirect from https to http refused");
        return target;
    }

    private static SocketsHttpHandler NewHandler() => new()
    {
        ConnectTimeout = TimeSpan.FromSeconds(5),
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AutomaticDecompression = DecompressionMethods.All,
        // Followed in SendAsync, where the schemes are checked.
        AllowAutoRedirect = false,
    };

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

    /// <summary>Closes the client's pooled connections; a transport made for the run lives as long as the process.</summary>
    public void Dispose() => _client.Dispose();
}
