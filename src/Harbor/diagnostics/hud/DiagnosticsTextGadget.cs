using System.Text;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>A gadget that shows one rich text, rebuilt in a pooled text builder each time its sampler samples.</summary>
public abstract class DiagnosticsTextGadget : DiagnosticsGadget
{
    private const int BuilderRoom = 256;

    public Text? infoText;

    [NonSerialized]
    private DiagnosticsConfig? config;
    [NonSerialized]
    private ISampler? source;
    [NonSerialized]
    private Action? refresh;

    public override void ApplyAnchor(GadgetAnchor anchor)
    {
        if (infoText is not null && GadgetPlacement.IsShown(anchor))
        {
            infoText.Alignment = GadgetPlacement.Alignment(anchor);
        }
    }

    /// <summary>Rebuilds the text from the sampler's figures.</summary>
    public void Refresh()
    {
        if (config is null)
        {
            return;
        }

        StringBuilder builder = StringBuilderCache.Acquire(BuilderRoom);
        try
        {
            Build(builder, config);
            infoText?.SetValue(builder);
        }
        finally
        {
            StringBuilderCache.Release(builder);
        }
    }

    /// <summary>The gadget's text, for the figures the sampler holds now.</summary>
    public string BuildText()
    {
        var builder = new StringBuilder(BuilderRoom);
        if (config is not null)
        {
            Build(builder, config);
        }

        return builder.ToString();
    }

    protected abstract void Build(StringBuilder builder, DiagnosticsConfig config);

    protected override bool HasSource => source is not null;

    /// <summary>Stores the configuration and the sampler and listens to it when enabled.</summary>
    protected void BindSampler(DiagnosticsConfig config, ISampler sampler)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(sampler);
        this.config = config;
        source = sampler;
        SubscribeIfEnabled();
    }

    protected override void AddListener() => source!.Sampled += refresh ??= Refresh;

    protected override void RemoveListener() => source!.Sampled -= refresh;
}
