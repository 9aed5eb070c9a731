/*
 * Checks the rule that turns network interfaces into a reachability value, and that polling this
 * value allocates nothing. Classify receives the availability flag and fake interfaces as
 * arguments, so its cases do not depend on the machine's own network. The allocation test reads
 * the real state through Reachability.Current.
 */
using System.Net.NetworkInformation;
using Baize.Platform.Net;
using Baize.Testing;

namespace Baize.Platform.Tests.Net;

public sealed class ReachabilityTests
{
    /// <summary>
    /// Overrides the status and the type; other members keep the base class's versions, many of
    /// which throw, so a rule that read more would need more overrides here.
    /// </summary>
    private sealed class FakeInterface(OperationalStatus status, NetworkInterfaceType type) : NetworkInterface
    {
        public override OperationalStatus OperationalStatus => status;

        public override NetworkInterfaceType NetworkInterfaceType => type;
    }

    private static readonly FakeInterface LoopbackUp = new(OperationalStatus.Up, NetworkInterfaceType.Loopback);
    private static readonly FakeInterface EthernetUp = new(OperationalStatus.Up, NetworkInterfaceType.Ethernet);
    private static readonly FakeInterface EthernetDown = new(OperationalStatus.Down, NetworkInterfaceType.Ethernet);
    private static readonly FakeInterface WirelessDormant = new(OperationalStatus.Dormant, NetworkInterfaceType.Wireless80211);
    private static readonly FakeInterface UnknownUp = new(OperationalStatus.Up, NetworkInterfaceType.Unknown);

    /// <summary>
    /// Reachable needs both the flag and an interface that is up and not loopback. A false flag
    /// outweighs a working Ethernet, an unknown type still counts, and down, dormant or no
    /// interfaces do not.
    /// </summary>
    public static TheoryData<bool, NetworkInterface[], NetworkReachability> Cases() => new()
    {
        { true, [LoopbackUp, EthernetUp], NetworkReachability.ReachableViaLocalAreaNetwork },
        { true, [UnknownUp], NetworkReachability.ReachableViaLocalAreaNetwork },
        { false, [LoopbackUp, EthernetUp], NetworkReachability.NotReachable },
        { true, [LoopbackUp], NetworkReachability.NotReachable },
        { true, [LoopbackUp, EthernetDown, WirelessDormant], NetworkReachability.NotReachable },
        { true, [], NetworkReachability.NotReachable },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reachable_takes_an_available_network_and_an_interface_up_besides_loopback(
        bool available, NetworkInterface[] interfaces, NetworkReachability expected)
    {
        Assert.Equal(expected, Reachability.Classify(available, interfaces));
    }

    [Fact]
    public void Reading_the_current_reachability_every_frame_allocates_nothing()
    {
        // Gets one-time set-up out of the way, so that it is not counted in the measurement.
        _ = Reachability.Current;
        // The array is made by the first delegate and just written to by the second, which keeps
        // its own allocation apart from the hundred reads.
        Assert.Equal(0, ThreadAllocations.Least(
            static () => new NetworkReachability[100],
            static frames =>
            {
                for (var frame = 0; frame < frames.Length; frame++)
                {
                    frames[frame] = Reachability.Current;
                }
            }));
    }
}
