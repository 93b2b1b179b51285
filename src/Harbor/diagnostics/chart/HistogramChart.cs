using QuorinEngine;

namespace Harbor.Quorin.Chart;

/// <summary>A chart drawn by a <see cref="HistogramChartRenderer"/>: bars <see cref="cellWidth"/> wide, <see cref="space"/> apart.</summary>
public sealed class HistogramChart : ChartBase
{
    /// <summary>How the bar width is chosen.</summary>
    public enum WidthAdaptType
    {
        /// <summary>The given width.</summary>
        None = 0,

        /// <summary>Every sample fits the visible width.</summary>
        FixedCapacity = 1,
    }

    /// <summary>Bar width.</summary>
    public float cellWidth;

    /// <summary>Gap between two samples.</summary>
    public float space;

    public WidthAdaptType adaptType;

    public HistogramChart() => expandRatio = 1f;

    /// <summary>
    /// Sets the bar settings (a scrollable chart always uses <see cref="WidthAdaptType.None"/>), then binds the data
    /// and refreshes.
    /// </summary>
    public void Reset(IReadOnlyList<float[]> data, Color[]? colors, string name, bool isRatio, bool scrollable, WidthAdaptType adaptType, float space, float cellWidth, float bias, float expandRatio, int axisWidth)
    {
        this.cellWidth = cellWidth;
        this.space = space;
        this.adaptType = scrollable ? WidthAdaptType.None : adaptType;
        Reset(data, colors, name, isRatio, scrollable, bias, expandRatio, axisWidth);
        Refresh();
    }

    public override float CalculateContentWidth() => Scrollable ? (space + cellWidth) * (Values?.Count ?? 0) : RenderSize.X;

    public override int CalculateShowedCount()
    {
        int count = Values?.Count ?? 0;
        float step = space + cellWidth;
        return step > 0f ? Math.Min(count, (int)MathF.Floor(RenderSize.X / step)) : count;
    }

    public override void AdapateWidth()
    {
        float bar = cellWidth;
        float width = RenderSize.X;
        if (adaptType == WidthAdaptType.FixedCapacity && chartRender is not null && Values is { Count: > 0 } values && width > 0f)
        {
            bar = (width / values.Count) - space;
        }

        if (chartRender is HistogramChartRenderer renderer)
        {
            renderer.Width = bar;
            renderer.Space = space;
        }
    }
}
