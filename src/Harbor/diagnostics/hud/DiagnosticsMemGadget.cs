/*
 * Writes up to three lines of rich text on memory use, chosen by the configuration's flags. Bind
 * hands the configuration and sampler to the base class, which calls Build with an empty builder
 * for each refresh. The sampler only sets the moment: the figures are read from the profiler
 * inside Build.
 */
using System.Globalization;
using System.Text;
using QuorinEngine.Profiling;

namespace Harbor.Quorin;

/// <summary>The memory gadget: total and managed memory in use over reserved, and graphics memory, read from the engine's profiler at each sample.</summary>
public sealed class DiagnosticsMemGadget : DiagnosticsTextGadget
{
    /// <summary>The whole text where the engine cannot report memory.</summary>
    public const string NotSupportedText = "<color=#FF4747FF><b>Quorin profiler not support to show memory.</b></color>";

    private const long Megabyte = 1048576;

    public void Bind(DiagnosticsConfig config, MemSampler sampler) => BindSampler(config, sampler);

    protected override void Build(StringBuilder builder, DiagnosticsConfig config)
    {
        if (!Profiler.Supported)
        {
            builder.Append(NotSupportedText);
            return;
        }

        CultureInfo invariant = CultureInfo.InvariantCulture;
        MemGadgetFlags flags = config.MemGadgetFlags;
        if (flags.HasFlag(MemGadgetFlags.Total))
        {
            long used = Profiler.TotalAllocatedMemory;
            long total = Profiler.TotalReservedMemory;
            builder.Append("<color=#");
            // Only the colour value belongs here: the tag is opened just before and closed by the
            // ">" that follows.
            config.AppendMemColor(used, total, builder);
            // Whole-number division drops the fraction, so 1572864 bytes show as 1MB.
            builder.Append(invariant, $"><b>Total Allocated:</b> {used / Megabyte} / {total / Megabyte}MB</color>");
        }

        if (flags.HasFlag(MemGadgetFlags.Managed))
        {
            long used = Profiler.ManagedHeapUsed;
            long total = Profiler.ManagedHeapSize;
            NewLine(builder).Append("<color=#");
            config.AppendMemColor(used, total, builder);
            builder.Append(invariant, $"><b>Mono:</b> {used / Megabyte} / {total / Megabyte}MB</color>");
        }

        if (flags.HasFlag(MemGadgetFlags.Graphic))
        {
            NewLine(builder).Append(invariant, $"<b>Graphic:</b> {Profiler.GraphicsDriverMemory / Megabyte}MB");
        }
    }

    /// <summary>
    /// Breaks the line only after earlier text, so whichever line the flags put first starts
    /// without a blank one.
    /// </summary>
    private static StringBuilder NewLine(StringBuilder builder) => builder.Length > 0 ? builder.Append('\n') : builder;
}
