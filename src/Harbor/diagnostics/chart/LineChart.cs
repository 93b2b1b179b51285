using QuorinEngine;

namespace Harbor.Quorin.Chart;

/// <summary>A chart drawn by a <see cref="LineChartRenderer"/>: one sample every <see cref="space"/> units.</summary>
public sealed class LineChart : ChartBase
{
    /// <summary>How the horizontal step is chosen.</summary>
    public enum WidthAdaptType
    {
        /// <summary>The given step.</summary>
        None = 0,

        /// <summary>Every sample fits the visible width.</summary>
        FixedCapacity = 1,
    }

    /// <summary>Horizontal distance between two samples.</summary>
    public float space;

    public WidthAdaptType adaptType;

    public LineChart() => expandRatio = 1f;

    /// <summary>
    /// Sets the line settings (a scrollable chart always uses <see cref="WidthAdaptType.None"/>), then binds the data
    /// and refreshes.
    /// </summary>
    public void Reset(IReadOnlyList<float[]> data, Color[]? colors, string name, bool isRatio, bool scrollable, WidthAdaptType adaptType, float space, int lineWidth, LineTypeEnum lineType, float bias, float expandRatio, int axisWidth)
    {
        this.adaptType = scrollable ? WidthAdaptType.None : adaptType;
        this.space = space;
        if (Renderer is LineChartRenderer renderer)
        {
            renderer.LineType = lineType;
            renderer.LineWidth = lineWidth;
        }

        Reset(data, colors, name, isRatio, scrollable, bias, expandRatio, axisWidth);
        Refresh();
    }

    public override float CalculateContentWidth() => Scrollable ? space * (Values?.Count ?? 0) : RenderSize.X;

    public override int CalculateShowedCount() => space > 0f ? (int)MathF.Floor(RenderSize.X / space) : 0;

    public override void AdapateWidth()
    {
        float step = space;
        float width = RenderSize.X;
        if (adaptType == WidthAdaptType.FixedCapacity && chartRender is not null && Values is { Count: > 0 } values && width > 0f)
        {
            step = width / values.Count;
        }

        if (chartRender is LineChartRenderer renderer)
        {
            renderer.Space = step;
        }
    }
}
