using Harbor.Quorin.Chart;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>A registered histogram chart and the data list it owns (one array per sample, oldest first).</summary>
public readonly record struct HistogramChartInfo
{
    public HistogramChartInfo(string title, string tag, IReadOnlyList<float[]> data, bool isRatio, bool scrollable, HistogramChart.WidthAdaptType adaptType, float space, float cellWidth, float bias, float expandRatio, int axisWidth, Color[]? colors)
    {
        Title = title ?? throw new ArgumentNullException(nameof(title));
        Tag = tag ?? throw new ArgumentNullException(nameof(tag));
        Data = data ?? throw new ArgumentNullException(nameof(data));
        Colors = colors;
        IsRadio = isRatio;
        Scrollable = scrollable;
        AdaptType = adaptType;
        Space = space;
        CellWidth = cellWidth;
        Bias = bias;
        ExpandRatio = expandRatio;
        AxisWidth = axisWidth;
    }

    /// <summary>The chart's shown name and its key.</summary>
    public string Title { get; }

    /// <summary>The group the chart is listed under.</summary>
    public string Tag { get; }

    public IReadOnlyList<float[]> Data { get; }

    /// <summary>Series colours, or null for the chart library's standard colours.</summary>
    public Color[]? Colors { get; }

    /// <summary>Stacked mode.</summary>
    public bool IsRadio { get; }

    public bool Scrollable { get; }

    public HistogramChart.WidthAdaptType AdaptType { get; }

    public float Space { get; }

    public float CellWidth { get; }

    public float Bias { get; }

    public float ExpandRatio { get; }

    public int AxisWidth { get; }
}
