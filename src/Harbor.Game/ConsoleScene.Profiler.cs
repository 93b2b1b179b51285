using System.Numerics;
using Harbor.Quorin;
using Harbor.Quorin.Chart;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Game;

// The profiler page: a bar of tag toggles over a vertical list of charts, and the chart, toggle templates.
public static partial class ConsoleScene
{
    public const float ChartCellHeight = 160f;

    /// <summary>The chart list, in screen pixels from the top left.</summary>
    public static readonly UIRect ChartListArea = new(PanelArea.X + 10f, PanelArea.Y + TabHeight + 56f, 1180f, 540f);

    /// <summary>Where a chart cell draws its series, from the cell's top left.</summary>
    public static readonly UIRect ChartArea = new(100f, 30f, 1000f, 130f);

    private static DiagnosticsProfilerPage BuildProfilerPage(GameObject page, GameObject templates, GameObject root)
    {
        var group = page.AddComponent<ToggleGroup>();
        LinearView bar = ConsoleListView(page, "Tag bar", 10f, 10f, 600f, 36f, vertical: false);
        LinearView list = ConsoleListView(page, "Chart list", ChartListArea.X - PanelArea.X, ChartListArea.Y - PanelArea.Y - TabHeight, ChartListArea.Width, ChartListArea.Height, vertical: true);

        ProfilerChartList charts = list.GameObject.AddComponent<ProfilerChartList>();
        charts.chartHeight = (uint)ChartCellHeight;
        charts.chartList = list;
        charts.scroll = list.Scroller;
        charts.linePrefab = ChartTemplate<LineChart, LineChartRenderer>(templates, "Line chart");
        charts.histPrefab = ChartTemplate<HistogramChart, HistogramChartRenderer>(templates, "Histogram chart");

        DiagnosticsProfilerPage profiler = page.AddComponent<DiagnosticsProfilerPage>();
        profiler.charts = charts;
        profiler.group = group;
        profiler.togglesView = bar;
        profiler.togglePre = TagToggleTemplate(templates);

        // On the root, which stays active, so the memory and network samples go on while the page is hidden.
        profiler.frameCounting = root.AddComponent<FrameCounting>();
        return profiler;
    }

    private static GameObject TagToggleTemplate(GameObject templates)
    {
        GameObject cell = Rect(templates, "Tag toggle", 0f, 0f, 100f, 36f);
        Image face = cell.AddComponent<Image>();
        face.Color = ConsoleTabs.TabFace;
        GameObject check = Rect(cell, "Chosen", 0f, 32f, 100f, 4f);
        Image mark = check.AddComponent<Image>();
        mark.Color = ConsoleTabs.ChosenTabFace;
        mark.RaycastTarget = false;
        mark.Enabled = false;
        var toggle = cell.AddComponent<Toggle>();
        toggle.UsesColorTint = false;
        toggle.TargetGraphic = face;
        toggle.Checkmark = mark;
        DiagnosticsProfilerToggleCtrl ctrl = cell.AddComponent<DiagnosticsProfilerToggleCtrl>();
        ctrl.label = Label(cell, "Label", 0f, 0f, 100f, 32f, 16);
        ctrl.label.Alignment = TextAnchor.MiddleCenter;
        return cell;
    }

    // A chart cell: title, bound texts, a value label, the renderer's area and a horizontal scroll view over it.
    private static GameObject ChartTemplate<TChart, TRenderer>(GameObject templates, string name)
        where TChart : ChartBase, new()
        where TRenderer : ChartRendererBase, new()
    {
        GameObject cell = Rect(templates, name, 0f, 0f, ChartListArea.Width, ChartCellHeight);
        cell.AddComponent<Image>().Color = OddRow;
        cell.AddComponent<OnScrollViewDrag>();

        GameObject view = Rect(cell, "Chart view", ChartArea.X, ChartArea.Y, ChartArea.Width, ChartArea.Height);
        view.AddComponent<Image>().Color = PanelColor;
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Clamped;
        GameObject scrolled = Rect(view, "Chart scroll content", 0f, 0f, ChartArea.Width, ChartArea.Height);
        scroll.Content = scrolled.GetComponent<UITransform>();

        // Drawn over the scroll view, fixed in place: the renderer always draws from its own left edge.
        GameObject area = Rect(cell, "ChartContent", ChartArea.X, ChartArea.Y, ChartArea.Width, ChartArea.Height);
        Image quad = area.AddComponent<Image>();
        quad.RaycastTarget = false;
        area.AddComponent<TRenderer>();

        TChart chart = cell.AddComponent<TChart>();
        chart.scrollRect = scroll;
        chart.content = scroll.Content;
        chart.title = Label(cell, "Title", 8f, 2f, 600f, 26f, 16);
        chart.title.Color = GroupInk;
        chart.upperText = Label(cell, "Upper", 8f, ChartArea.Y, 88f, 20f, 13);
        chart.lowerText = Label(cell, "Lower", 8f, ChartCellHeight - 20f, 88f, 20f, 13);

        // The label's container sits on the chart's bottom edge; the chart moves it to its value's level.
        GameObject container = Child(cell, "Value");
        var box = container.AddComponent<UITransform>();
        box.AnchorMin = box.AnchorMax = Vector2.Zero;
        box.Pivot = new Vector2(0f, 0.5f);
        box.SizeDelta = new Vector2(76f, 18f);
        box.AnchoredPosition = new Vector2(ChartArea.XMax + 4f, 9f);
        Text value = Label(container, "ValueText", 0f, 0f, 76f, 18f, 13);
        chart.currentText = value;
        return cell;
    }

    private static LinearView ConsoleListView(GameObject parent, string name, float x, float y, float width, float height, bool vertical)
    {
        GameObject view = Rect(parent, name, x, y, width, height);
        view.AddComponent<Image>().Color = PanelColor;
        view.AddComponent<RectMask>();
        GameObject content = Rect(view, name + " content", 0f, 0f, vertical ? width : 0f, vertical ? 0f : height);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content.GetComponent<UITransform>();
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        scroll.MovementType = MovementType.Clamped;
        LinearView list = view.AddComponent<LinearView>();
        list.scrollDirection = vertical ? LinearView.ScrollDirectionEnum.Vertical : LinearView.ScrollDirectionEnum.Horizontal;
        list.layoutType = LinearView.LayoutTypeEnum.ExpandSize;
        return list;
    }
}
