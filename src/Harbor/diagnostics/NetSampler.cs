using System.Net.NetworkInformation;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Measures the bytes a second the device sends and receives, once per <see cref="DiagnosticsConfig.netSampleInterval"/>
/// of unscaled time while <see cref="Sampled"/> has listeners (it stands still without). The first sample after a
/// pause counts every byte since the last reading over the listened time only. Main thread.
/// </summary>
public sealed class NetSampler : ISampler
{
    private readonly DiagnosticsConfig config;
    private readonly SampleWindow sendWindow = new();
    private readonly SampleWindow receiveWindow = new();
    private float countdown;
    private float elapsed;
    private long lastSent;
    private long lastReceived;
    private bool warnedWindow;

    public NetSampler(DiagnosticsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        this.config = config;
        Reset();
    }

    /// <summary>Raised after each sample, when the figures have their new values.</summary>
    public event Action? Sampled;

    /// <summary>Bytes a second sent over the last interval.</summary>
    public int SendSpeed { get; set; }

    public int MinSendSpeed { get; set; }

    public int MaxSendSpeed { get; set; }

    public int AverageSendSpeed { get; set; }

    /// <summary>Bytes a second received over the last interval.</summary>
    public int RecvSpeed { get; set; }

    public int MinRecvSpeed { get; set; }

    public int MaxRecvSpeed { get; set; }

    public int AverageRecvSpeed { get; set; }

    /// <summary>Where <see cref="ReadTotals"/> finds the system's interfaces; tests put their own in.</summary>
    internal static Func<NetworkInterface[]> ListInterfaces { get; set; } = NetworkInterface.GetAllNetworkInterfaces;

    /// <summary>
    /// The bytes sent and received so far by the interfaces that are up, loopback left out (IPv4 figures where the
    /// interface has them, else IP ones). Always 0 on iOS and macOS.
    /// </summary>
    public static void ReadTotals(out long sent, out long received)
    {
        sent = 0;
        received = 0;
        if (Application.Platform == PlatformKind.IOS || Application.RunsOnMacOS)
        {
            return;
        }

        foreach (NetworkInterface adapter in ListInterfaces())
        {
            if (adapter.NetworkInterfaceType == NetworkInterfaceType.Loopback || adapter.OperationalStatus != OperationalStatus.Up)
            {
                continue;
            }

            if (adapter.Supports(NetworkInterfaceComponent.IPv4))
            {
                IPv4InterfaceStatistics statistics = adapter.GetIPv4Statistics();
                sent += statistics.BytesSent;
                received += statistics.BytesReceived;
            }
            else if (adapter.Supports(NetworkInterfaceComponent.IPv6))
            {
                IPInterfaceStatistics statistics = adapter.GetIPStatistics();
                sent += statistics.BytesSent;
                received += statistics.BytesReceived;
            }
        }
    }

    /// <summary>Once per frame, from the console's per-frame update; does nothing while no one listens.</summary>
    public void Tick()
    {
        if (Sampled is null)
        {
            return;
        }

        float delta = Time.UnscaledDeltaTime;
        countdown -= delta;
        elapsed += delta;
        if (countdown > 0f)
        {
            return;
        }

        ReadTotals(out long sent, out long received);
        SendSpeed = SampleMath.TruncateToInt32((sent - lastSent) / elapsed);
        RecvSpeed = SampleMath.TruncateToInt32((received - lastReceived) / elapsed);
        countdown = config.netSampleInterval;
        elapsed = 0f;
        ReadTotals(out lastSent, out lastReceived);
        int length = DiagnosticsLimits.AtLeastOne(config.netSampleWindowLength, nameof(config.netSampleWindowLength), ref warnedWindow);
        sendWindow.Add(SendSpeed, length);
        receiveWindow.Add(RecvSpeed, length);
        (MinSendSpeed, MaxSendSpeed, AverageSendSpeed) = (sendWindow.Min, sendWindow.Max, sendWindow.Average);
        (MinRecvSpeed, MaxRecvSpeed, AverageRecvSpeed) = (receiveWindow.Min, receiveWindow.Max, receiveWindow.Average);
        Sampled?.Invoke();
    }

    internal static void ResetForTests() => ListInterfaces = NetworkInterface.GetAllNetworkInterfaces;

    private void Reset()
    {
        SendSpeed = MinSendSpeed = MaxSendSpeed = AverageSendSpeed = 0;
        RecvSpeed = MinRecvSpeed = MaxRecvSpeed = AverageRecvSpeed = 0;
        countdown = config.netSampleInterval;
        elapsed = 0f;
        ReadTotals(out lastSent, out lastReceived);
        sendWindow.Clear();
        receiveWindow.Clear();
    }
}
