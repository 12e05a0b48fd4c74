using System.Net;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Brickfront.Tools.PromoServer;

/// <summary>
/// Both more-games services on one HTTPS server bound to 127.0.0.1 on a port the system picks: the JSON list
/// at the more-games list service's path, the XML list at the share service's path under
/// <see cref="ShareId"/>, the games' pictures and a plain page for each game's link.
/// </summary>
public sealed class PromoSite : IAsyncDisposable
{
    /// <summary>The share list's identifier on this server (made up, as the share service's would be).</summary>
    public const string ShareId = "b7e4c19a0f3d4a5e8c2b6d9e1f0a7c3b";

    public const string ListPath = "/service/mobile/getlistimageitem";
    public const string SharePath = "/service/share/";

    private readonly WebApplication _app;
    private readonly Dictionary<string, byte[]> _pictures;

    private PromoSite(WebApplication app, Dictionary<string, byte[]> pictures)
    {
        _app = app;
        _pictures = pictures;
    }

    /// <summary>"127.0.0.1:port": what the game's settings take as both hosts.</summary>
    public string Host { get; private set; } = "";

    public string Origin => "https://" + Host;

    /// <summary>
    /// Starts the server. <paramref name="intercept"/> sees every request first and may answer it itself or
    /// pass it on; tests use it to make the services fail, stall or redirect.
    /// </summary>
    public static async Task<PromoSite> StartAsync(X509Certificate2 certificate, Func<HttpContext, RequestDelegate, Task>? intercept = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0, listen => listen.UseHttps(certificate)));
        var app = builder.Build();
        var site = new PromoSite(app, PaintPictures());
        if (intercept != null) app.Use(intercept);
        app.MapGet(ListPath, site.List);
        app.MapGet(SharePath + "{id}", site.Share);
        app.MapGet("/pictures/{slug}.png", site.Picture);
        app.MapGet("/games/{slug}", site.Page);
        await app.StartAsync().ConfigureAwait(false);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        site.Host = "127.0.0.1:" + new Uri(address).Port;
        return site;
    }

    /// <summary>The list answers only the query the game sends, as the real service would.</summary>
    private IResult List(HttpRequest request)
    {
        var q = request.Query;
        if (q["id_item"] != "3" || q["page"] != "1" || q["id_client"] != "1") return Results.NotFound();
        return Results.Text(SampleLists.Json(Origin), "application/json");
    }

    private IResult Share(string id) =>
        id == ShareId ? Results.Text(SampleLists.Xml(Origin), "application/xml") : Results.NotFound();

    private IResult Picture(string slug) =>
        _pictures.TryGetValue(slug, out var png) ? Results.Bytes(png, "image/png") : Results.NotFound();

    private IResult Page(string slug) =>
        SampleGame.All.FirstOrDefault(g => g.Slug == slug) is { } game
            ? Results.Text($"<!doctype html><title>{game.Name}</title><h1>{game.Name}</h1><p>A sample game of the Brickfront promo server.</p>", "text/html")
            : Results.NotFound();

    /// <summary>Every game's picture as PNG bytes, painted once for the server's life.</summary>
    private static Dictionary<string, byte[]> PaintPictures() =>
        SampleGame.All.ToDictionary(game => game.Slug, game => PngBytes.Encode(SamplePicture.Size, SamplePicture.Size, SamplePicture.Paint(game)));

    /// <summary>Completes when the process is told to stop (Ctrl+C or a termination signal).</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }
}
