/*
 * Checks how a chart turns a list of samples into value bounds, heights between 0 and 1, labels,
 * guide lines and a scroll position. Each test builds a chart with ChartFixture, passes a data
 * list to Reset and reads the chart's fields and what it handed to its renderer; no mesh is
 * examined. The chart goes on reading the same list, so a test edits it and calls Refresh to show
 * new data. Results can depend on the calls before, because the extremes left by one pass
 * influence the next.
 */
using Harbor.Quorin.Chart;
using QuorinEngine;
using QuorinEngine.UI;
using static Harbor.Quorin.Tests.ChartFixture;

namespace Harbor.Quorin.Tests;

public sealed class ChartBaseTests : ConsoleTest
{
    [Fact]
    public void AFreshValueChartGrowsFromZeroThenSnapsToTheDataAtTheNextRefresh()
    {
        LineChart chart = Build<LineChart, LineChartRenderer>();
        List<float[]> data = [[10f], [20f], [30f]];

        Reset(chart, data, isRatio: false);

        // The extremes are seeded with 0: the zero range fails the snap and the growth steps set the bounds.
        Assert.Equal(30.2f, chart.upperBound, 5);
        Assert.Equal(-0.2f, chart.lowerBound, 5);
        Assert.Equal(0f, chart.minValue);
        Assert.Equal(30f, chart.maxValue);
        // A height is (value − lower bound) / (upper bound − lower bound), so 10 becomes (10 +
        // 0.2) / 30.4, about 0.336.
        Assert.Equal([10.2f / 30.4f, 20.2f / 30.4f, 30.2f / 30.4f], chart.Heights!.Select(static h => h[0]), new Near());
        Assert.Equal("30.20", chart.upperText!.Value);
        Assert.Equal("-0.20", chart.lowerText!.Value);
        Assert.Equal("30.00", chart.currentText!.Value);
        Assert.Same(chart.Heights, chart.ChartRender!.Values);

        // The minimum now comes from the data, 10 instead of the seeded 0, so the lower bound
        // moves up to 10 − 0.2 = 9.8. The upper bound already fits.
        chart.Refresh();

        Assert.Equal(10f, chart.minValue);
        Assert.Equal(30.2f, chart.upperBound, 5);
        Assert.Equal(9.8f, chart.lowerBound, 5);
        Assert.Equal("9.80", chart.lowerText.Value);
    }

    [Fact]
    public void ConstantDataAfterASpreadSnapsTheRangeAroundTheValue()
    {
        LineChart chart = Build<LineChart, LineChartRenderer>();
        List<float[]> data = [[10f], [20f], [30f]];
        Reset(chart, data, isRatio: false);
        chart.Refresh();

        // The list is emptied and refilled in place, because the chart holds this instance and no
        // second Reset tells it about another.
        data.Clear();
        data.AddRange([[30f], [30f]]);
        chart.Refresh();

        Assert.Equal(30.2f, chart.upperBound, 5);
        Assert.Equal(29.8f, chart.lowerBound, 5);
        // The margin of 0.2 on each side keeps the range at 0.4 although the data is flat, so 30
        // stands at 0.2 / 0.4, the middle.
        Assert.Equal([0.5f, 0.5f], chart.Heights!.Select(static h => h[0]), new Near());
    }

    [Fact]
    public void AStackedSampleWithSumZeroGivesEachOfThreeSeriesAThird()
    {
        HistogramChart chart = Build<HistogramChart, HistogramChartRenderer>();
        List<float[]> data = [[-1f, -1f, -1f], [0f, 0f, 0f], [1f, 2f, 3f]];

        ((ChartBase)chart).Reset(data, null, "Stacked", true, true, 0f, 1f, 2);

        // Sums -3, 0 and 6: the range is [-3, 6]; the zero sum stands at a third of it, shared out in thirds.
        Assert.Equal(6f, chart.upperBound, 5);
        Assert.Equal(-3f, chart.lowerBound, 5);
        // The zero sum lies at (0 + 3) / 9 = 1/3 of the range. Sharing that out by value / sum
        // would be 0 / 0, hence equal parts of 1/9.
        float c = 3f / 9f;
        Assert.Equal([c / 3f, c / 3f, c / 3f], chart.Heights![1], new Near());
        // The sum 6 reaches the full height of 1, and each series takes its share of the sum: 1/6,
        // 2/6 and 3/6.
        Assert.Equal([1f / 6f, 2f / 6f, 3f / 6f], chart.Heights[2], new Near());
        // In ratio mode the labels do not show the last sample's 1, 2 and 3. They read −3, 6 and
        // 6, and the guide lines lie at the heights of those values: 0, 1 and 1.
        Assert.Equal(["-3.00", "6.00", "6.00"], chart.valueTexts!.Select(static t => t.Value));
        Assert.Equal([0f, 1f, 1f], chart.ChartRender!.HorizontalLine!, new Near());
        Assert.Same(chart.currentText, chart.valueTexts![0]);
    }

    [Theory]
    [InlineData(8, 1f, 3)]
    [InlineData(8, 0.5f, 1)]   // p = 1.5, floored
    [InlineData(3, 1f, 0)]     // five samples fit, three exist: p is negative
    public void ScrollingSetsTheFirstDrawnSampleAndANegativePositionGivesZero(int samples, float position, int startIndex)
    {
        // The renderer is 100 wide (five samples of 20); the scroll view only 50, so even three samples scroll.
        LineChart chart = Build<LineChart, LineChartRenderer>(viewWidth: 50f);
        List<float[]> data = [.. Enumerable.Range(0, samples).Select(static i => new[] { (float)i })];
        chart.Reset(data, null, "Scroll", false, true, LineChart.WidthAdaptType.None, 20f, 2, LineTypeEnum.Line, 0.2f, 1f, 2);
        // None of the cases expects 7, so a passing result must have been written by the scroll
        // change below.
        chart.ChartRender!.StartIndex = 7;

        // The position is scaled by the samples that do not fit: (8 − 5) × 1 = 3 and (8 − 5) × 0.5
        // = 1.5, while 3 − 5 = −2 is held at 0.
        chart.scrollRect!.HorizontalNormalizedPosition = position;

        Assert.Equal(5, chart.showedCount);
        Assert.Equal(startIndex, chart.ChartRender.StartIndex);
    }

    [Fact]
    public void ASecondResetWithAnotherSeriesCountRebuildsTheLabels()
    {
        LineChart chart = Build<LineChart, LineChartRenderer>();
        Reset(chart, [[1f, 2f, 3f]], isRatio: false);
        Assert.Equal(["Value", "Value1", "Value2"], LabelContainers(chart));
        Assert.Equal(["1.00", "2.00", "3.00"], chart.valueTexts!.Select(static t => t.Value));

        Reset(chart, [[5f, 6f]], isRatio: false);
        Step();

        Assert.Equal(["Value", "Value1"], LabelContainers(chart));
        Assert.Equal(2, chart.valueTexts!.Length);
        Assert.Equal(2, chart.ChartRender!.HorizontalLine!.Length);
        Assert.Equal(["5.00", "6.00"], chart.valueTexts.Select(static t => t.Value));
    }

    [Fact]
    public void AValueChartResetBeforeItsFirstSampleGetsItsLabelsAtTheFirstRefreshWithData()
    {
        LineChart chart = Build<LineChart, LineChartRenderer>();
        var data = new List<float[]>();

        chart.Reset(data, null, "FPS", false, false, LineChart.WidthAdaptType.FixedCapacity, 20f, 2, LineTypeEnum.Line, 0.2f, 1f, 2);

        // Without a sample the number of series is unknown, so only the template's own label
        // container exists.
        Assert.Null(chart.valueTexts);
        Assert.Equal(["Value"], LabelContainers(chart));

        data.Add([60f, 61f, 59f]);
        data.Add([58f, 60f, 57f]);
        chart.Refresh();

        Assert.Equal(["Value", "Value1", "Value2"], LabelContainers(chart));
        Assert.Equal(["58.00", "60.00", "57.00"], chart.valueTexts!.Select(static t => t.Value));

        // Fixed capacity is worked out again with the data: two samples over the 100 units.
        Assert.Equal(50f, ((LineChartRenderer)chart.ChartRender!).Space);
    }

    [Fact]
    public void AScrollableChartIgnoresFixedCapacityAndWidensItsContent()
    {
        HistogramChart chart = Build<HistogramChart, HistogramChartRenderer>();
        List<float[]> data = [.. Enumerable.Range(0, 30).Select(static i => new[] { 60f })];

        chart.Reset(data, null, "Average FPS", true, true, HistogramChart.WidthAdaptType.FixedCapacity, 0f, 5f, 1f, 1f, 2);

        // Fixed capacity would squeeze all 30 bars into the 100 units. Here the width stays 5, so
        // the content grows to 30 × 5 = 150 and 100 / 5 = 20 bars show at once.
        Assert.Equal(HistogramChart.WidthAdaptType.None, chart.adaptType);
        Assert.Equal(5f, ((HistogramChartRenderer)chart.ChartRender!).Width);
        Assert.Equal(150f, chart.content!.SizeDelta.X);
        Assert.Equal(20, chart.showedCount);
    }

    [Fact]
    public void ConstantDataWithoutMarginDrawsAtTheBottomInsteadOfDividingByZero()
    {
        LineChart chart = Build<LineChart, LineChartRenderer>();
        List<float[]> data = [[0f], [0f]];

        ((ChartBase)chart).Reset(data, null, "Flat", false, true, 0f, 1f, 2);

        // Both bounds are 0, so the usual height formula would give 0 / 0, which is NaN, and the
        // comparison with 0 would fail.
        Assert.Equal([0f, 0f], chart.Heights!.Select(static h => h[0]));
        Assert.Equal([0f], chart.ChartRender!.HorizontalLine!);
        Assert.Equal("0.00", chart.currentText!.Value);
    }

    /// <summary>
    /// The cast selects the Reset declared on ChartBase, which takes no width or line settings. The
    /// 0.2 is the margin behind bounds such as 30.2 and 9.8.
    /// </summary>
    private static void Reset(LineChart chart, List<float[]> data, bool isRatio) =>
        ((ChartBase)chart).Reset(data, null, "Chart", isRatio, true, 0.2f, 1f, 2);

    /// <summary>
    /// Looks only at direct children, so the "ValueText" objects inside the containers are not
    /// counted, and skips children that are no longer alive.
    /// </summary>
    private static string[] LabelContainers(ChartBase chart) =>
        [.. chart.GameObject.Children.Where(static child => child.IsAlive && child.Name.StartsWith("Value", StringComparison.Ordinal)).Select(static child => child.Name)];

    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Values within the tolerance count as equal and must then share a hash code, which only a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
