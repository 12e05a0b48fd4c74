using System.Collections.Concurrent;
using System.Security.Cryptography.X509Certificates;
using Brickfront.Tools.PromoServer;
using Microsoft.AspNetCore.Http;

namespace Brickfront.Game.Tests.Promo;

/// <summary>
/// The sample more-games server on 127.0.0.1 over real HTTPS, with a certificate made for this test class.
/// A test may answer a path its own way (<see cref="Answer"/>), otherwise the sample site answers; every
/// request's path is recorded, so a test can tell what the game downloaded and how often.
/// </summary>
public sealed class LoopbackServices : IAsyncLifetime
{
    private readonly ConcurrentDictionary<string, Func<HttpContext, int, Task>> _answers = new();
    private readonly ConcurrentQueue<string> _requests = new();
    private PromoSite? _site;

    public X509Certificate2 Certificate { get; } = LoopbackCertificate.Create();
    public PromoSite Site => _site!;
    public string Origin => Site.Origin;

    public async Task InitializeAsync() => _site = await PromoSite.StartAsync(Certificate, Intercept);

    public async Task DisposeAsync()
    {
        if (_site != null) await _site.DisposeAsync();
        Certificate.Dispose();
    }

    /// <summary>Forgets the answers and the requests of an earlier test.</summary>
    public void Reset()
    {
        _answers.Clear();
        _requests.Clear();
    }

    /// <summary>Answers <paramref name="path"/> with <paramref name="answer"/>, told how many times the path was asked before.</summary>
    public void Answer(string path, Func<HttpContext, int, Task> answer) => _answers[path] = answer;

    public int Count(string path) => _requests.Count(p => p == path);

    public int PictureCount => _requests.Count(p => p.StartsWith("/pictures/", StringComparison.Ordinal));

    private async Task Intercept(HttpContext context, RequestDelegate next)
    {
        string path = context.Request.Path.Value ?? "";
        int before = Count(path);
        _requests.Enqueue(path);
        if (_answers.TryGetValue(path, out var answer)) await answer(context, before);
        else await next(context);
    }
}
