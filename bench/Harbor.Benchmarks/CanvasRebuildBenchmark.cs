/*
 * Builds one canvas of images and labels on a headless player, then times frames over it and the
 * building of its draw list. Setup keeps the graphics in a list; one benchmark marks each entry
 * dirty before stepping a frame, another steps the same canvas unmarked. The static Add helper
 * makes the laid-out nodes, both here and for the chart benchmark.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Benchmarks;

/// <summary>
/// A canvas of 1,000 images and 200 text labels on the headless player: a frame after marking every graphic dirty,
/// a frame when nothing changed, and building the draw list the desktop walks each frame.
/// </summary>
[MemoryDiagnoser]
public class CanvasRebuildBenchmark
{
    private const int Images = 1_000;
    private const int Labels = 200;

    private readonly List<Graphic> graphics = [];
    private readonly List<DrawCommand> commands = [];
    private BenchmarkPlayer? player;

    [GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        for (int i = 0; i < Images; i++)
        {
            // The remainder gives the column and the whole-number division the row of a 40 by 25
            // grid: image 85 is in column 5, row 2, at x 150 and y 50.
            Image image = Add<Image>(canvas.GameObject, i % 40 * 30f, i / 40 * 25f, 28f, 22f);
            image.Color = new Color(i % 7 / 7f, 0.5f, 0.5f);
            graphics.Add(image);
        }

        for (int i = 0; i < Labels; i++)
        {
            Text label = Add<Text>(canvas.GameObject, i % 10 * 120f, i / 10 * 30f, 118f, 28f);
            label.Value = "Label <b>" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</b> text";
            label.FontSize = 16;
            graphics.Add(label);
        }

        // Runs the first mesh builds before anything is timed, so the unchanged frame does not
        // start with new graphics.
        player.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        player?.Dispose();
    }

    [Benchmark]
    public int RebuildAfterMarkingAllDirty()
    {
        foreach (Graphic graphic in graphics)
        {
            graphic.SetVerticesDirty();
        }

        player!.Step();
        return graphics[0].MeshRebuildCount;
    }

    [Benchmark]
    public int FrameWithNothingChanged()
    {
        player!.Step();
        return graphics[0].MeshRebuildCount;
    }

    [Benchmark]
    public int BuildDrawList()
    {
        CanvasDrawList.Build(commands);
        return commands.Count;
    }

    internal static T Add<T>(GameObject parent, float x, float y, float width, float height)
        where T : Component, new()
    {
        // The rect is added and placed before T, so T joins an object that already has its parent,
        // position and size.
        var gameObject = new GameObject("node");
        gameObject.SetParent(parent);
        var rect = gameObject.AddComponent<UITransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return gameObject.AddComponent<T>();
    }
}
