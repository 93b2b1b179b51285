namespace Harbor.Quorin;

/// <summary>A listed chart: its kind and its place in <see cref="ProfilerManager.HistInfos"/> or <see cref="ProfilerManager.LineInfos"/>.</summary>
public readonly record struct ChartRecord(ProfilerChartType type, int index);
