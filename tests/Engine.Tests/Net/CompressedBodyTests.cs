using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brickfront.Engine.Net;
using Brickfront.Engine.Platform;

namespace Brickfront.Engine.Tests.Net;

/// <summary>
/// A list server that answers with a compressed body: the game's transport asks for gzip and brotli, so the
/// size limit must count what the body inflates to, not the few kilobytes that crossed the network.
/// </summary>
public sealed class CompressedBodyTests
{
    private const long Limit = 1024 * 1024;

    /// <summary>64 MiB of spaces, gzipped to about 64 KB.</summary>
    private static byte[] GzipBomb()
    {
        var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var spaces = Encoding.ASCII.GetBytes(new string(' ', 64 * 1024));
            for (int i = 0; i < 1024; i++) gzip.Write(spaces);
        }
        return packed.ToArray();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_body_that_inflates_past_the_limit_is_refused_whatever_length_it_declares(bool declaresLength)
    {
        var body = GzipBomb();
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var serving = Serve(listener, body, declaresLength);
        var transport = new HttpClientTransport(new ProductInfo("Brickfront", "1.0.0"));
        var uri = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/list");

        var e = await Assert.ThrowsAsync<ResponseTooLargeException>(() => transport.SendAsync(uri, Limit, CancellationToken.None));

        Assert.True(body.Length < Limit / 8, $"the bomb is {body.Length} bytes on the wire");
        Assert.Equal(Limit, e.Limit);
        listener.Stop();
        await serving;
    }

    private static async Task Serve(TcpListener listener, byte[] body, bool declaresLength)
    {
        try
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var buffer = new byte[4096];
            var head = new StringBuilder();
            while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                int read = await stream.ReadAsync(buffer);
                if (read == 0) return;
                head.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }
            string length = declaresLength ? $"Content-Length: {body.Length}\r\n" : "";
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Encoding: gzip\r\n{length}Connection: close\r\n\r\n"));
            await stream.WriteAsync(body);
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
        {
            // The client gave up reading as soon as the limit passed.
        }
    }
}
