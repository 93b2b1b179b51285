using System.Numerics;
using QuorinEngine;
using QuorinEngine.Android;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// The console page that shows Android's system log live. The Java sampler hands each line to <see cref="OnLogReceived"/>
/// on its own thread; the last 200 lines are kept, and up to 200 filtered ones are shown in a second ring that feeds the
/// row list. Verbose, debug and assert lines appear only through <see cref="Refresh"/>. Each ring has its own lock (its
/// line list); the two are held together only in <see cref="Refresh"/>, the stored ring's first. A line from the sampler
/// asks for a reload through a flag that the page acts on in its next update. On other platforms the page stays empty.
/// </summary>
public sealed class DiagnosticsLogcatPage : Behaviour
{
    public const int MaxShownLines = LogcatLineBuffer.Capacity;
    public const string SamplerClass = "com.harbor.logcatsampler.LogcatSampler";

    public GameObject? logCell;
    public ListView? listView;
    public Toggle? showVerboseTog;
    public Toggle? showDebugTog;
    public Toggle? showInfoTog;
    public Toggle? showWarnTog;
    public Toggle? showErrorTog;
    public Toggle? showAssertTog;
    public InputField? logFilter;
    public float height = 200f;

    [NonSerialized]
    private readonly LogcatLineBuffer buffer = new();
    [NonSerialized]
    private readonly LogcatLineBuffer shownLines = new();
    [NonSerialized]
    private readonly Action<LogcatCellModel> writeToShowList;
    [NonSerialized]
    private JavaObjectHandle? sampler;
    [NonSerialized]
    private volatile bool reloadPending;
    [NonSerialized]
    private bool prepared;

    public DiagnosticsLogcatPage() => writeToShowList = WriteToShowList;

    /// <summary>Every line received, up to the last 200.</summary>
    public LogcatLineBuffer Buffer => buffer;

    /// <summary>Lines in the shown ring.</summary>
    public int ShownCount => shownLines.Count;

    public static bool IsTargetPlatform() => Application.Platform == PlatformKind.Android;

    /// <summary>The sampler's callback, on its thread: stores the line and shows it now when it passes the live filter.</summary>
    public void OnLogReceived(string? time, string? priority, string? tag, string? info)
    {
        if (info is null || info.Length <= 2)
        {
            return;
        }

        buffer.Add(time, priority, tag, info);
        LogcatPriorityMask live = (IsOn(showInfoTog) ? LogcatPriorityMask.Info : 0)
            | (IsOn(showWarnTog) ? LogcatPriorityMask.Warn : 0)
            | (IsOn(showErrorTog) ? LogcatPriorityMask.Error : 0);
        if ((live & LogcatCellModel.GetPriorityMask(priority)) == 0)
        {
            return;
        }

        string text = FilterText();
        if (text.Length > 0 && !LogcatCellModel.MatchesText(tag, info, text))
        {
            return;
        }

        WriteToShowList(time, priority, tag, info);
    }

    /// <summary>Appends a line to the shown ring (its oldest line object reused once it is full), then asks for a reload.</summary>
    public void WriteToShowList(string? time, string? priority, string? tag, string? info)
    {
        shownLines.Add(time, priority, tag, info);
        reloadPending = true;
    }

    /// <summary>Appends a copy of the line's four values; the shown ring never shares line objects with the buffer.</summary>
    public void WriteToShowList(LogcatCellModel cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        WriteToShowList(cell.Time, cell.Priority, cell.Tag, cell.Info);
    }

    /// <summary>Empties the shown ring and asks for a reload.</summary>
    public void Reset()
    {
        shownLines.Clear();
        reloadPending = true;
    }

    /// <summary>Rebuilds the shown lines from the stored ones by the six toggles and the filter text. Main thread.</summary>
    public void Refresh()
    {
        Reset();
        LogcatPriorityMask mask = (IsOn(showVerboseTog) ? LogcatPriorityMask.Verbose : 0)
            | (IsOn(showDebugTog) ? LogcatPriorityMask.Debug : 0)
            | (IsOn(showInfoTog) ? LogcatPriorityMask.Info : 0)
            | (IsOn(showWarnTog) ? LogcatPriorityMask.Warn : 0)
            | (IsOn(showErrorTog) ? LogcatPriorityMask.Error : 0)
            | (IsOn(showAssertTog) ? LogcatPriorityMask.Assert : 0);
        string text = FilterText();
        if (mask != 0 && text.Length > 0)
        {
            buffer.ForEachMatching(text, mask, writeToShowList);
        }
        else if (mask != 0)
        {
            buffer.ForEachWithMask(mask, writeToShowList);
        }
        else if (text.Length > 0)
        {
            buffer.ForEachWithText(text, writeToShowList);
        }
    }

    /// <summary>Forgets every stored and shown line.</summary>
    public void Clear()
    {
        buffer.Clear();
        Reset();
    }

    /// <summary>A copy of the shown lines, oldest first, taken under the ring's lock.</summary>
    public IReadOnlyList<(string? Time, string? Priority, string? Tag, string? Info)> ShownLines() => shownLines.Snapshot();

    // The page is prepared when first enabled, once its fields are set: the row list's delegates, a refresh and, on
    // Android, the Java sampler.
    protected override void OnEnabled()
    {
        if (prepared)
        {
            return;
        }

        prepared = true;
        if (listView is not null)
        {
            listView.CellCountDel = CellCount;
            listView.GetCellSizeDel = _ => new Vector2(0f, height);
            listView.GetCellDel = BuildCell;
        }

        Refresh();
        listView?.Reload();
        if (IsTargetPlatform())
        {
            sampler = new JavaObjectHandle(SamplerClass);
            sampler.Call("init", new LogcatProxyCallback(OnLogReceived));
            sampler.Call("start");
        }
    }

    protected override void OnUpdate()
    {
        if (reloadPending)
        {
            reloadPending = false;
            listView?.Reload();
        }
    }

    private static bool IsOn(Toggle? toggle) => toggle is { IsOn: true };

    private string FilterText() => logFilter?.Value ?? string.Empty;

    private int CellCount()
    {
        if (!IsTargetPlatform())
        {
            return 0;
        }

        return shownLines.Count;
    }

    private GameObject BuildCell(int index)
    {
        GameObject cell = GameObjectPool.Spawn(logCell ?? throw new InvalidOperationException("The logcat page has no row template."), null);
        cell.SetActive(true); // a new instance of an inactive template starts inactive
        (string? time, string? priority, string? tag, string? info) = shownLines.ValuesAt(index);

        if (cell.GetComponent<LogcatCellView>() is { } view)
        {
            view.Time = time;
            view.Priority = priority;
            view.Tag = tag;
            view.Info = info;
            view.Color = LogcatCellModel.GetBgColor(priority);
        }

        return cell;
    }
}
