namespace Harbor.Quorin;

/// <summary>
/// The registry of profiler charts for the whole process: every chart record with its data list, and the tags in
/// the order of their first registration. Nothing is removed. Main thread.
/// </summary>
public static class ProfilerManager
{
    private static readonly List<LineChartInfo> lineInfos = [];
    private static readonly List<HistogramChartInfo> histInfos = [];
    private static readonly List<string> groupNames = [];

    public static List<LineChartInfo> LineInfos => lineInfos;

    public static List<HistogramChartInfo> HistInfos => histInfos;

    /// <summary>Every tag once, in the order of first registration.</summary>
    public static List<string> GroupNames => groupNames;

    public static void AddLineChart(LineChartInfo info)
    {
        lineInfos.Add(info);
        AddGroup(info.Tag);
    }

    public static void AddHistogramChart(HistogramChartInfo info)
    {
        histInfos.Add(info);
        AddGroup(info.Tag);
    }

    /// <summary>Redraws the shown charts of a tag on the live chart list, if there is one.</summary>
    public static void RefreshChartsAfterSample(string tag)
    {
        if (ProfilerChartList.Instance is { IsAlive: true } list)
        {
            list.RefreshCharts(tag);
        }
    }

    /// <summary>The data list of the first record with this title, histograms first.</summary>
    /// <exception cref="KeyNotFoundException">No record has the title.</exception>
    public static IReadOnlyList<float[]> DataOf(string title)
    {
        foreach (HistogramChartInfo info in histInfos)
        {
            if (string.Equals(info.Title, title, StringComparison.Ordinal))
            {
                return info.Data;
            }
        }

        foreach (LineChartInfo info in lineInfos)
        {
            if (string.Equals(info.Title, title, StringComparison.Ordinal))
            {
                return info.Data;
            }
        }

        throw new KeyNotFoundException("there exits no chart named " + title);
    }

    /// <summary>Whether a record of this title is registered.</summary>
    internal static bool Contains(string title) =>
        histInfos.Exists(info => string.Equals(info.Title, title, StringComparison.Ordinal)) ||
        lineInfos.Exists(info => string.Equals(info.Title, title, StringComparison.Ordinal));

    internal static void ResetForTests()
    {
        lineInfos.Clear();
        histInfos.Clear();
        groupNames.Clear();
        ProfilerChartList.ResetForTests();
    }

    private static void AddGroup(string tag)
    {
        if (!groupNames.Contains(tag, StringComparer.Ordinal))
        {
            groupNames.Add(tag);
        }
    }
}
