using Harbor.Quorin.Chart;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>A registered line chart and the data list it owns (one array per sample, oldest first).</summary>
public readonly record struct LineChartInfo
{
    public LineChartInfo(string title, string tag, IReadOnlyList<float[]> data, bool isRatio, bool scrollable, float bias, float space, LineChart.WidthAdaptType adaptType, int lineWidth, LineTypeEnum lineType, float expandRatio, int axisWidth, Color[]? colors)
    {
        Title = title ?? throw new ArgumentNullException(nameof(title));
        Tag = tag ?? throw new ArgumentNullException(nameof(tag));
        Data = data ?? throw new ArgumentNullException(nameof(data));
        Colors = colors;
        IsRadio = isRatio;
        Scrollable = scrollable;
        Space = space;
        AdaptType = adaptType;
        LineWidth = lineWidth;
        LineType = lineType;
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

    public float Space { get; }

    public LineChart.WidthAdaptType AdaptType { get; }

    public int LineWidth { get; }

    public LineTypeEnum LineType { get; }

    public float Bias { get; }

    public float ExpandRatio { get; }

    public int AxisWidth { get; }
}
