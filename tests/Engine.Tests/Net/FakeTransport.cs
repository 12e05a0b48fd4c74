using Brickfront.Engine.Net;

namespace Brickfront.Engine.Tests.Net;

/// <summary>Answers every request with <see cref="Answer"/>, and remembers what it was asked.</summary>
internal sealed class FakeTransport : IHttpTransport
{
    public Func<Uri, CancellationToken, Task<HttpResponse>> Answer = (_, _) => Task.FromResult(new HttpResponse(200, []));

    public List<(Uri Uri, long MaxBytes, CancellationToken Token)> Calls { get; } = new();

    public static FakeTransport Returning(int status, byte[] body) => new() { Answer = (_, _) => Task.FromResult(new HttpResponse(status, body)) };

    /// <summary>A server that never answers: the request ends only when its token is cancelled.</summary>
    public static FakeTransport Silent() => new()
    {
        Answer = (_, ct) =>
        {
            var never = new TaskCompletionSource<HttpResponse>(TaskCreationOptions.RunContinuationsAsynchronously);
            ct.Register(() => never.TrySetCanceled(ct));
            return never.Task;
        },
    };

    public Task<HttpResponse> SendAsync(Uri uri, long maxBytes, CancellationToken ct)
    {
        lock (Calls) Calls.Add((uri, maxBytes, ct));
        return Answer(uri, ct);
    }
}
