/*
 * Writes the frame statistics as rich text, each group wrapped in a colour tag chosen from a frame
 * rate. Bind stores the sampler, and Build then reads its current figures and appends the groups
 * that the config's flags select.
 */
using System.Globalization;
using System.Text;

namespace Harbor.Quorin;

/// <summary>The FPS gadget: frame rate, frame time and its split (update, render, other), average, minimum and maximum, as the flags choose.</summary>
public sealed class DiagnosticsFPSGadget : DiagnosticsTextGadget
{
    [NonSerialized]
    private FpsSampler? sampler;

    /// <summary>
    /// The field is set before BindSampler, so a Build that this call leads to already finds the
    /// sampler.
    /// </summary>
    public void Bind(DiagnosticsConfig config, FpsSampler sampler)
    {
        this.sampler = sampler;
        BindSampler(config, sampler);
    }

    protected override void Build(StringBuilder builder, DiagnosticsConfig config)
    {
        if (sampler is not { } fps)
        {
            return;
        }

        CultureInfo invariant = CultureInfo.InvariantCulture;
        FpsGadgetFlags flags = config.FpsGadgetFlags;
        // True while the FPS group's colour tag is still open, which decides whether the frame
        // time joins that group or opens its own.
        bool any = false;
        if (flags.HasFlag(FpsGadgetFlags.Fps))
        {
            Open(builder, config, fps.Fps).Append("<b>FPS:</b> ").Append(invariant, $"{fps.Fps}");
            any = true;
        }

        if (flags.HasFlag(FpsGadgetFlags.FrameTime))
        {
            if (!any)
            {
                Open(builder, config, fps.Fps).Append("<b>FrameTime:</b> ").Append(invariant, $"{fps.FrameTime:F2}").Append("ms");
            }
            else
            {
                builder.Append(invariant, $" [{fps.FrameTime:F2}ms]");
            }

            // Closes the tag opened by either branch above, so FPS and frame time share one
            // colour, taken from the current rate.
            builder.Append(invariant, $"\n<b>URO: </b>{fps.UpdateTime:F2}ms | {fps.RenderTime:F2}ms | {fps.OtherTime:F2}ms</color>\n");
        }
        else if (any)
        {
            builder.Append("</color> ");
        }

        if (flags.HasFlag(FpsGadgetFlags.Average))
        {
            // Average, minimum and maximum are each coloured by their own value, so they can
            // differ from the current rate's colour.
            Open(builder, config, fps.AverageFps).Append("<b>AVG:</b> ").Append(invariant, $"{fps.AverageFps}").Append("</color> ");
        }

        if (flags.HasFlag(FpsGadgetFlags.MinMax))
        {
            builder.Append('\n');
            Open(builder, config, fps.MinFps).Append("<b>MIN:</b> ").Append(invariant, $"{fps.MinFps}").Append("</color> ");
            Open(builder, config, fps.MaxFps).Append("<b>MAX:</b> ").Append(invariant, $"{fps.MaxFps}").Append("</color>");
        }
    }

    /// <summary>
    /// Leaves the colour tag open and returns the builder for chaining; the caller must append the
    /// closing tag.
    /// </summary>
    private static StringBuilder Open(StringBuilder builder, DiagnosticsConfig config, int fps)
    {
        builder.Append("<color=#");
        config.AppendFpsColor(fps, builder);
        return builder.Append('>');
    }
}
