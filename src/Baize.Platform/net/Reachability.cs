using System.Net.NetworkInformation;
using Baize.Platform.Core;

namespace Baize.Platform.Net;

/// <summary>
/// The operating system's view of the network: reachable while it reports the network available and
/// some interface other than loopback is up. Read every frame, so the answer is kept and refreshed
/// when the system reports a change rather than asked for on each read.
/// </summary>
public static class Reachability
{
    private static readonly Lock Gate = new();
    private static readonly bool Watching = StartWatching();
    private static volatile NetworkReachability cached = Query();

    public static NetworkReachability Current => Watching ? cached : Query();

    internal static NetworkReachability Classify(bool networkAvailable, IEnumerable<NetworkInterface> interfaces) =>
        networkAvailable && interfaces.Any(candidate =>
            candidate.OperationalStatus == OperationalStatus.Up
            && candidate.NetworkInterfaceType != NetworkInterfaceType.Loopback)
            ? NetworkReachability.ReachableViaLocalAreaNetwork
            : NetworkReachability.NotReachable;

    private static bool StartWatching()
    {
        try
        {
            NetworkChange.NetworkAddressChanged += (_, _) => Refresh();
            NetworkChange.NetworkAvailabilityChanged += (_, _) => Refresh();
            return true;
        }
        catch (Exception e)
        {
            // Without change notices the answer is simply asked for on every read.
            Log.Warn($"Network changes cannot be watched here ({e.Message}); reachability is queried on every read.");
            return false;
        }
    }

    private static void Refresh()
    {
        // Serialised so that an older answer never overwrites a newer one.
        lock (Gate)
        {
            cached = Query();
        }
    }

    private static NetworkReachability Query()
    {
        try
        {
            return Classify(NetworkInterface.GetIsNetworkAvailable(), NetworkInterface.GetAllNetworkInterfaces());
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }
}
