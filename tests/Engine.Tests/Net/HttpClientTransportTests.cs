using System.Net;
using System.Net.Http;
using Brickfront.Engine.Net;

namespace Brickfront.Engine.Tests.Net;

public sealed class HttpClientTransportTests
{
    private static readonly Uri s_uri = new("https://example.com/list");

    [Fact]
    public async Task An_endless_body_is_cut_off_just_past_the_limit()
    {
        var body = new EndlessStream();
        var transport = Answering(() => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(body) });

        var e = await Assert.ThrowsAsync<ResponseTooLargeException>(() => transport.SendAsync(s_uri, 100_000, CancellationToken.None));

        Assert.Equal(100_000, e.Limit);
        Assert.InRange(body.Served, 100_001, 100_000 + 64 * 1024);
    }

    [Fact]
    public async Task A_declared_length_over_the_limit_is_refused_before_reading()
    {
        var body = new EndlessStream();
        var transport = Answering(() =>
        {
            var content = new StreamContent(body);
            content.Headers.ContentLength = 5_000_000;
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
        });

        await Assert.ThrowsAsync<ResponseTooLargeException>(() => transport.SendAsync(s_uri, 1_000_000, CancellationToken.None));
        Assert.Equal(0, body.Served);
    }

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
        var silent = new HttpClientTransport(new SilentHandler(), TimeSpan.FromMilliseconds(1));
        var e = await Assert.ThrowsAsync<TimeoutException>(() => silent.SendAsync(s_uri, 10, CancellationToken.None));
        Assert.Equal("Timed out after 0 s", e.Message);

        var patient = new HttpClientTransport(new SilentHandler(), Timeout.InfiniteTimeSpan);
        using var cancelled = new CancellationTokenSource();
        await cancelled.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => patient.SendAsync(s_uri, 10, cancelled.Token));
    }

    private static HttpClientTransport Answering(Func<HttpResponseMessage> answer) =>
        new(new AnsweringHandler(answer), TimeSpan.FromSeconds(30));

    private sealed class AnsweringHandler(Func<HttpResponseMessage> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct) =>
            Task.FromResult(answer());
    }

    private sealed class SilentHandler : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
        {
            await Task.Delay(Timeout.Infinite, ct);
            throw new InvalidOperationException("unreachable");
        }
    }

    /// <summary>A body that never ends, counting what was read from it.</summary>
    private sealed class EndlessStream : Stream
    {
        public long Served;

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => Served; set => throw new NotSupportedException(); }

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
