namespace Brickfront.Engine.Net;

/// <summary>
/// Sends the GET requests of <see cref="WebRequests"/>. The game runs on <see cref="HttpClientTransport"/>;
/// tests hand the world a fake through <c>WorldOptions.HttpTransport</c>, so no test needs a network.
/// </summary>
/// <remarks>
/// Called on a worker thread, never on the main thread; the result is handed to the game at the next frame.
/// </remarks>
public interface IHttpTransport
{
    /// <summary>
    /// Fetches <paramref name="uri"/> (always http or https). A body longer than <paramref name="maxBytes"/>
    /// must not be read whole: throw <see cref="ResponseTooLargeException"/> as soon as the count passes it.
    /// Give up with an <see cref="OperationCanceledException"/> when <paramref name="ct"/> is cancelled (the
    /// request timed out on the game's clock). Any other exception fails the request with its message.
    /// </summary>
    Task<HttpResponse> SendAsync(Uri uri, long maxBytes, CancellationToken ct);
}
