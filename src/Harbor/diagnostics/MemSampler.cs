using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Tells the memory views when to read the engine's memory figures: <see cref="Sampled"/> is raised once per
/// <see cref="DiagnosticsConfig.memSampleInterval"/> of unscaled time. Main thread.
/// </summary>
public sealed class MemSampler : ISampler
{
    private readonly DiagnosticsConfig config;
    private float countdown;

    public MemSampler(DiagnosticsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        this.config = config;
        countdown = config.memSampleInterval;
    }

    /// <summary>Raised once per interval; listeners read the memory figures then.</summary>
    public event Action? Sampled;

    /// <summary>Once per frame, from the console's per-frame update.</summary>
    public void Tick()
    {
        countdown -= Time.UnscaledDeltaTime;
        if (countdown <= 0f)
        {
            Sampled?.Invoke();
            countdown = config.memSampleInterval;
        }
    }

    /// <summary>Starts the interval again.</summary>
    public void Reset() => countdown = config.memSampleInterval;
}
