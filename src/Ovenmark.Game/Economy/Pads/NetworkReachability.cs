using System.Net.NetworkInformation;
using Ovenmark.Engine;

namespace Ovenmark.Stations;

/// <summary>The machine's network status: any interface up other than loopback.</summary>
public sealed class NetworkReachability : INetworkReachability
{
    public bool IsReachable => NetworkInterface.GetIsNetworkAvailable();

    /// <summary>The world's registered reachability test, else the machine's own.</summary>
    public static bool IsReachableIn(World world) => world.GetService<INetworkReachability>()?.IsReachable ?? NetworkInterface.GetIsNetworkAvailable();
}
