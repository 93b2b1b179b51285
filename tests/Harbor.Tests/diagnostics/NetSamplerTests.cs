/*
 * Tests NetSampler against scripted network interfaces, so byte counts change only when a test
 * sets them. ReadTotals adds up the interfaces that count, and a sampler turns the growth of those
 * totals over an interval into speeds. A sampler works only while its Sampled event has a
 * listener, so most tests attach one through Listening and then step frames. The interface list is
 * static state and is put back when a test ends.
 */
using System.Net.NetworkInformation;
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class NetSamplerTests : EnginePlayerTest, IDisposable
{
    private readonly ScriptedNetworkInterface wired = new("eth0");
    private readonly ScriptedNetworkInterface wireless = new("wlan0", NetworkInterfaceType.Wireless80211) { HasIPv4 = false, IPOnlyExtra = 0 };
    private readonly ScriptedNetworkInterface loopback = new("lo", NetworkInterfaceType.Loopback);
    private readonly ScriptedNetworkInterface down = new("eth1") { Status = OperationalStatus.Down };
    private readonly ScriptedNetworkInterface tunnel = new("tun0") { HasIPv4 = false, HasIPv6 = false };
    private int samples;

    public NetSamplerTests()
    {
        NetSampler.ListInterfaces = () => [wired, wireless, loopback, down, tunnel];
        // Large enough to stand out in every total if the wired interface's IP figures were taken
        // in place of its IPv4 ones.
        wired.IPOnlyExtra = 1_000_000;
    }

    [Fact]
    public void TotalsAddTheInterfacesThatAreUpLoopbackLeftOut()
    {
        (wired.Sent, wired.Received) = (100, 200);
        (wireless.Sent, wireless.Received) = (10, 20);
        (loopback.Sent, down.Sent, tunnel.Sent) = (5_000, 6_000, 7_000);

        // Sent is 100 + 10. Left out are the loopback's 5,000, the 6,000 of the interface that is
        // down and the 7,000 of the tunnel, which has neither IPv4 nor IPv6.
        NetSampler.ReadTotals(out long sent, out long received);

        // The wired interface's IPv4 figures, the wireless one's IP figures.
        Assert.Equal((110L, 220L), (sent, received));
    }

    [Fact]
    public void SpeedsAreTheBytesOfAnIntervalOverItsLength()
    {
        (wired.Sent, wired.Received) = (1_000, 2_000);
        // The bytes counted before listening form the baseline and are not part of any speed.
        NetSampler sampler = Listening(new NetSampler(new DiagnosticsConfig()));
        Assert.Equal((0, 0, 0, 0), (sampler.MinSendSpeed, sampler.MaxSendSpeed, sampler.MinRecvSpeed, sampler.MaxRecvSpeed));

        Step(3, 0.5f);
        (wired.Sent, wired.Received) = (5_000, 10_000);
        // Four frames of 0.5 s make the 2 s interval. Sent grows by 4,000 + 2,001 = 6,001, which
        // gives 3,000.5 and is cut to 3,000; received grows by 8,000, which gives 4,000.
        wireless.Sent = 2_001;
        loopback.Sent = 1_000_000;
        Step(1, 0.5f);

        Assert.Equal(1, samples);
        Assert.Equal((3_000, 3_000, 3_000, 3_000), (sampler.SendSpeed, sampler.MinSendSpeed, sampler.MaxSendSpeed, sampler.AverageSendSpeed));
        Assert.Equal((4_000, 4_000), (sampler.RecvSpeed, sampler.AverageRecvSpeed));

        // Nothing moves in the next interval.
        Step(4, 0.5f);
        // The average covers both samples: (3,000 + 0) / 2.
        Assert.Equal((2, 0, 0, 3_000, 1_500), (samples, sampler.SendSpeed, sampler.MinSendSpeed, sampler.MaxSendSpeed, sampler.AverageSendSpeed));
    }

    [Fact]
    public void WithoutListenersItStandsStillSoALateListenerSeesABurst()
    {
        var sampler = new NetSampler(new DiagnosticsConfig());
        new GameObject("Driver").AddComponent<SamplerDriver>().Net = sampler;

        // Ten seconds unheard, 20,000 bytes sent meanwhile; then two seconds listened.
        Step(20, 0.5f);
        wired.Sent = 20_000;
        sampler.Sampled += () => samples++;
        Step(4, 0.5f);

        // The ten unheard seconds do not count as time, but their bytes do: 20,000 over the 2 s
        // listened.
        Assert.Equal((1, 10_000), (samples, sampler.SendSpeed));
    }

    [Theory]
    [InlineData(PlatformKind.IOS, false, 0)]
    [InlineData(PlatformKind.Desktop, true, 0)]
    [InlineData(PlatformKind.Android, true, 500)]
    [InlineData(PlatformKind.Desktop, false, 500)]
    public void OnIOSAndMacOSEverySpeedIsZero(PlatformKind platform, bool mac, int speed)
    {
        // The platform is an option of the player, so the fixture's player makes way for a new
        // one, which this test steps itself.
        Player.Dispose();
        using var player = new HeadlessPlayer(new PlayerOptions { PersistentDataPath = DataFolder, Platform = platform, HostIsMacOS = mac });
        player.Start();
        NetSampler sampler = Listening(new NetSampler(new DiagnosticsConfig()));

        wired.Sent = 1_000;
        wired.Received = 1_000;
        player.Step(4, 0.5f);

        // 1,000 bytes over 2 s give 500. The sample is raised even where the speeds are zero.
        Assert.Equal((1, speed, speed), (samples, sampler.SendSpeed, sampler.RecvSpeed));
    }

    /// <summary>
    /// Naming IDisposable again on the class makes a call through the interface arrive here. The
    /// plain Dispose() is then the inherited method, not a recursive call, because an explicit
    /// implementation cannot be called by its simple name.
    /// </summary>
    void IDisposable.Dispose()
    {
        NetSampler.ResetForTests();
        Dispose();
    }

    private NetSampler Listening(NetSampler sampler)
    {
        sampler.Sampled += () => samples++;
        new GameObject("Driver").AddComponent<SamplerDriver>().Net = sampler;
        return sampler;
    }
}
