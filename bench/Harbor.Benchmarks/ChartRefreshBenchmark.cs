/*
 * Puts a plain image, two line charts and a histogram on one canvas and times a refresh of one of
 * them at a time. Each benchmark asks for one rebuild and then steps a whole frame, so the cost of
 * a frame over the shared canvas is part of each figure, the baseline's included. Setup must have
 * reset the charts with their data before any refresh.
 */
using Harbor.Quorin.Chart;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Benchmarks;

/// <summary>
/// One chart refresh with its mesh rebuild on the headless player (a frame): a line chart of 30 samples × 3 series
/// (the profiler's "FPS" chart), a line chart and a histogram of 1,000 samples of one series, beside rebuilding a
/// plain image of the same 1,000 by 130 size.
/// </summary>
[BenchmarkDotNet.Attributes.MemoryDiagnoser]
public class ChartRefreshBenchmark
{
    private const float Width = 1000f;
    private const float Height = 130f;

    private BenchmarkPlayer? player;
    private Image? plain;
    private LineChart? fps;
    private LineChart? longLine;
    private HistogramChart? longHistogram;

    [BenchmarkDotNet.Attributes.GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        plain = CanvasRebuildBenchmark.Add<Image>(canvas.GameObject, 0f, 0f, Width, Height);
        // The fixed seed repeats the same data in each run. Both data sets draw from this one
        // generator in turn, so changing the first set's sample count also changes the values of
        // the second.
        var random = new Random(35);

        fps = Chart<LineChart>(canvas.GameObject);
        // Each array is one sample with a value per series: the first from 55 up to 60, the second
        // fixed at 60, the third from 50 up to 55. The list is filled here once, so refreshes do
        // not draw new numbers.
        List<float[]> fpsData = [.. Enumerable.Range(0, 30).Select(_ => new[] { 55f + (random.NextSingle() * 5f), 60f, 50f + (random.NextSingle() * 5f) })];
        fps.Reset(fpsData, null, "FPS", false, true, LineChart.WidthAdaptType.None, 20f, 2, LineTypeEnum.Line, 0.2f, 1f, 2);

        // Both long charts get this same list, which keeps their figures comparable.
        List<float[]> series = [.. Enumerable.Range(0, 1_000).Select(_ => new[] { random.NextSingle() * 100f })];
        longLine = Chart<LineChart>(canvas.GameObject);
        longLine.Reset(series, null, "Line", false, true, LineChart.WidthAdaptType.None, 1f, 2, LineTypeEnum.Line, 0.2f, 1f, 2);
        longHistogram = Chart<HistogramChart>(canvas.GameObject);
        longHistogram.Reset(series, null, "Bars", true, true, HistogramChart.WidthAdaptType.None, 0f, 1f, 1f, 1f, 2);
        player.Step();
    }

    [BenchmarkDotNet.Attributes.GlobalCleanup]
    public void Cleanup() => player?.Dispose();

    [BenchmarkDotNet.Attributes.Benchmark(Baseline = true)]
    public int PlainImage()
    {
        plain!.SetVerticesDirty();
        player!.Step();
        return plain.MeshRebuildCount;
    }

    [BenchmarkDotNet.Attributes.Benchmark]
    public int FpsChart30By3() => Refresh(fps!);

    [BenchmarkDotNet.Attributes.Benchmark]
    public int LineChart1000() => Refresh(longLine!);

    [BenchmarkDotNet.Attributes.Benchmark]
    public int HistogramChart1000() => Refresh(longHistogram!);

    private int Refresh(ChartBase chart)
    {
        // The refresh comes before the frame so that the mesh rebuild it leads to falls inside the
        // timed step.
        chart.Refresh();
        player!.Step();
        return chart.Heights!.Count;
    }

    // A chart whose renderer sits on an image quad named "ChartContent".
    private static T Chart<T>(GameObject canvas)
        where T : ChartBase, new()
    {
        T chart = CanvasRebuildBenchmark.Add<T>(canvas, 0f, 0f, Width, Height);
        Image area = CanvasRebuildBenchmark.Add<Image>(chart.GameObject, 0f, 0f, Width, Height);
        area.GameObject.Name = "ChartContent";
        // Any T that is not a LineChart gets the histogram renderer, so a third kind of chart
        // would need its own branch here.
        if (chart is LineChart)
        {
            area.GameObject.AddComponent<LineChartRenderer>();
        }
        else
        {
            area.GameObject.AddComponent<HistogramChartRenderer>();
        }

        return chart;
    }
}
