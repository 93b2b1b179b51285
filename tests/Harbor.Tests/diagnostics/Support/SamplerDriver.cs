using QuorinEngine;

namespace Harbor.Quorin.Tests;

/// <summary>Advances samplers from its per-frame and late updates, as the console's root does; its work moves a clock.</summary>
internal sealed class SamplerDriver : Behaviour
{
    public FpsSampler? Fps { get; set; }

    public MemSampler? Mem { get; set; }

    public NetSampler? Net { get; set; }

    /// <summary>The FPS sampler's stopwatch, and how far the frame's update work moves it after the ticks.</summary>
    public ManualClock? Watch { get; set; }

    public double UpdateWork { get; set; }

    protected override void OnUpdate()
    {
        Fps?.Tick();
        Mem?.Tick();
        Net?.Tick();
        Watch?.Advance(UpdateWork);
    }

    protected override void OnLateUpdate() => Fps?.LateTick();
}
