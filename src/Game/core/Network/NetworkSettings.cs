using System.Net.NetworkInformation;
using FrenzyRun.Engine;

namespace VTCore;

/// <summary>Internet reachability from the machine's network interfaces; no traffic is sent.</summary>
public class NetworkSettings
{
    public static string NETWORK_STATUS_AIRPLANE_MODE_TRUE = "true";
    public static string AIRPLANE_MODE_FUNCTION = "isAirplaneModeOn";

    /// <summary>Replaces the interface query in tests.</summary>
    internal static Func<bool>? s_reachable;

    static NetworkSettings() => StaticState.Register(() => s_reachable = null);

    /// <summary>True when no network interface other than loopback or a tunnel is up.</summary>
    public virtual bool IsAirplaneMode() => !IsReachable();

    private static bool IsReachable()
    {
        if (s_reachable != null)
            return s_reachable();
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            // Unknown is treated as reachable: the game never blocks play on it.
            return true;
        }
    }
}
