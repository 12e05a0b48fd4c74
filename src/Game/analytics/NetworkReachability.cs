using System.Net.NetworkInformation;

namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>Whether the machine can reach any network at all, asked at the moment an event is sent.</summary>
public static class NetworkReachability
{
    /// <summary>True when some network interface other than loopback is up; a machine that cannot tell counts as offline.</summary>
    public static bool IsReachable()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
