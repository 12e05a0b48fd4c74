using System.Net;
using System.Net.Sockets;

namespace Brickfront.Engine.Net;

/// <summary>
/// Addresses that lead to this machine or its local network, not out to the internet: loopback (and the
/// unspecified address, which reaches this machine too), the private ranges and link-local addresses, in
/// IPv4 and IPv6. A server on the internet has no business sending the game to one of them.
/// </summary>
public static class LocalAddresses
{
    /// <summary>Whether <paramref name="address"/> is one of them; an IPv4 address written as IPv6 counts as itself.</summary>
    public static bool Contains(IPAddress address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily == AddressFamily.InterNetwork)
        {
            var b = address.GetAddressBytes();
            return b[0] is 0 or 10 or 127
                || (b[0] == 172 && b[1] is >= 16 and <= 31)
                || (b[0] == 192 && b[1] == 168)
                || (b[0] == 169 && b[1] == 254);
        }
        return IPAddress.IsLoopback(address) || address.Equals(IPAddress.IPv6None)
            || address.IsIPv6LinkLocal || address.IsIPv6SiteLocal || address.IsIPv6UniqueLocal;
    }

    /// <summary>
    /// Whether <paramref name="host"/> (a name or an address, as a URI's host gives it) leads there: an address
    /// is looked at as it is, "localhost" and the names under it always do, and any other name does when one
    /// of the addresses <paramref name="resolve"/> gives for it does. A name that does not resolve leads nowhere.
    /// </summary>
    public static async Task<bool> ContainsHostAsync(string host, Func<string, CancellationToken, Task<IPAddress[]>> resolve, CancellationToken ct)
    {
        ArgumentNullException.ThrowIfNull(host);
        host = host.TrimStart('[').TrimEnd(']').TrimEnd('.');
        if (IPAddress.TryParse(host, out var literal)) return Contains(literal);
        if (host.Equals("localhost", StringComparison.OrdinalIgnoreCase) || host.EndsWith(".localhost", StringComparison.OrdinalIgnoreCase)) return true;
        try
        {
            foreach (var address in await resolve(host, ct).ConfigureAwait(false))
                if (Contains(address)) return true;
            return false;
        }
        catch (SocketException)
        {
            // The request that follows fails on the same name, and says so.
            return false;
        }
    }
}
