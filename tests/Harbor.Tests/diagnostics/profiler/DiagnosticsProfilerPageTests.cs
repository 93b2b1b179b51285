/*
 * Follows profiler samples from the console's samplers into the static ProfilerManager and on to
 * the charts on the page. The page appends to one list per chart title, and a shown chart reads
 * that same list, so new samples appear without copying. Tests step frames to make samples, about
 * one for every 60 steps, or call Append directly. The manager's records outlive a console, which
 * is why a rebuilt one must reuse them. The toggle bar chooses by tag which charts are listed.
 */
using Harbor.Quorin.Chart;
using QuorinEngine;
using QuorinEngine.Profiling;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class DiagnosticsProfilerPageTests : ConsoleTest
{
    private static readonly string[] MemoryCharts = ["Total Allocated", "Total Reserved", "Mono Used", "Mono Heap", "Graphic"];

    /// <summary>
    /// A list holds at most 30 samples. Starting from an empty one, 1001 to 1031 are appended and
    /// 1001 drops out; the 5000 that follows pushes out 1002.
    /// </summary>
    [Theory]
    [InlineData("FPS")]
    [InlineData("Average FPS")]
    [InlineData("Graphic")]
    public void The31stSampleDropsTheOldest(string title)
    {
        DiagnosticsProfilerPage page = BuildConsole().profilerPage!;
        // This is the live list and not a snapshot, so its count changes as Append runs.
        IReadOnlyList<float[]> data = ProfilerManager.DataOf(title);
        int before = data.Count;

        for (int i = 1; i <= 31 - before; i++)
        {
            page.Append(title, [1000f + i]);
        }

        Assert.Equal(30, data.Count);
        page.Append(title, [5000f]);
        Assert.Equal(30, data.Count);
        Assert.Equal(5000f, data[^1][0]);
        Assert.NotEqual(1001f, data[0][0]);
    }

    /// <summary>
    /// A rate is divided by 1024 until it is below 1024: 1500 becomes 1500 / 1024 = 1.46484375, and
    /// 3145728 takes two divisions to reach 3. A rate of 1023 is left alone, so plotted values of
    /// different units can look alike.
    /// </summary>
    [Theory]
    [InlineData(1500, 1.46484375f)]
    [InlineData(900, 900f)]
    [InlineData(1023, 1023f)]
    [InlineData(1024, 1f)]
    [InlineData(1048576, 1f)]
    [InlineData(3145728, 3f)]
    public void AByteRateIsPlottedInItsOwnUnit(int bytesPerSecond, float plotted) =>
        Assert.Equal(plotted, DiagnosticsProfilerPage.ScaleRate(bytesPerSecond));

    [Fact]
    public void TheIntervalAppendsWholeMegabytesAndScaledRatesInTableOrder()
    {
        Diagnostics console = BuildConsole();
        var counters = (ManualMemoryCounters)Player.MemoryCounters;
        // One byte short of six megabytes, so a result of 5 shows that the size is cut down to
        // whole megabytes and not rounded.
        counters.TotalAllocated = (5 * 1048576L) + 1048575;
        counters.GraphicsDriver = 3 * 1048576L;
        console.NetSampler!.SendSpeed = 1500;
        console.NetSampler.RecvSpeed = 900;

        // Enough frames for the first interval to pass and one sample to be taken from the values
        // set above.
        Step(61);

        Assert.Equal(5f, ProfilerManager.DataOf("Total Allocated")[^1][0]);
        Assert.Equal(3f, ProfilerManager.DataOf("Graphic")[^1][0]);
        Assert.Equal(1.46484375f, ProfilerManager.DataOf("Send Speed")[^1][0]);
        Assert.Equal(900f, ProfilerManager.DataOf("Recv Speed")[^1][0]);
        Assert.Equal(["FPS", "Memory", "Net"], ProfilerManager.GroupNames);
        Assert.Equal(["Average FPS"], ProfilerManager.HistInfos.Select(static info => info.Title));
        Assert.Equal(14, ProfilerManager.LineInfos.Count);
    }

    /// <summary>
    /// Memory and network sampling runs on scaled time, which stands still at a scale of 0, while
    /// the FPS sampling goes on. The 190 steps cover three intervals of about 60, hence the three
    /// extra samples.
    /// </summary>
    [Fact]
    public void AtTimeScaleZeroTheMemoryAndNetworkChartsStopWhileTheFpsChartsGoOn()
    {
        BuildConsole();
        Step(61);
        int memory = ProfilerManager.DataOf("Mono Used").Count;
        int net = ProfilerManager.DataOf("Recv Max").Count;
        int fps = ProfilerManager.DataOf("FPS").Count;
        Assert.Equal(1, memory);

        Time.TimeScale = 0f;
        Step(190);

        Assert.Equal(memory, ProfilerManager.DataOf("Mono Used").Count);
        Assert.Equal(net, ProfilerManager.DataOf("Recv Max").Count);
        Assert.Equal(fps + 3, ProfilerManager.DataOf("FPS").Count);
        Assert.Equal(fps + 3, ProfilerManager.DataOf("Average FPS").Count);
    }

    /// <summary>
    /// The array's order decides which line of the chart shows which value, so it must stay
    /// current, maximum, minimum.
    /// </summary>
    [Fact]
    public void TheFpsSampleAppendsFpsMaxAndMinInThatOrder()
    {
        Diagnostics console = BuildConsole();
        Step(61);

        float[] sample = ProfilerManager.DataOf("FPS")[^1];
        FpsSampler fps = console.FpsSampler!;
        Assert.Equal([fps.Fps, fps.MaxFps, fps.MinFps], sample);
        Assert.Equal([(float)fps.AverageFps], ProfilerManager.DataOf("Average FPS")[^1]);
    }

    /// <summary>
    /// The toggles are made some frames after the tab opens, so the test steps before it reads
    /// them. The tag and its histogram come first, ahead of the line chart of the same tag.
    /// </summary>
    [Fact]
    public void TheFirstTagIsChosenAndShownOnceTheToggleBarIsBuilt()
    {
        Diagnostics console = BuildConsole();
        OpenTab(console, "Profiler");
        Step(3);

        ProfilerChartList list = console.profilerPage!.charts!;
        Assert.Equal(["FPS", "Memory", "Net"], DiagnosticsProfilerPage.ToggleDataList.Select(static entry => entry.tag));
        Assert.Equal([true, false, false], DiagnosticsProfilerPage.ToggleDataList.Select(static entry => entry.isOn));
        Assert.All(DiagnosticsProfilerPage.ToggleDataList, static entry => Assert.NotNull(entry.toggle));
        Assert.Equal(["Average FPS", "FPS"], Titles(list));
        Assert.Single(list.HistogramCharts["FPS"]);
        Assert.Single(list.LineCharts["FPS"]);
    }

    [Fact]
    public void SwitchingToMemoryListsItsFiveChartsInOrderAndRecyclesTheFpsCharts()
    {
        Diagnostics console = BuildConsole();
        OpenTab(console, "Profiler");
        Step(3);

        // Goes through the toggle's change event, as a click would, so the page itself performs
        // the switch.
        DiagnosticsProfilerPage.ToggleDataList[1].toggle!.IsOn = true;
        Step(3);

        ProfilerChartList list = console.profilerPage!.charts!;
        Assert.Equal(MemoryCharts, Titles(list));
        // The charts of the tag left behind are taken out of the per-tag lists, not merely hidden.
        Assert.Empty(list.HistogramCharts["FPS"]);
        Assert.Empty(list.LineCharts["FPS"]);
        Assert.True(DiagnosticsProfilerPage.ToggleDataList[1].isOn);
        LineChart shown = list.LineCharts["Memory"][0];
        Assert.Equal("Total Allocated", shown.title!.Value);
        // Checks for the same object, since a chart holding a copy would stop following the
        // samples.
        Assert.Same(ProfilerManager.DataOf("Total Allocated"), shown.Values);
        Assert.True(shown.isRatio);
    }

    /// <summary>
    /// The second console must find the existing records and not register its charts again, so the
    /// totals stay at 14 lines and one histogram.
    /// </summary>
    [Fact]
    public void AConsoleMadeAgainFeedsAndShowsTheSameLists()
    {
        Diagnostics first = BuildConsole();
        Step(61);
        Diagnostics.Destroy();
        Step();

        Diagnostics second = BuildConsole();
        OpenTab(second, "Profiler");
        Step(3);

        Assert.Equal(14, ProfilerManager.LineInfos.Count);
        Assert.Single(ProfilerManager.HistInfos);
        Assert.Equal(1, ProfilerManager.LineInfos.Count(static info => info.Title == "FPS"));
        ProfilerChartList list = second.profilerPage!.charts!;
        Assert.Equal(["Average FPS", "FPS"], Titles(list));

        int before = ProfilerManager.DataOf("FPS").Count;
        Step(60);
        LineChart fps = list.LineCharts["FPS"][0];
        Assert.Same(ProfilerManager.DataOf("FPS"), fps.Values);
        // A single new sample after 60 steps shows that one page feeds the list; if the destroyed
        // console were still sampling, there would be two.
        Assert.Equal(before + 1, fps.Values!.Count);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void LookingUpATitleNoRecordHasRaisesKeyNotFound()
    {
        BuildConsole();

        var error = Assert.Throws<KeyNotFoundException>(static () => ProfilerManager.DataOf("Missing"));

        Assert.Equal("there exits no chart named Missing", error.Message);
    }

    /// <summary>
    /// Adding a chart with a new tag does not rebuild the bar; ResetToggleData does, and the new
    /// tag joins at the end. The steps then give its toggle time to be made.
    /// </summary>
    [Fact]
    public void ResetToggleDataBringsNewTagsIntoTheBar()
    {
        Diagnostics console = BuildConsole();
        OpenTab(console, "Profiler");
        Step(3);

        ProfilerManager.AddLineChart(new LineChartInfo("Custom", "Game", new List<float[]>(), false, true, 0.2f, 20f, LineChart.WidthAdaptType.None, 2, LineTypeEnum.Line, 1f, 2, null));
        DiagnosticsProfilerPage.ResetToggleData();
        Step(3);

        Assert.Equal(["FPS", "Memory", "Net", "Game"], DiagnosticsProfilerPage.ToggleDataList.Select(static entry => entry.tag));
        Assert.NotNull(DiagnosticsProfilerPage.ToggleDataList[3].toggle);
    }

    /// <summary>
    /// A record holds a chart type and an index, and the type decides whether the index points into
    /// HistInfos or LineInfos.
    /// </summary>
    private static string[] Titles(ProfilerChartList list) =>
        [.. list.Records.Select(static r => r.type == ProfilerChartType.HistogramChart ? ProfilerManager.HistInfos[r.index].Title : ProfilerManager.LineInfos[r.index].Title)];
}
