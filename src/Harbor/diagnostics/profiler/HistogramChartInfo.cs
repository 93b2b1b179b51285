using Harbor.Quorin.Chart;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// A registered histogram chart and the data list it owns (one array per sample, oldest first). <see cref="Title"/>
/// is the chart's shown name and its key, <see cref="Tag"/> the group it is listed under, <see cref="IsRadio"/> the
/// stacked mode; null <see cref="Colors"/> take the chart library's standard colours.
/// </summary>
public readonly record struct HistogramChartInfo(string Title, string Tag, IReadOnlyList<float[]> Data, bool IsRadio, bool Scrollable, HistogramChart.WidthAdaptType AdaptType, float Space, float CellWidth, float Bias, float ExpandRatio, int AxisWidth, Color[]? Colors)
{
    public string Title { get; } = Title ?? throw new ArgumentNullException(nameof(Title));

    public string Tag { get; } = Tag ?? throw new ArgumentNullException(nameof(Tag));

    public IReadOnlyList<float[]> Data { get; } = Data ?? throw new ArgumentNullException(nameof(Data));
}
