/*
 * Registers a thousand looping effect players and times a direct call to EffectPlayer.RunAll, with
 * no frame stepped around it. The registered players are static state, so they are reset before
 * Setup adds its own and again at cleanup.
 */
using BenchmarkDotNet.Attributes;
using UIExtensions;

namespace Harbor.Benchmarks;

/// <summary>One frame's run of 1,000 registered effect players (the step before the canvases render); it should allocate nothing.</summary>
[MemoryDiagnoser]
public class EffectPlayerFrameBenchmark
{
    private const int Count = 1_000;

    private readonly List<EffectPlayer> players = [];
    private BenchmarkPlayer? player;
    private float last;

    [GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer();
        EffectPlayer.ResetForTests();
        for (int i = 0; i < Count; i++)
        {
            var effect = new EffectPlayer { loop = true, duration = 2f };
            // All the callbacks write to one field, which therefore ends up with the value of
            // whichever player ran last.
            effect.OnEnable(value => last = value);
            effect.Play();
            players.Add(effect);
        }

        player.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EffectPlayer.ResetForTests();
        player?.Dispose();
    }

    [Benchmark]
    public float ThousandPlayers()
    {
        EffectPlayer.RunAll();
        return last;
    }
}
