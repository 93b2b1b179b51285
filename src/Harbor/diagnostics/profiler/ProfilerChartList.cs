using System.Numerics;
using Harbor.Quorin.Chart;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// The profiler's vertical list of charts: <see cref="Show"/> lists the charts of one tag (histograms first), each
/// cell a pooled chart template reset with its record's data; <see cref="RefreshCharts"/> redraws the shown charts of
/// a tag after a sample. A drag that starts on a chart also drives the list's own scroll view. Main thread.
/// </summary>
public sealed class ProfilerChartList : Behaviour
{
    private static ProfilerChartList? instance;

    public uint chartHeight = 100;
    public GameObject? histPrefab;
    public GameObject? linePrefab;
    public ListView? chartList;
    public ScrollView? scroll;

    [NonSerialized]
    private List<ChartRecord> records = [];
    [NonSerialized]
    private Dictionary<string, List<HistogramChart>> histogramCharts = [];
    [NonSerialized]
    private Dictionary<string, List<LineChart>> lineCharts = [];
    [NonSerialized]
    private readonly Dictionary<GameObject, DragRelay> relays = new(ReferenceEqualityComparer.Instance);

    /// <summary>The first chart list made while no live one was set.</summary>
    public static ProfilerChartList? Instance => instance;

    /// <summary>The charts listed now, one per cell.</summary>
    public IReadOnlyList<ChartRecord> Records => records;

    /// <summary>The tag last asked for by <see cref="Show"/>, or null.</summary>
    public string? ShownTag { get; private set; }

    public IReadOnlyDictionary<string, List<HistogramChart>> HistogramCharts => histogramCharts;

    public IReadOnlyDictionary<string, List<LineChart>> LineCharts => lineCharts;

    /// <summary>Empties the list and gives the list view its delegates, then reloads it.</summary>
    public void Init()
    {
        records = [];
        ShownTag = null;
        histogramCharts = [];
        lineCharts = [];
        if (chartList is null)
        {
            return;
        }

        chartList.CellCountDel = () => records.Count;
        chartList.GetCellDel = GetCell;
        chartList.GetCellSizeDel = _ => new Vector2(0f, chartHeight);
        chartList.RecycleCellDel = RecycleCell;
        chartList.Reload();
    }

    /// <summary>Lists the charts of a tag: every shown cell is recycled at the list's next update, then the tag's charts are listed.</summary>
    public void Show(string tag)
    {
        if (chartList is null)
        {
            return;
        }

        ShownTag = tag;
        chartList.CellCountDel = static () => 0;
        chartList.Reload(() =>
        {
            records.Clear();
            List<HistogramChartInfo> hists = ProfilerManager.HistInfos;
            for (int j = 0; j < hists.Count; j++)
            {
                if (string.Equals(hists[j].Tag, tag, StringComparison.Ordinal))
                {
                    records.Add(new ChartRecord(ProfilerChartType.HistogramChart, j));
                }
            }

            List<LineChartInfo> lines = ProfilerManager.LineInfos;
            for (int k = 0; k < lines.Count; k++)
            {
                if (string.Equals(lines[k].Tag, tag, StringComparison.Ordinal))
                {
                    records.Add(new ChartRecord(ProfilerChartType.LineChart, k));
                }
            }

            chartList.CellCountDel = () => records.Count;
            chartList.Reload();
        });
    }

    /// <summary>Redraws the shown histograms, then line charts, of a tag.</summary>
    public void RefreshCharts(string tag)
    {
        if (histogramCharts.TryGetValue(tag, out List<HistogramChart>? hists))
        {
            foreach (HistogramChart chart in hists)
            {
                chart.Refresh();
            }
        }

        if (lineCharts.TryGetValue(tag, out List<LineChart>? lines))
        {
            foreach (LineChart chart in lines)
            {
                chart.Refresh();
            }
        }
    }

    internal static void ResetForTests() => instance = null;

    protected override void OnCreated()
    {
        if (instance is not { IsAlive: true })
        {
            instance = this;
        }
    }

    private GameObject? GetCell(int index)
    {
        ChartRecord record = records[index];
        GameObject? cell;
        if (record.type == ProfilerChartType.LineChart)
        {
            LineChartInfo info = ProfilerManager.LineInfos[record.index];
            if (linePrefab is null || (cell = GameObjectPool.Spawn(linePrefab)).GetComponent<LineChart>() is not { } chart)
            {
                return null;
            }

            chart.Reset(info.Data, info.Colors, info.Title, info.IsRadio, info.Scrollable, info.AdaptType, info.Space, info.LineWidth, info.LineType, info.Bias, info.ExpandRatio, info.AxisWidth);
            chart.Refresh();
            ListOf(lineCharts, info.Tag).Add(chart);
        }
        else
        {
            HistogramChartInfo info = ProfilerManager.HistInfos[record.index];
            if (histPrefab is null || (cell = GameObjectPool.Spawn(histPrefab)).GetComponent<HistogramChart>() is not { } chart)
            {
                return null;
            }

            chart.Reset(info.Data, info.Colors, info.Title, info.IsRadio, info.Scrollable, info.AdaptType, info.Space, info.CellWidth, info.Bias, info.ExpandRatio, info.AxisWidth);
            chart.Refresh();
            ListOf(histogramCharts, info.Tag).Add(chart);
        }

        if (cell.GetComponentInChildren<OnScrollViewDrag>(includeInactive: true) is { } drag && scroll is not null)
        {
            var relay = new DragRelay(drag, scroll);
            relays[cell] = relay;
            relay.Attach();
        }

        return cell;
    }

    private void RecycleCell(int index, GameObject cell, ListView.RecycleCellState state)
    {
        if (cell.GetComponent<LineChart>() is { } line)
        {
            foreach (List<LineChart> list in lineCharts.Values)
            {
                list.Remove(line);
            }
        }

        if (cell.GetComponent<HistogramChart>() is { } hist)
        {
            foreach (List<HistogramChart> list in histogramCharts.Values)
            {
                list.Remove(hist);
            }
        }

        if (relays.Remove(cell, out DragRelay? relay))
        {
            relay.Detach();
        }

        GameObjectPool.Free(cell, false);
    }

    private static List<T> ListOf<T>(Dictionary<string, List<T>> lists, string tag)
    {
        if (!lists.TryGetValue(tag, out List<T>? list))
        {
            list = [];
            lists[tag] = list;
        }

        return list;
    }

    // The three handlers that pass a chart's drag on to the list's scroll view.
    private sealed class DragRelay(OnScrollViewDrag drag, ScrollView scroll)
    {
        private readonly Action<PointerEventData> begin = scroll.OnBeginDrag;
        private readonly Action<PointerEventData> step = scroll.OnDrag;
        private readonly Action<PointerEventData> end = scroll.OnEndDrag;

        public void Attach()
        {
            drag.OnViewBeginDragDel += begin;
            drag.OnViewDragDel += step;
            drag.OnViewEndDragDel += end;
        }

        public void Detach()
        {
            drag.OnViewBeginDragDel -= begin;
            drag.OnViewDragDel -= step;
            drag.OnViewEndDragDel -= end;
        }
    }
}
