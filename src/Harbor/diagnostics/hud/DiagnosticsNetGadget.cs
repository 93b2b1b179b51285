/*
 * Writes the send speed and then the receive speed, each by the same steps in AppendDirection,
 * with AppendSpeed choosing the unit for each figure. The base class calls Build on every sample
 * taken after Bind. FormatSpeed gives other callers the same wording as the gadget.
 */
using System.Globalization;
using System.Text;

namespace Harbor.Quorin;

/// <summary>The network gadget: send and receive speeds, with their averages and extremes as the flags choose.</summary>
public sealed class DiagnosticsNetGadget : DiagnosticsTextGadget
{
    private const long Kilobyte = 1024;
    private const long Megabyte = 1048576;

    /// <summary>
    /// Kept beside the base class's reference, which is typed as ISampler and does not offer the
    /// speeds Build reads.
    /// </summary>
    [NonSerialized]
    private NetSampler? sampler;

    /// <summary>Bytes per second as "N B/S", "N KB/S" or "N MB/S" (fractions in the general format).</summary>
    public static string FormatSpeed(long bytesPerSecond)
    {
        var builder = new StringBuilder();
        AppendSpeed(builder, bytesPerSecond);
        return builder.ToString();
    }

    public void Bind(DiagnosticsConfig config, NetSampler sampler)
    {
        // Set before BindSampler, which may start listening at once, so that a refresh finds it.
        this.sampler = sampler;
        BindSampler(config, sampler);
    }

    protected override void Build(StringBuilder builder, DiagnosticsConfig config)
    {
        NetGadgetFlags flags = config.NetGadgetFlags;
        // Speed governs the whole gadget: with it off, Average and MinMax show nothing and the
        // text is empty.
        if (sampler is not { } net || !flags.HasFlag(NetGadgetFlags.Speed))
        {
            return;
        }

        builder.Append("<b>Send Speed</b>: ");
        AppendDirection(builder, flags, net.SendSpeed, net.AverageSendSpeed, net.MinSendSpeed, net.MaxSendSpeed);
        builder.Append("\n<b>Recv Speed</b>: ");
        AppendDirection(builder, flags, net.RecvSpeed, net.AverageRecvSpeed, net.MinRecvSpeed, net.MaxRecvSpeed);
    }

    private static void AppendDirection(StringBuilder builder, NetGadgetFlags flags, long speed, long average, long min, long max)
    {
        AppendSpeed(builder, speed);
        if (flags.HasFlag(NetGadgetFlags.Average))
        {
            builder.Append(" <b>AVG:</b> ");
            AppendSpeed(builder, average);
        }

        if (flags.HasFlag(NetGadgetFlags.MinMax))
        {
            // The extremes take a line of their own, so each direction fills one line or two.
            builder.Append("\n<b>MIN:</b> ");
            AppendSpeed(builder, min);
            builder.Append(" <b>MAX:</b> ");
            AppendSpeed(builder, max);
        }
    }

    private static void AppendSpeed(StringBuilder builder, long bytesPerSecond)
    {
        CultureInfo invariant = CultureInfo.InvariantCulture;
        // Units change at exact powers: 1023 gives "1023 B/S", 1536 gives "1.5 KB/S" and 1048576
        // gives "1 MB/S".
        if (bytesPerSecond >= Megabyte)
        {
            builder.Append(invariant, $"{bytesPerSecond * (1f / Megabyte):G7} MB/S");
        }
        else if (bytesPerSecond < Kilobyte)
        {
            builder.Append(invariant, $"{bytesPerSecond} B/S");
        }
        else
        {
            builder.Append(invariant, $"{bytesPerSecond * (1f / Kilobyte):G7} KB/S");
        }
    }
}
