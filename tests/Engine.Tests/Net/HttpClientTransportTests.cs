/*
 * Tests HttpClientTransport's size limit, time limit and redirect rules, mostly without a network.
 * The helpers at the end build a transport over a fake handler: one gives a set answer, one routes
 * by address and notes what was asked, and one never answers. The list of asked addresses matters
 * as much as the result, because a refused redirect must not reach its target. One test uses the
 * transport's product constructor against a local server, to show that the system's handler does
 * not follow redirects on its own.
 */
using System.Net;
using System.Net.Http;
using Brickfront.Engine.Net;
using Brickfront.Engine.Platform;

namespace Brickfront.Engine.Tests.Net;

public sealed class HttpClientTransportTests
{
    /// <summary>
    /// Never contacted by these tests, since a fake handler answers in place of the network.
    /// </summary>
    private static readonly Uri s_uri = new("https://example.com/list");

    [Fact]
    public async Task An_endless_body_is_cut_off_just_past_the_limit()
    {
        var body = new EndlessStream();
        // The stream cannot seek, so StreamContent has no length to declare and the limit can be
        // noticed only by counting bytes while reading.
        var transport = Answering(() => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(body) });

        var e = await Assert.ThrowsAsync<ResponseTooLargeException>(() => transport.SendAsync(s_uri, 100_000, CancellationToken.None));

        Assert.Equal(100_000, e.Limit);
        // At least one byte past the limit has to be read to know it was passed; beyond that, 64
        // KiB of slack allows for a read buffer, so at most 165,536 bytes.
        Assert.InRange(body.Served, 100_001, 100_000 + 64 * 1024);
    }

    [Fact]
    public async Task A_declared_length_over_the_limit_is_refused_before_reading()
    {
        var body = new EndlessStream();
        var transport = Answering(() =>
        {
            var content = new StreamContent(body);
            // Declares 5,000,000 bytes against a limit of 1,000,000, so the header alone is enough
            // to refuse.
            content.Headers.ContentLength = 5_000_000;
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
        });

        await Assert.ThrowsAsync<ResponseTooLargeException>(() => transport.SendAsync(s_uri, 1_000_000, CancellationToken.None));
        // Not one byte was taken from the body.
        Assert.Equal(0, body.Served);
    }

    /// <summary>
    /// The body sent has three bytes in both rows and the limit is three, so a body exactly as long
    /// as the limit passes. For a 404 the status comes back with an empty body.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, 3)]
    [InlineData(HttpStatusCode.NotFound, 0)]
    public async Task The_status_and_a_body_within_the_limit_come_back(HttpStatusCode status, int bodyLength)
    {
        var transport = Answering(() => new HttpResponseMessage(status) { Content = new ByteArrayContent("abc"u8.ToArray()) });

        var response = await transport.SendAsync(s_uri, 3, CancellationToken.None);

        Assert.Equal((int)status, response.StatusCode);
        Assert.Equal(bodyLength, response.Body.Length);
    }

    [Fact]
    public async Task Its_own_limit_reports_a_timeout_and_the_callers_cancellation_does_not()
    {
        // The handler waits until its token is cancelled, so the transport's own 1 ms limit is
        // what ends the request.
        var silent = new HttpClientTransport(new SilentHandler(), TimeSpan.FromMilliseconds(1));
        var e = await Assert.ThrowsAsync<TimeoutException>(() => silent.SendAsync(s_uri, 10, CancellationToken.None));
        // The message gives whole seconds, so 1 ms shows as 0.
        Assert.Equal("Timed out after 0 s", e.Message);

        // With no time limit of its own, only the caller's token can end this request, so the two
        // causes cannot be mixed up.
        var patient = new HttpClientTransport(new SilentHandler(), Timeout.InfiniteTimeSpan);
        using var cancelled = new CancellationTokenSource();
        await cancelled.CancelAsync();
        // Accepts derived types too, since a cancelled task commonly surfaces as
        // TaskCanceledException.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => patient.SendAsync(s_uri, 10, cancelled.Token));
    }

    /// <summary>
    /// A null refusal means the redirect is followed; otherwise it is text the error must contain.
    /// A relative target resolves against the start address, so "next" from /start becomes /next.
    /// Going up from http to https is allowed, going down is not.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/start", HttpStatusCode.Found, "/next", null)]
    [InlineData("http://example.com/start", HttpStatusCode.MovedPermanently, "https://example.com/next", null)]
    [InlineData("https://example.com/start", HttpStatusCode.SeeOther, "https://cdn.example.com/next", null)]
    [InlineData("https://example.com/start", HttpStatusCode.TemporaryRedirect, "next", null)]
    [InlineData("http://example.com/start", HttpStatusCode.PermanentRedirect, "http://example.org/next", null)]
    [InlineData("http://example.com/start", HttpStatusCode.Found, "ftp://example.com/next", "ftp")]
    [InlineData("http://example.com/start", HttpStatusCode.Found, "ws://example.com/next", "ws")]
    [InlineData("http://example.com/start", HttpStatusCode.MovedPermanently, "gopher://example.com/next", "gopher")]
    [InlineData("http://example.com/start", HttpStatusCode.Found, "brickfront-update:latest", "brickfront-update")]
    [InlineData("http://example.com/start", HttpStatusCode.Found, "file:///etc/passwd", "file")]
    [InlineData("https://example.com/start", HttpStatusCode.Found, "http://example.com/next", "from https to http")]
    public async Task A_redirect_is_followed_only_to_http_or_https_and_never_down_from_https(string start, HttpStatusCode status, string location, string? refusal)
    {
        var asked = new List<Uri>();
        // The final answer echoes host and path, so the body shows which address was really
        // reached.
        var transport = Routing(asked, uri => uri.AbsolutePath == "/start" ? Redirect(status, location) : Text(uri.Host + uri.AbsolutePath));

        if (refusal == null)
        {
            var response = await transport.SendAsync(new Uri(start), 100, CancellationToken.None);
            Assert.Equal(200, response.StatusCode);
            Assert.Equal(new Uri(new Uri(start), location).Host + "/next", System.Text.Encoding.UTF8.GetString(response.Body));
            // The start and its target, with no repeated request.
            Assert.Equal(2, asked.Count);
        }
        else
        {
            var e = await Assert.ThrowsAsync<HttpRequestException>(() => transport.SendAsync(new Uri(start), 100, CancellationToken.None));
            Assert.Contains(refusal, e.Message, StringComparison.Ordinal);
            Assert.Single(asked); // nothing is sent to the refused address
        }
    }

    /// <summary>
    /// A server can send the game on to this machine or the local network only when it is there itself;
    /// names count by what they resolve to.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/start", "https://127.0.0.1/next", true)]
    [InlineData("https://example.com/start", "https://127.0.0.2:8443/next", true)]
    [InlineData("https://example.com/start", "https://cdn.example.com/next", false)]
    [InlineData("http://example.com/start", "http://10.1.2.3/next", true)]
    [InlineData("http://example.com/start", "http://172.20.0.1/next", true)]
    [InlineData("http://example.com/start", "http://172.32.0.1/next", false)]
    [InlineData("http://example.com/start", "http://192.168.1.1/admin", true)]
    [InlineData("http://example.com/start", "http://169.254.169.254/latest/meta-data", true)]
    [InlineData("http://example.com/start", "http://0.0.0.0:8080/next", true)]
    [InlineData("http://example.com/start", "http://2130706433/next", true)]          // 127.0.0.1 as one number
    [InlineData("http://example.com/start", "http://[::1]/next", true)]
    [InlineData("http://example.com/start", "http://[fe80::1]/next", true)]
    [InlineData("http://example.com/start", "http://[fd00::5]/next", true)]
    [InlineData("http://example.com/start", "http://[::ffff:192.168.0.1]/next", true)]
    [InlineData("http://example.com/start", "http://localhost:5000/next", true)]
    [InlineData("http://example.com/start", "http://games.localhost/next", true)]
    [InlineData("http://example.com/start", "http://router.internal/next", true)]    // a name that resolves to 10.0.0.5
    [InlineData("http://example.com/start", "http://cdn.example.org/next", false)]
    [InlineData("http://127.0.0.1:5443/start", "http://127.0.0.2/next", false)]        // the sample server's own case
    [InlineData("http://router.internal/start", "http://192.168.1.1/next", false)]
    public async Task A_redirect_to_this_machine_or_the_local_network_is_refused_unless_the_first_address_is_there(string start, string location, bool refused)
    {
        var asked = new List<Uri>();
        // Only the path decides the answer here, so an unwanted second request would succeed and
        // be caught by the assertions.
        var transport = Routing(asked, uri => uri.AbsolutePath == "/start" ? Redirect(HttpStatusCode.Found, location) : Text("end"));

        if (!refused)
        {
            // Followed either because the target is outside the local network or because the start
            // address is itself local.
            Assert.Equal("end"u8.ToArray(), (await transport.SendAsync(new Uri(start), 100, CancellationToken.None)).Body);
            Assert.Equal(2, asked.Count);
            return;
        }
        var e = await Assert.ThrowsAsync<HttpRequestException>(() => transport.SendAsync(new Uri(start), 100, CancellationToken.None));
        Assert.Contains("local network", e.Message, StringComparison.Ordinal);
        // The target is judged before anything is sent to it, so only the start address was asked.
        Assert.Single(asked);
    }

    /// <summary>
    /// The limit counts redirects followed, not requests: exactly MaxRedirects hops succeed and one
    /// more fails.
    /// </summary>
    [Theory]
    [InlineData(HttpClientTransport.MaxRedirects, true)]
    [InlineData(HttpClientTransport.MaxRedirects + 1, false)]
    public async Task A_chain_of_redirects_is_followed_up_to_the_limit(int hops, bool followed)
    {
        var asked = new List<Uri>();
        var transport = Routing(asked, uri =>
        {
            // The path is the hop number: /0 sends on to /1, and so on until the number equals
            // hops, which answers "end".
            int hop = int.Parse(uri.AbsolutePath[1..]);
            return hop < hops ? Redirect(HttpStatusCode.Found, $"/{hop + 1}") : Text("end");
        });

        // Kept as a task so that either branch below can await it, one for the body and the other
        // for the exception.
        var send = transport.SendAsync(new Uri("http://example.com/0"), 100, CancellationToken.None);

        if (followed) Assert.Equal("end"u8.ToArray(), (await send).Body);
        else Assert.Contains("redirects", (await Assert.ThrowsAsync<HttpRequestException>(() => send)).Message);
        // The first request comes on top of the redirects. Both rows therefore end at MaxRedirects
        // + 1 requests: the longer chain is stopped before its last hop is asked for.
        Assert.Equal(Math.Min(hops, HttpClientTransport.MaxRedirects) + 1, asked.Count);
    }

    /// <summary>
    /// Without a Location header the 302 is handed back as the result instead of throwing.
    /// </summary>
    [Fact]
    public async Task A_redirect_with_nowhere_to_go_is_a_failed_status()
    {
        var transport = Answering(() => new HttpResponseMessage(HttpStatusCode.Found));
        Assert.Equal(302, (await transport.SendAsync(s_uri, 100, CancellationToken.None)).StatusCode);
    }

    [Fact]
    public async Task The_games_own_transport_follows_redirects_itself_and_names_the_product()
    {
        // Declared before the server because the lambda captures the variable. The port is known
        // only once the server exists, and the lambda reads it when a request arrives, after it
        // has been set.
        int port = 0;
        using var server = new LocalHttpServer(path => path switch
        {
            "/hop" => LocalHttpServer.Redirect("/end"),
            "/to-ws" => LocalHttpServer.Redirect($"ws://127.0.0.1:{port}/ws-next"),
            _ => LocalHttpServer.Ok(path),
        });
        port = server.Port;
        var transport = new HttpClientTransport(new ProductInfo("Brickfront", "1.0.0"));

        var response = await transport.SendAsync(server.Address("/hop"), 100, CancellationToken.None);
        Assert.Equal("/end"u8.ToArray(), response.Body);

        // The system's handler would take this one itself, as a plain HTTP request to the same server.
        await Assert.ThrowsAsync<HttpRequestException>(() => transport.SendAsync(server.Address("/to-ws"), 100, CancellationToken.None));

        // Each request carries the product name, and /ws-next is absent, so the ws target was
        // never asked for.
        Assert.Equal(new[] { ("/hop", "Brickfront"), ("/end", "Brickfront"), ("/to-ws", "Brickfront") }, server.Requests);
    }

    /// <summary>
    /// Host names go to the local Resolve function, so the checks on resolved addresses need no DNS
    /// and give the same result on any machine.
    /// </summary>
    private static HttpClientTransport Routing(List<Uri> asked, Func<Uri, HttpResponseMessage> answer) =>
        new(new RoutingHandler(asked, answer), TimeSpan.FromSeconds(30), resolve: Resolve);

    /// <summary>The test's names: ".internal" ones on the local network, the rest on the internet.</summary>
    private static Task<IPAddress[]> Resolve(string name, CancellationToken ct) =>
        Task.FromResult(new[] { IPAddress.Parse(name.EndsWith(".internal", StringComparison.Ordinal) ? "10.0.0.5" : "93.184.215.14") });

    private static HttpResponseMessage Redirect(HttpStatusCode status, string location)
    {
        var response = new HttpResponseMessage(status);
        // Either kind of address is accepted, so the rows can give relative targets such as
        // "/next" as well as whole ones.
        response.Headers.Location = new Uri(location, UriKind.RelativeOrAbsolute);
        return response;
    }

    private static HttpResponseMessage Text(string body) => new(HttpStatusCode.OK) { Content = new StringContent(body) };

    /// <summary>
    /// Takes a function rather than a response, so a new message is built for each request; the
    /// content of one already read or disposed could not be served again.
    /// </summary>
    private static HttpClientTransport Answering(Func<HttpResponseMessage> answer) =>
        new(new AnsweringHandler(answer), TimeSpan.FromSeconds(30));

    private sealed class AnsweringHandler(Func<HttpResponseMessage> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct) =>
            Task.FromResult(answer());
    }

    private sealed class RoutingHandler(List<Uri> asked, Func<Uri, HttpResponseMessage> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
        {
            // Noted before the answer is made, so a request counts even if the transport then
            // refuses what comes back.
            asked.Add(request.RequestUri!);
            return Task.FromResult(answer(request.RequestUri!));
        }
    }

    private sealed class SilentHandler : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
        {
            // An infinite delay ends only by cancellation, which throws here; the throw below it
            // is there because the compiler wants an end to the method.
            await Task.Delay(Timeout.Infinite, ct);
            throw new InvalidOperationException("unreachable");
        }
    }

    /// <summary>A body that never ends, counting what was read from it.</summary>
    private sealed class EndlessStream : Stream
    {
        /// <summary>
        /// Counts bytes handed out, which shows how far the transport read and not how much it
        /// kept.
        /// </summary>
        public long Served;

        public override bool CanRead => true;
        /// <summary>
        /// This keeps the length undeclared unless a test sets the header itself.
        /// </summary>
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => Served; set => throw new NotSupportedException(); }

        /// <summary>
        /// Fills the whole request and never returns 0, which would mark the end of the body. The
        /// base class's asynchronous reads fall back on this method, so they are counted too.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            Array.Fill(buffer, (byte)'a', offset, count);
            Served += count;
            return count;
        }

        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
