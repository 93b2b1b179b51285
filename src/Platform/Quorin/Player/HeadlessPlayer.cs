using QuorinEngine.Rendering;

namespace QuorinEngine;

/// <summary>A player without a window, stepped frame by frame on a manual clock; what tests run.</summary>
public sealed class HeadlessPlayer : Player
{
    public const float DefaultDelta = 1f / 60f;

    public HeadlessPlayer(PlayerOptions options)
        : this(options, new ManualClock())
    {
    }

    private HeadlessPlayer(PlayerOptions options, ManualClock clock)
        : base(options, clock, new NullRenderBackend())
    {
        ManualClock = clock;
    }

    public ManualClock ManualClock { get; }

    /// <summary>Runs frames, each after advancing the clock by the delta; starts the player first if needed. Stops once the player has quit.</summary>
    public void Step(int frames = 1, float delta = DefaultDelta)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (int i = 0; i < frames && !HasQuit; i++)
        {
            ManualClock.Advance(delta);
            RunFrame(delta);
        }
    }
}
