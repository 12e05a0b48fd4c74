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

    /// <summary>The first call, once the request's worker has made it (it runs on another thread).</summary>
    public (Uri Uri, long MaxBytes, CancellationToken Token) FirstCall()
    {
        Assert.True(SpinWait.SpinUntil(() => { lock (Calls) return Calls.Count > 0; }, TimeSpan.FromSeconds(10)), "the transport was never called");
        lock (Calls) return Calls[0];
    }

    public Task<HttpResponse> SendAsync(Uri uri, long maxBytes, CancellationToken ct)
    {
        lock (Calls) Calls.Add((uri, maxBytes, ct));
        return Answer(uri, ct);
    }
}
