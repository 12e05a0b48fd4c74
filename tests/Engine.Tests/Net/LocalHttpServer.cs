/*
 * Serves canned HTTP answers over a real loopback socket. The constructor starts listening and
 * leaves ServeAsync running in the background, which takes one connection at a time: it reads the
 * request head, records path and user agent, writes the answer and closes. The test thread and the
 * serving task share the request list, so both lock it. Dispose stops the listener, which makes
 * the pending accept throw and so ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brickfront.Engine.Tests.Net;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for the real transport: one request per connection, answered by
/// <c>answer</c> from the request's path, and a record of every request that reached it.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so Port must be read back from the listener after
    /// Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, string> _answer;
    private readonly List<(string Path, string UserAgent)> _requests = new();

    public LocalHttpServer(Func<string, string> answer)
    {
        _answer = answer;
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public IReadOnlyList<(string Path, string UserAgent)> Requests
    {
        // Returns a copy, so a caller can walk it while the serving task adds more.
        get { lock (_requests) return _requests.ToArray(); }
    }

    public Uri Address(string path) => new($"http://127.0.0.1:{Port}{path}");

    public static string Redirect(string location) =>
        $"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";

    /// <summary>
    /// Content-Length counts UTF-8 bytes, not characters: "é" is one character but two bytes.
    /// </summary>
    public static string Ok(string body) =>
        $"HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    public void Dispose() => _listener.Stop();

    private async Task ServeAsync()
    {
        try
        {
            while (true)
            {
                using var client = await _listener.AcceptTcpClientAsync();
                var stream = client.GetStream();
                var head = await ReadHeadAsync(stream);
                var lines = head.Split("\r\n");
                var path = lines[0].Split(' ')[1];
                // The range drops the 11 characters of "User-Agent:"; a request without that
                // header is recorded with an empty agent.
                var agent = lines.FirstOrDefault(l => l.StartsWith("User-Agent:", StringComparison.OrdinalIgnoreCase))?[11..].Trim() ?? "";
                // Recorded before the answer is written, so a client that has its response will
                // find its request in the list.
                lock (_requests) _requests.Add((path, agent));
                await stream.WriteAsync(Encoding.UTF8.GetBytes(_answer(path)));
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or IOException)
        {
            // Stopped by Dispose.
        }
    }

    private static async Task<string> ReadHeadAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        // A head may arrive in several reads, so it is gathered until the blank line that ends it,
        // or until the client closes its side.
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int read = await stream.ReadAsync(buffer);
            if (read == 0) break;
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        return head.ToString();
    }
}
