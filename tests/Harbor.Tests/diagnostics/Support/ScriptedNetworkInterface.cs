/*
 * Stands in for a real network adapter, so a test can decide what code reading interface state and
 * traffic will see. Name and kind are fixed at construction, while the other settings may change
 * between reads. Each statistics call builds a new object from the totals of that moment, with
 * every counter except the byte totals at zero. Base members that are not overridden here, such as
 * Speed, throw when read.
 */
using System.Net.NetworkInformation;

namespace Harbor.Quorin.Tests;

/// <summary>A network interface whose kind, state, protocols and byte totals a test sets.</summary>
internal sealed class ScriptedNetworkInterface(string name, NetworkInterfaceType type = NetworkInterfaceType.Ethernet) : NetworkInterface
{
    public override string Name => name;

    public override NetworkInterfaceType NetworkInterfaceType => type;

    /// <summary>
    /// The base property has no setter, so this forwards to Status, which a test can change at any
    /// time.
    /// </summary>
    public override OperationalStatus OperationalStatus => Status;

    public OperationalStatus Status { get; set; } = OperationalStatus.Up;

    public bool HasIPv4 { get; set; } = true;

    public bool HasIPv6 { get; set; } = true;

    public long Sent { get; set; }

    public long Received { get; set; }

    /// <summary>What the IP (not IPv4) figures add on top, so a test sees which figures were read.</summary>
    public long IPOnlyExtra { get; set; }

    /// <summary>
    /// Any component other than IPv4 is answered with HasIPv6.
    /// </summary>
    public override bool Supports(NetworkInterfaceComponent networkInterfaceComponent) =>
        networkInterfaceComponent == NetworkInterfaceComponent.IPv4 ? HasIPv4 : HasIPv6;

    /// <summary>
    /// The totals are copied as numbers, so figures already handed out do not move when Sent or
    /// Received changes later.
    /// </summary>
    public override IPv4InterfaceStatistics GetIPv4Statistics() => new IPv4Figures(Sent, Received);

    /// <summary>
    /// With Sent at 100 and IPOnlyExtra at 5, these figures report 105 while the IPv4 ones report
    /// 100.
    /// </summary>
    public override IPInterfaceStatistics GetIPStatistics() => new IPFigures(Sent + IPOnlyExtra, Received + IPOnlyExtra);

    /// <summary>
    /// The base class declares these counters abstract, so each needs an override even where only
    /// the byte totals matter.
    /// </summary>
    private sealed class IPv4Figures(long sent, long received) : IPv4InterfaceStatistics
    {
        public override long BytesSent => sent;

        public override long BytesReceived => received;

        public override long IncomingPacketsDiscarded => 0;

        public override long IncomingPacketsWithErrors => 0;

        public override long IncomingUnknownProtocolPackets => 0;

        public override long NonUnicastPacketsReceived => 0;

        public override long NonUnicastPacketsSent => 0;

        public override long OutgoingPacketsDiscarded => 0;

        public override long OutgoingPacketsWithErrors => 0;

        public override long OutputQueueLength => 0;

        public override long UnicastPacketsReceived => 0;

        public override long UnicastPacketsSent => 0;
    }

    private sealed class IPFigures(long sent, long received) : IPInterfaceStatistics
    {
        public override long BytesSent => sent;

        public override long BytesReceived => received;

        public override long IncomingPacketsDiscarded => 0;

        public override long IncomingPacketsWithErrors => 0;

        public override long IncomingUnknownProtocolPackets => 0;

        public override long NonUnicastPacketsReceived => 0;

        public override long NonUnicastPacketsSent => 0;

        public override long OutgoingPacketsDiscarded => 0;

        public override long OutgoingPacketsWithErrors => 0;

        public override long OutputQueueLength => 0;

        public override long UnicastPacketsReceived => 0;

        public override long UnicastPacketsSent => 0;
    }
}
