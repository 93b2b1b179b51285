using System.Globalization;
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Chart;

/// <summary>
/// A time-series chart in the UI: one sample per step along the horizontal axis, one value per series in each
/// sample. It owns the data view, the vertical display range, the value labels and horizontal scrolling, and hands
/// normalised heights (0 the lower bound, 1 the upper) to its renderer. The caller keeps the data list and appends
/// to it, then calls <see cref="Refresh"/>. Main thread.
/// </summary>
public abstract class ChartBase : Behaviour
{
    private const string ContentName = "ChartContent";
    private const string ValueTextName = "ValueText";

    private static readonly Color[] Standard =
    [
        new(1f, 0.56f, 0f, 1f),
        new(0.64f, 1f, 0.08f, 1f),
        new(1f, 0.85f, 0.11f, 1f),
        new(0f, 0.65f, 0.95f, 1f),
    ];

    public ChartRendererBase? chartRender;
    public Text? title;
    public Text? currentText;
    public Text? upperText;
    public Text? lowerText;
    public ScrollView? scrollRect;
    public UITransform? content;

    [NonSerialized]
    public float bias;
    [NonSerialized]
    public float expandRatio = 1f;
    [NonSerialized]
    public bool isRatio;
    [NonSerialized]
    public float upperBound;
    [NonSerialized]
    public float lowerBound;
    [NonSerialized]
    public float maxValue;
    [NonSerialized]
    public float minValue;
    [NonSerialized]
    public float currentValue;
    [NonSerialized]
    public float[]? currentValues;
    [NonSerialized]
    public int showedCount;
    [NonSerialized]
    public Text[]? valueTexts;
    [NonSerialized]
    public List<float>? sums;

    [NonSerialized]
    private List<float[]>? heights;
    [NonSerialized]
    private Action<Vector2>? onScroll;

    /// <summary>The default series colours (orange, green, yellow, blue); a copy, so callers cannot change them.</summary>
    public static Color[] StandardColor => (Color[])Standard.Clone();

    public ChartRendererBase? ChartRender => chartRender;

    /// <summary>The data: one array per sample (oldest first), one value per series; read whole by each refresh.</summary>
    public IReadOnlyList<float[]>? Values { get; set; }

    /// <summary>The data scaled to the display range; one list for the chart's lifetime, shared with the renderer.</summary>
    public List<float[]>? Heights
    {
        get => heights;
        set => heights = value;
    }

    /// <summary>Whether the content grows with the data.</summary>
    public bool Scrollable { get; set; }

    /// <summary>The size of the renderer's rectangle.</summary>
    public Vector2 RenderSize => chartRender?.GameObject.GetComponent<UITransform>()?.Rect.Size ?? Vector2.Zero;

    /// <summary>Binds a data list given as an array of samples (wrapped in a new list) and rebuilds the chart.</summary>
    public void Reset(float[][] data, Color[]? colors, string name, bool isRatio, bool scrollable, float bias, float expandRatio, int axisWidth)
    {
        ArgumentNullException.ThrowIfNull(data);
        Reset(new List<float[]>(data), colors, name, isRatio, scrollable, bias, expandRatio, axisWidth);
    }

    /// <summary>
    /// Binds a data list and rebuilds the chart: renderer settings, visible count, labels (one per series, three in
    /// stacked mode) and a first refresh. The bounds carry over from earlier resets. In value mode an empty list
    /// has no series count yet: the labels come with the first refresh that finds data.
    /// </summary>
    public void Reset(IReadOnlyList<float[]> data, Color[]? colors, string name, bool isRatio, bool scrollable, float bias, float expandRatio, int axisWidth)
    {
        ArgumentNullException.ThrowIfNull(data);
        _ = Renderer;
        Values = data;
        if (title is not null)
        {
            title.Value = name ?? string.Empty;
        }

        this.isRatio = isRatio;
        this.bias = bias;
        this.expandRatio = expandRatio;
        Scrollable = scrollable;
        if (chartRender is not null)
        {
            chartRender.AxisWidth = axisWidth;
        }

        AdapateWidth();
        showedCount = CalculateShowedCount();
        if (chartRender is not null)
        {
            chartRender.StartIndex = 0;
        }

        if (scrollRect is not null)
        {
            scrollRect.NormalizedPosition = new Vector2(0f, 1f);
        }

        if (heights is null)
        {
            heights = [];
        }
        else
        {
            heights.Clear();
        }

        DropLabels();
        if (isRatio)
        {
            if (sums is null)
            {
                sums = [];
            }
            else
            {
                sums.Clear();
            }

            BuildLabels(3);
        }
        else if (data.Count > 0)
        {
            BuildValueLabels(data[0].Length);
        }

        if (chartRender is not null)
        {
            chartRender.Values = heights;
            chartRender.Colors = colors ?? StandardColor;
            chartRender.IsRatio = isRatio;
        }

        Refresh();
    }

    /// <summary>Rescales the data to the display range and redraws; nothing happens without data.</summary>
    public void Refresh()
    {
        if (Values is not { Count: > 0 } values)
        {
            return;
        }

        // Width adaptation follows the data, so a chart reset before its first sample fits once samples arrive.
        AdapateWidth();
        showedCount = CalculateShowedCount();
        heights ??= [];
        heights.Clear();
        if (isRatio)
        {
            RefreshStacked(values);
        }
        else
        {
            if (valueTexts is null || currentValues is null || currentValues.Length != values[0].Length)
            {
                DropLabels();
                BuildValueLabels(values[0].Length);
            }

            RefreshValues(values);
        }

        if (lowerText is not null)
        {
            lowerText.Value = lowerBound.ToString("f2", CultureInfo.InvariantCulture);
        }

        if (upperText is not null)
        {
            upperText.Value = upperBound.ToString("f2", CultureInfo.InvariantCulture);
        }

        if (content is not null)
        {
            content.SizeDelta = new Vector2(CalculateContentWidth(), content.SizeDelta.Y);
        }

        PlaceLabels();
        chartRender?.Refresh();
    }

    /// <summary>The content's width: the data's extent when scrollable, else the visible width.</summary>
    public abstract float CalculateContentWidth();

    /// <summary>How many samples fit the visible width.</summary>
    public abstract int CalculateShowedCount();

    /// <summary>Hands the renderer its horizontal step.</summary>
    public abstract void AdapateWidth();

    protected override void OnEnabled()
    {
        if (scrollRect is not null)
        {
            onScroll ??= OnScrollChanged;
            scrollRect.ValueChanged += onScroll;
        }
    }

    protected override void OnDisabled()
    {
        if (scrollRect is not null && onScroll is not null)
        {
            scrollRect.ValueChanged -= onScroll;
        }
    }

    private void RefreshValues(IReadOnlyList<float[]> values)
    {
        float[] newest = currentValues!;
        maxValue = newest.Length > 0 ? newest[0] : 0f;
        minValue = maxValue;
        foreach (float[] sample in values)
        {
            for (int i = 0; i < sample.Length; i++)
            {
                float v = sample[i];
                if (v > maxValue)
                {
                    maxValue = v;
                }
                else if (v < minValue)
                {
                    minValue = v;
                }

                newest[i] = v;
            }
        }

        UpdateBounds(minValue, maxValue);
        float range = Range();
        bool flat = Flat(range);
        foreach (float[] sample in values)
        {
            var scaled = new float[sample.Length];
            for (int i = 0; i < sample.Length; i++)
            {
                scaled[i] = flat ? 0f : (sample[i] - lowerBound) / range;
            }

            heights!.Add(scaled);
        }

        float[] lines = GuideLines(newest.Length);
        for (int i = 0; i < newest.Length; i++)
        {
            if (i < valueTexts!.Length)
            {
                valueTexts[i].Value = newest[i].ToString("f2", CultureInfo.InvariantCulture);
            }

            lines[i] = flat ? 0f : (newest[i] - lowerBound) / range;
        }
    }

    private void RefreshStacked(IReadOnlyList<float[]> values)
    {
        sums ??= [];
        sums.Clear();
        maxValue = currentValue;
        minValue = currentValue;
        foreach (float[] sample in values)
        {
            float s = 0f;
            foreach (float v in sample)
            {
                s += v;
            }

            sums.Add(s);
            currentValue = s;
            if (s > maxValue)
            {
                maxValue = s;
            }
            else if (s < minValue)
            {
                minValue = s;
            }
        }

        UpdateBounds(minValue, maxValue);
        float range = Range();
        bool flat = Flat(range);
        for (int k = 0; k < values.Count; k++)
        {
            float[] sample = values[k];
            float s = sums[k];
            float c = flat ? 0f : (s - lowerBound) / range;
            bool empty = Approximate.Equal(s, 0f);
            var scaled = new float[sample.Length];
            for (int i = 0; i < sample.Length; i++)
            {
                float share = empty ? 1f / sample.Length : sample[i] / s;
                scaled[i] = c * share;
            }

            heights!.Add(scaled);
        }

        if (valueTexts is null)
        {
            BuildLabels(3);
        }

        float[] shown = [minValue, maxValue, currentValue];
        float[] lines = GuideLines(3);
        for (int i = 0; i < 3; i++)
        {
            if (i < valueTexts!.Length)
            {
                valueTexts[i].Value = shown[i].ToString("f2", CultureInfo.InvariantCulture);
            }

            lines[i] = flat ? 0f : (shown[i] - lowerBound) / range;
        }
    }

    // Snaps the range to the data when the data fills less than 70 % of it; grows it when the data leaves it.
    private void UpdateBounds(float min, float max)
    {
        float ratio = (maxValue - minValue) / (upperBound - lowerBound);
        if ((double)ratio < 0.7)
        {
            upperBound = maxValue + bias;
            lowerBound = minValue - bias;
        }

        if (max + bias > upperBound)
        {
            upperBound += MathF.Abs(max + bias - upperBound) * expandRatio;
        }

        if (min - bias < lowerBound)
        {
            lowerBound -= MathF.Abs(lowerBound - (min - bias)) * expandRatio;
        }
    }

    // Equal bounds give height 0; so does a range that rounds to 0, which would otherwise divide by zero.
    private bool Flat(float range) => Approximate.Equal(upperBound, lowerBound) || range == 0f;

    private float Range() => (float)Math.Round((double)(upperBound - lowerBound), 2, MidpointRounding.ToEven);

    private float[] GuideLines(int count)
    {
        if (chartRender is null)
        {
            return new float[count];
        }

        if (chartRender.HorizontalLine is not { } lines || lines.Length != count)
        {
            lines = new float[count];
            chartRender.HorizontalLine = lines;
        }

        return lines;
    }

    private void BuildValueLabels(int count)
    {
        if (currentValues is null || currentValues.Length != count)
        {
            currentValues = new float[count];
        }

        BuildLabels(count);
    }

    private void BuildLabels(int count)
    {
        if (currentText is null)
        {
            valueTexts = [];
            GuideLines(count);
            return;
        }

        var labels = new Text[count];
        if (count > 0)
        {
            labels[0] = currentText;
        }

        GameObject? container = currentText.GameObject.Parent;
        for (int k = 1; k < count; k++)
        {
            GameObject template = container ?? currentText.GameObject;
            GameObject clone = GameObject.Instantiate(template, GameObject);
            clone.Name = template.Name + k.ToString(CultureInfo.InvariantCulture);
            labels[k] = FindChild(clone, ValueTextName)?.GetComponent<Text>() ?? clone.GetComponentInChildren<Text>(includeInactive: true)!;
        }

        valueTexts = labels;
        GuideLines(count);
    }

    private void DropLabels()
    {
        if (valueTexts is null)
        {
            return;
        }

        foreach (Text label in valueTexts)
        {
            if (!ReferenceEquals(label, currentText) && label is { IsAlive: true } && label.GameObject.Parent is { } container)
            {
                EngineObject.DestroyImmediate(container);
            }
        }

        valueTexts = null;
    }

    // Each label's container follows its value's level without leaving the chart.
    private void PlaceLabels()
    {
        if (valueTexts is null || chartRender?.HorizontalLine is not { } lines)
        {
            return;
        }

        float chartHeight = RenderSize.Y;
        for (int i = 0; i < valueTexts.Length && i < lines.Length; i++)
        {
            if (valueTexts[i].GameObject.Parent?.GetComponent<UITransform>() is not { } box)
            {
                continue;
            }

            float h = box.Rect.Height;
            float y = chartHeight * lines[i];
            if (y - (h / 2f) < 0f)
            {
                y = h / 2f;
            }

            if (y + (h / 2f) > chartHeight)
            {
                y = chartHeight - (h / 2f);
            }

            box.AnchoredPosition = new Vector2(box.AnchoredPosition.X, y);
        }
    }

    private void OnScrollChanged(Vector2 position)
    {
        if (chartRender is null)
        {
            return;
        }

        int count = Values?.Count ?? 0;
        float p = position.X * (count - showedCount);
        chartRender.StartIndex = p <= 0f ? 0 : (int)MathF.Floor(p);
        chartRender.Refresh();
    }

    /// <summary>The configured renderer, else the one on the child object named "ChartContent".</summary>
    protected ChartRendererBase? Renderer => chartRender ??= FindContentRenderer();

    private ChartRendererBase? FindContentRenderer() =>
        FindChild(GameObject, ContentName)?.GetComponent<ChartRendererBase>();

    private static GameObject? FindChild(GameObject parent, string name)
    {
        foreach (GameObject child in parent.Children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }
}
