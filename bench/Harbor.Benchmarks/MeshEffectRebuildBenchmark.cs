using System.Numerics;
using BenchmarkDotNet.Attributes;
using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Benchmarks;

/// <summary>
/// One frame on the headless player that rebuilds 1,000 graphics of one kind: plain images (the baseline), smooth
/// lines of 64 points with half-bevel joins, images with a gradient and a skew, and mirrored sliced images. Divide
/// the time and the allocated bytes by 1,000 for one rebuild.
/// </summary>
[MemoryDiagnoser]
public class MeshEffectRebuildBenchmark
{
    private const int Count = 1_000;

    private readonly List<Graphic> plain = [];
    private readonly List<Graphic> lines = [];
    private readonly List<Graphic> gradientSkew = [];
    private readonly List<Graphic> mirrored = [];
    private BenchmarkPlayer? player;

    [GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        Sprite frame = Sprite.Whole(new Texture2D("frame", 30, 30), new Vector4(10f, 10f, 10f, 10f));
        var random = new Random(29);
        for (int i = 0; i < Count; i++)
        {
            plain.Add(Add<Image>(canvas.GameObject, i));

            SmoothLine line = Add<SmoothLine>(canvas.GameObject, i);
            line.LineJoins = SmoothLine.JoinType.HalfBevel;
            line.Points = [.. Enumerable.Range(0, 64).Select(k => new Vector2(k * 4f, random.NextSingle() * 20f))];
            lines.Add(line);

            Image graded = Add<Image>(canvas.GameObject, i);
            graded.GameObject.AddComponent<Gradient>().GradientMode = Gradient.GradientModeEnum.GlobalFullRect;
            graded.GameObject.AddComponent<Skew>().UpperLeftOffset = new Vector2(5f, 0f);
            gradientSkew.Add(graded);

            Image sliced = Add<Image>(canvas.GameObject, i);
            sliced.Sprite = frame;
            sliced.Type = ImageType.Sliced;
            sliced.GameObject.AddComponent<ImageMirror>().MirrorMode = ImageMirror.MirrorModeType.Quarter;
            mirrored.Add(sliced);
        }

        player.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => player?.Dispose();

    [Benchmark(Baseline = true)]
    public int PlainImages() => Rebuild(plain);

    [Benchmark]
    public int SmoothLines() => Rebuild(lines);

    [Benchmark]
    public int GradientAndSkewImages() => Rebuild(gradientSkew);

    [Benchmark]
    public int MirroredSlicedImages() => Rebuild(mirrored);

    private int Rebuild(List<Graphic> graphics)
    {
        foreach (Graphic graphic in graphics)
        {
            graphic.SetVerticesDirty();
        }

        player!.Step();
        return graphics[0].MeshRebuildCount;
    }

    private static T Add<T>(GameObject parent, int index)
        where T : Component, new() =>
        CanvasRebuildBenchmark.Add<T>(parent, index % 40 * 30f, index / 40 * 25f, 28f, 22f);
}
