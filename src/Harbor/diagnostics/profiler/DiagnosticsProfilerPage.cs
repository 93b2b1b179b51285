using System.Numerics;
using Harbor.Quorin.Chart;
using QuorinEngine;
using QuorinEngine.Profiling;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// The console's profiler page: live charts of frame rate, memory and network traffic, grouped by tag with one
/// toggle per tag. The frame-rate charts get a sample at each FPS sample, the memory and network charts every
/// <see cref="interval"/> seconds of game time; each data list keeps the newest <see cref="capacity"/> samples. The
/// default charts are registered once per process, so a console made again feeds and shows the same lists. Main thread.
/// </summary>
public sealed class DiagnosticsProfilerPage : Behaviour
{
    public const string FpsTag = "FPS";
    public const string MemoryTag = "Memory";
    public const string NetTag = "Net";

    private const float MegaByte = 1048576f;
    private const float KiloByte = 1024f;

    private static readonly List<ToggleData> toggleDataList = [];
    private static DiagnosticsProfilerPage? live;

    private static readonly string[] MemoryTitles = ["Total Allocated", "Total Reserved", "Mono Used", "Mono Heap", "Graphic"];
    private static readonly string[] NetTitles = ["Send Speed", "Send AVG", "Send Min", "Send Max", "Recv Speed", "Recv AVG", "Recv Min", "Recv Max"];

    public ProfilerChartList? charts;
    public ToggleGroup? group;
    public GameObject? togglePre;
    public ListView? togglesView;
    public int toggleWidth = 100;
    public float interval = 1f;
    public FrameCounting? frameCounting;
    public int capacity = 30;

    [NonSerialized]
    private DiagnosticsConfig? config;
    [NonSerialized]
    private FpsSampler? fpsSampler;
    [NonSerialized]
    private NetSampler? netSampler;
    [NonSerialized]
    private Action? onFpsSample;
    [NonSerialized]
    private Action<bool>? onToggle;

    /// <summary>One entry per tag, in the registry's order.</summary>
    public static IReadOnlyList<ToggleData> ToggleDataList => toggleDataList;

    public DiagnosticsConfig? Config => config;

    /// <summary>Registers the default charts (once per process), starts sampling, sets up the toggle bar and the chart list; called once by the console's root.</summary>
    public void Bind(DiagnosticsConfig config, FpsSampler fpsSampler, NetSampler netSampler)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(fpsSampler);
        ArgumentNullException.ThrowIfNull(netSampler);
        this.config = config;
        this.fpsSampler = fpsSampler;
        this.netSampler = netSampler;
        live = this;
        RegisterDefaultCharts();
        StartSampling();
        SetupToggles();
        charts?.Init();
    }

    /// <summary>Rebuilds the toggle entries from the registry's tags (the first one chosen) and reloads the live page's toggle bar.</summary>
    public static void ResetToggleData()
    {
        toggleDataList.Clear();
        List<string> names = ProfilerManager.GroupNames;
        for (int i = 0; i < names.Count; i++)
        {
            toggleDataList.Add(new ToggleData(names[i], i == 0));
        }

        if (live is { IsAlive: true, togglesView: { } view })
        {
            view.Reload();
        }
    }

    /// <summary>Appends a sample to a data list, dropping the oldest once it holds <see cref="capacity"/> samples.</summary>
    internal void Append(string title, float[] sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        IReadOnlyList<float[]> data = ProfilerManager.DataOf(title);
        int keep = Math.Max(1, capacity);
        switch (data)
        {
            case Deque<float[]> deque:
                while (deque.Count >= keep)
                {
                    deque.RemoveFront();
                }

                deque.Add(sample);
                break;
            case IList<float[]> list:
                while (list.Count >= keep)
                {
                    list.RemoveAt(0);
                }

                list.Add(sample);
                break;
        }
    }

    /// <summary>A byte rate as plotted: MB/s from 1 MB/s on, B/s below 1 KB/s, KB/s between; the unit is not kept.</summary>
    internal static float ScaleRate(int bytesPerSecond) => bytesPerSecond switch
    {
        >= 1048576 => bytesPerSecond / MegaByte,
        < 1024 => bytesPerSecond,
        _ => bytesPerSecond / KiloByte,
    };

    internal static void ResetForTests()
    {
        toggleDataList.Clear();
        live = null;
    }

    protected override void OnDestroyed()
    {
        if (fpsSampler is not null && onFpsSample is not null)
        {
            fpsSampler.Sampled -= onFpsSample;
        }

        if (ReferenceEquals(live, this))
        {
            live = null;
        }
    }

    private void RegisterDefaultCharts()
    {
        AddLine(FpsTag, FpsTag, false);
        if (!ProfilerManager.Contains("Average FPS"))
        {
            ProfilerManager.AddHistogramChart(new HistogramChartInfo("Average FPS", FpsTag, NewData(), true, true, HistogramChart.WidthAdaptType.None, 0f, 5f, 1f, 1f, 2, null));
        }

        foreach (string title in MemoryTitles)
        {
            AddLine(title, MemoryTag, true);
        }

        foreach (string title in NetTitles)
        {
            AddLine(title, NetTag, true);
        }
    }

    private void AddLine(string title, string tag, bool isRatio)
    {
        if (!ProfilerManager.Contains(title))
        {
            ProfilerManager.AddLineChart(new LineChartInfo(title, tag, NewData(), isRatio, true, 0.2f, 20f, LineChart.WidthAdaptType.None, 2, LineTypeEnum.Line, 1f, 2, null));
        }
    }

    private Deque<float[]> NewData() => new(Math.Max(1, capacity) + 1);

    private void StartSampling()
    {
        onFpsSample ??= OnFpsSampled;
        fpsSampler!.Sampled -= onFpsSample;
        fpsSampler.Sampled += onFpsSample;
        frameCounting?.StartCount(interval, OnInterval, true);
    }

    private void OnFpsSampled()
    {
        FpsSampler fps = fpsSampler!;
        Append("FPS", [fps.Fps, fps.MaxFps, fps.MinFps]);
        Append("Average FPS", [fps.AverageFps]);
        ProfilerManager.RefreshChartsAfterSample(FpsTag);
    }

    private void OnInterval()
    {
        Append("Total Allocated", [Profiler.TotalAllocatedMemory / 1048576L]);
        Append("Total Reserved", [Profiler.TotalReservedMemory / 1048576L]);
        Append("Mono Used", [Profiler.ManagedHeapUsed / 1048576L]);
        Append("Mono Heap", [Profiler.ManagedHeapSize / 1048576L]);
        Append("Graphic", [Profiler.GraphicsDriverMemory / 1048576L]);
        NetSampler net = netSampler!;
        Append("Send Speed", [ScaleRate(net.SendSpeed)]);
        Append("Send AVG", [ScaleRate(net.AverageSendSpeed)]);
        Append("Send Min", [ScaleRate(net.MinSendSpeed)]);
        Append("Send Max", [ScaleRate(net.MaxSendSpeed)]);
        Append("Recv Speed", [ScaleRate(net.RecvSpeed)]);
        Append("Recv AVG", [ScaleRate(net.AverageRecvSpeed)]);
        Append("Recv Min", [ScaleRate(net.MinRecvSpeed)]);
        Append("Recv Max", [ScaleRate(net.MaxRecvSpeed)]);
        ProfilerManager.RefreshChartsAfterSample(MemoryTag);
        ProfilerManager.RefreshChartsAfterSample(NetTag);
    }

    private void SetupToggles()
    {
        onToggle ??= OnToggle;
        ResetToggleData();
        if (togglesView is null)
        {
            return;
        }

        togglesView.GetCellDel = GetToggleCell;
        togglesView.GetCellSizeDel = _ => new Vector2(toggleWidth, 0f);
        togglesView.CellCountDel = static () => toggleDataList.Count;
        togglesView.Reload();
    }

    private GameObject? GetToggleCell(int index)
    {
        if (togglePre is null)
        {
            return null;
        }

        GameObject cell = GameObjectPool.Spawn(togglePre);
        ToggleData entry = toggleDataList[index];
        Toggle? toggle = cell.GetComponent<Toggle>();
        entry.toggle = toggle;
        if (toggle is not null)
        {
            toggle.ValueChanged -= onToggle;
            toggle.ValueChanged += onToggle;
            toggle.IsOn = entry.isOn;
        }

        cell.GetComponent<DiagnosticsProfilerToggleCtrl>()?.Setup(entry.tag, onToggle, group);

        // The chosen tag's charts show as soon as its toggle is in the bar, without waiting for a click.
        if (entry.isOn && toggle is not null && ReferenceEquals(group?.GetFirstActiveToggle(), toggle) && charts is not null && charts.ShownTag != entry.tag)
        {
            charts.Show(entry.tag);
        }

        return cell;
    }

    // Looks at the group's chosen toggle, not at the one that raised the event.
    private void OnToggle(bool isOn)
    {
        Toggle? chosen = group?.GetFirstActiveToggle();
        if (chosen is null)
        {
            return;
        }

        foreach (ToggleData entry in toggleDataList)
        {
            if (ReferenceEquals(entry.toggle, chosen))
            {
                entry.isOn = isOn;
                if (isOn)
                {
                    charts?.Show(entry.tag);
                }

                return;
            }
        }
    }
}
