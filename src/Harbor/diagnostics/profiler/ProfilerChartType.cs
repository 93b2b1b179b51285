namespace Harbor.Quorin;

/// <summary>The kind of a listed chart.</summary>
public enum ProfilerChartType
{
    HistogramChart = 0,
    LineChart = 1,
}
