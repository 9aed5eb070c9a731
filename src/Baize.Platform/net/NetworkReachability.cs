namespace Baize.Platform.Net;

/// <summary>How the device reaches the network, named as on mobile platforms.</summary>
public enum NetworkReachability
{
    NotReachable,
    /// <summary>Mobile data; a desktop never reports it.</summary>
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
