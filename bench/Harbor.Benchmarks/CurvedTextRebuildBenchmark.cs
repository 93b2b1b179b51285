/*
 * Times the mesh rebuild of two texts that share content, size and font size, one of them with a
 * CurvedText component added. The gap between the two figures is then the cost of the bending.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Harbor.Quorin.UI;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Benchmarks;

/// <summary>Rebuilding the mesh of a 200-character text, plain (the baseline) and bent by a curved-text effect.</summary>
[MemoryDiagnoser]
public class CurvedTextRebuildBenchmark
{
    private BenchmarkPlayer? player;
    private Text plain = null!;
    private Text curved = null!;

    [GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        // The phrase has 12 characters, so 17 repeats make 204 and the range cuts them to 200;
        // with 16 repeats there would be 192 and the range would throw.
        string value = string.Concat(Enumerable.Repeat("Curved text ", 17))[..200];
        plain = Add(canvas, value);
        curved = Add(canvas, value);
        curved.GameObject.AddComponent<CurvedText>().Strength = 30f;
        player.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => player?.Dispose();

    [Benchmark(Baseline = true)]
    public int PlainText() => Rebuild(plain);

    [Benchmark]
    public int CurvedText200() => Rebuild(curved);

    private static int Rebuild(Text text)
    {
        // Marking the text dirty gives Rebuild work to do on each call. Calling it directly,
        // without a player frame, keeps other frame work out of the figure.
        text.SetVerticesDirty();
        text.Rebuild();
        return text.Mesh.VertexCount;
    }

    private static Text Add(Canvas canvas, string value)
    {
        var element = new GameObject("text");
        element.SetParent(canvas.GameObject);
        element.AddComponent<UITransform>().SizeDelta = new Vector2(4000f, 60f);
        Text text = element.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 20;
        return text;
    }
}
