/*
 * Shows the collector's log lines through two paths. Refresh searches the whole record again and
 * rebuilds the rows, while OnEntryAdded tests a single new line and appends it. Both feed
 * shownEntries and, when collapsing, the collapsed rows, then reload the list, which pulls its
 * rows through the delegates set by InstallDelegates. Bind must come first, as it supplies the
 * collector and subscribes to it. The selection is kept as an index into the list on show, with
 * the row object held only while that row exists.
 */
using System.Globalization;
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// The console's log page: the collector's lines, filtered by kind and text, one row each or one row per distinct
/// message with its count; a chosen row shows its whole message and trace, which can be copied. New lines are
/// appended as they arrive; like the collector's record, the page keeps at most
/// <see cref="DiagnosticsConfig.maxQuorinLogRecordCount"/> rows, dropping the oldest. Main thread.
/// </summary>
public sealed class DiagnosticsLogPage : Behaviour
{
    public Text? infoCount;
    public Text? warningCount;
    public Text? errorCount;
    public Toggle? infoToggle;
    public Toggle? warningToggle;
    public Toggle? errorToggle;
    public Toggle? collapseToggle;
    public Toggle? clearOnSceneToggle;
    public InputField? filterInput;
    public ListView? logList;
    public Text? logDetail;
    public ScrollView? logDetailScroll;
    public Button? copyDetail;
    public DiagnosticsLogItem? logItem;

    /// <summary>
    /// Holds the result of the last Refresh; shownEntries then refers to this same deque, so lines
    /// added later land here too.
    /// </summary>
    [NonSerialized]
    private readonly Deque<LogEntry> filteredEntries = new(256);
    /// <summary>
    /// Scratch space for the collector's searches, emptied again before Refresh ends.
    /// </summary>
    [NonSerialized]
    private readonly List<LogEntry> found = [];
    /// <summary>
    /// Finds a collapsed row by its entry's hash alone. It must hold the same rows as
    /// collapsedEntries, so the two are filled, trimmed and cleared together.
    /// </summary>
    [NonSerialized]
    private readonly Dictionary<int, CollapsedEntry> collapsedByHash = [];
    [NonSerialized]
    private readonly Deque<CollapsedEntry> collapsedEntries = new(256);
    /// <summary>
    /// Position in the list on show, expanded or collapsed; -1 when no row is chosen.
    /// </summary>
    [NonSerialized]
    private int selectedIndex = -1;
    /// <summary>
    /// The chosen row's object, or null while that row is scrolled out of view; selectedIndex still
    /// remembers the choice then.
    /// </summary>
    [NonSerialized]
    private DiagnosticsLogItem? selectedItem;
    [NonSerialized]
    private QuorinLogCollector? collector;
    [NonSerialized]
    private Deque<LogEntry> shownEntries = new(0);
    [NonSerialized]
    private ListMode listMode;
    [NonSerialized]
    private Action<LogEntry>? onEntryAdded;
    [NonSerialized]
    private Action? onCleared;

    /// <summary>The entries the expanded list shows, oldest first.</summary>
    public IReadOnlyList<LogEntry> ShownEntries => shownEntries;

    /// <summary>The collapsed rows, in order of first appearance.</summary>
    public IReadOnlyList<CollapsedEntry> CollapsedEntries => collapsedEntries;

    public ListMode ListMode => listMode;

    public int SelectedIndex => selectedIndex;

    /// <summary>Whether the collector clears its record when the active scene changes.</summary>
    public bool ClearOnScene
    {
        // Before Bind this reads false, and setting it has no effect.
        get => collector?.ClearOnSceneChange ?? false;
        set
        {
            if (collector is not null)
            {
                collector.ClearOnSceneChange = value;
            }
        }
    }

    /// <summary>Follows the collector from now on; called once by the console's root.</summary>
    public void Bind(QuorinLogCollector collector)
    {
        ArgumentNullException.ThrowIfNull(collector);
        this.collector = collector;
        shownEntries = new Deque<LogEntry>(0);
        foreach (LogEntry entry in collector.GetAll())
        {
            shownEntries.Add(entry);
        }

        copyDetail?.GameObject.SetActive(false);
        InstallDelegates(collapseToggle is { IsOn: true } ? ListMode.Collapsed : ListMode.Expanded);
        collector.Cleared += onCleared ??= Refresh;
        collector.EntryAdded += onEntryAdded ??= OnEntryAdded;
        Refresh();
        // Shows the collector's setting without notifying the toggle's listeners, since nothing
        // has been changed by the user.
        clearOnSceneToggle?.SetIsOnWithoutNotify(collector.ClearOnSceneChange);
    }

    /// <summary>Filters the collector's record afresh by the kind toggles and the filter text and reloads the list.</summary>
    public void Refresh()
    {
        if (collector is null)
        {
            return;
        }

        ShowCounts();
        LogEntryFlags mask = Mask();
        string text = filterInput?.Value ?? string.Empty;
        filteredEntries.Clear();
        collapsedByHash.Clear();
        collapsedEntries.Clear();
        found.Clear();
        // Text and kinds narrow the search together. With every kind toggle off, a text searches
        // by itself; with neither, nothing is searched and the list comes out empty.
        if (text.Length > 0)
        {
            if (mask != 0)
            {
                collector.Find(text, mask, found);
            }
            else
            {
                collector.FindByText(text, found);
            }
        }
        else if (mask != 0)
        {
            collector.FindByMask(mask, found);
        }

        foreach (LogEntry entry in found)
        {
            filteredEntries.Add(entry);
        }

        found.Clear();
        shownEntries = filteredEntries;
        if (collapseToggle is { IsOn: true })
        {
            // The mode is set before the rows are collapsed, because Collapse consults it when it
            // drops a row.
            InstallDelegates(ListMode.Collapsed);
            foreach (LogEntry entry in shownEntries)
            {
                Collapse(entry);
            }
        }
        else
        {
            InstallDelegates(ListMode.Expanded);
        }

        logList?.Reload();
    }

    /// <summary>Clears the collector's record (which refreshes the page when it held lines) and the selection and its detail.</summary>
    public void Clear()
    {
        collector?.Clear();
        selectedIndex = -1;
        selectedItem = null;
        if (logDetail is not null)
        {
            logDetail.Value = string.Empty;
        }

        copyDetail?.GameObject.SetActive(false);
    }

    /// <summary>Puts the detail's text on the system clipboard.</summary>
    public void CopyDetail()
    {
        if (logDetail is not null)
        {
            Clipboard.Text = logDetail.Value;
        }
    }

    protected override void OnDestroyed()
    {
        // Without this the collector would keep the page referenced and go on calling it.
        if (collector is not null)
        {
            collector.Cleared -= onCleared;
            collector.EntryAdded -= onEntryAdded;
        }
    }

    private void OnEntryAdded(LogEntry entry)
    {
        // The counts describe the whole record, so they are updated even for a line the filter
        // turns away.
        ShowCounts();
        if ((entry.Flags & Mask()) == 0)
        {
            return;
        }

        string text = filterInput?.Value ?? string.Empty;
        // Matches the message only, not the trace, and is case-sensitive.
        if (text.Length > 0 && !entry.Message.Contains(text, StringComparison.Ordinal))
        {
            return;
        }

        int capacity = collector!.RecordCapacity;
        shownEntries.Add(entry);
        while (shownEntries.Count > capacity)
        {
            shownEntries.RemoveFront();
            // The selection counts positions in the list on show, so this removal moves it only in
            // expanded mode; Collapse does the same for collapsed rows.
            if (listMode == ListMode.Expanded)
            {
                ShiftSelection();
            }
        }

        if (collapseToggle is { IsOn: true })
        {
            Collapse(entry);
        }

        logList?.Reload();
    }

    private void Collapse(LogEntry entry)
    {
        int key = entry.GetHashCode();
        if (collapsedByHash.TryGetValue(key, out CollapsedEntry? row))
        {
            // A repeat keeps its row's place: messages A, B, A give A with 2, then B with 1.
            row.Count++;
            return;
        }

        row = new CollapsedEntry(entry, key);
        collapsedByHash.Add(key, row);
        collapsedEntries.Add(row);
        int capacity = collector!.RecordCapacity;
        while (collapsedEntries.Count > capacity)
        {
            // Uses the key stored with the row: the entry may have been reused since, and hashing
            // it again could remove another row's key.
            collapsedByHash.Remove(collapsedEntries.RemoveFront().Key);
            if (listMode == ListMode.Collapsed)
            {
                ShiftSelection();
            }
        }
    }

    // The oldest row left: the chosen row keeps its place in the list.
    private void ShiftSelection()
    {
        // With rows A, B, C and B chosen at 1, dropping A moves the selection to 0, still B. If A
        // itself was chosen, 0 becomes -1 and no row is selected.
        if (selectedIndex >= 0)
        {
            selectedIndex--;
        }
    }

    private LogEntryFlags Mask()
    {
        LogEntryFlags mask = 0;
        if (infoToggle is { IsOn: true })
        {
            mask |= LogEntryFlags.Log;
        }

        if (warningToggle is { IsOn: true })
        {
            mask |= LogEntryFlags.Warning;
        }

        if (errorToggle is { IsOn: true })
        {
            // One toggle covers three kinds, the same three that share the error icon in a row.
            mask |= LogEntryFlags.Error | LogEntryFlags.Assert | LogEntryFlags.Exception;
        }

        return mask;
    }

    private void ShowCounts()
    {
        if (collector is null)
        {
            return;
        }

        SetCount(infoCount, collector.InfoCount);
        SetCount(warningCount, collector.WarningCount);
        SetCount(errorCount, collector.ErrorCount);
    }

    private static void SetCount(Text? label, int count)
    {
        if (label is not null)
        {
            label.Value = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void InstallDelegates(ListMode mode)
    {
        // The delegates read the fields when called, so a new deque in shownEntries needs no
        // reinstalling; only a change of mode does.
        if (listMode == mode)
        {
            return;
        }

        listMode = mode;
        if (logList is null)
        {
            return;
        }

        if (mode == ListMode.Collapsed)
        {
            logList.CellCountDel = () => collapsedEntries.Count;
            logList.GetCellDel = index => BuildRow(index, collapsedEntries[index].Entry, collapsedEntries[index].Count);
        }
        else
        {
            logList.CellCountDel = () => shownEntries.Count;
            logList.GetCellDel = index => BuildRow(index, shownEntries[index], 0);
        }

        logList.GetCellSizeDel = CellSize;
        logList.RecycleCellDel = RecycleRow;
    }

    /// <summary>
    /// Every row takes the template's size, whatever its text; without a template the size is zero.
    /// </summary>
    private Vector2 CellSize(int index) => logItem?.GameObject.GetComponent<UITransform>()?.Rect.Size ?? Vector2.Zero;

    private GameObject BuildRow(int index, LogEntry entry, int count)
    {
        DiagnosticsLogItem row = GameObjectPool.Spawn(logItem ?? throw new InvalidOperationException("The log page has no row template."))
            ?? throw new InvalidOperationException("The log page's row template has no row.");
        // A pooled row may carry the handler of an earlier line, so each build replaces it with
        // one for this index and entry.
        row.OnSelected = () => Select(index, row, entry);
        // Picks the chosen row up again when it is rebuilt, for example after scrolling back into
        // view.
        if (selectedIndex == index)
        {
            selectedItem = row;
        }

        row.SetIndex(selectedIndex, index);
        row.SetIcon(entry.Flags);
        row.SetText(entry.Message);
        row.SetStackTrace(entry.Trace);
        if (listMode == ListMode.Collapsed)
        {
            row.ShowNumber(count);
        }
        else
        {
            row.HideNumber();
        }

        return row.GameObject;
    }

    private void RecycleRow(int index, GameObject cell, ListView.RecycleCellState state)
    {
        // Forgotten before the cell goes back to the pool; otherwise Select could later reset the
        // colour of a cell that shows another line.
        if (selectedItem is not null && ReferenceEquals(selectedItem.GameObject, cell))
        {
            selectedItem = null;
        }

        GameObjectPool.Free(cell, false);
    }

    private void Select(int index, DiagnosticsLogItem row, LogEntry entry)
    {
        // Another click on the chosen row leaves the detail and its scroll position alone.
        if (selectedIndex == index)
        {
            return;
        }

        selectedIndex = index;
        // The new row has already coloured itself in TriggerSelected, so only the former one needs
        // resetting. If that is out of view there is nothing to reset, as BuildRow colours by
        // selectedIndex.
        if (selectedItem is { IsAlive: true })
        {
            selectedItem.ResetColor();
        }

        selectedItem = row;
        if (logDetailScroll is not null)
        {
            logDetailScroll.HorizontalNormalizedPosition = 0f;
        }

        if (logDetail is not null)
        {
            // Joined into a new string, so the detail survives the entry being dropped or reused.
            logDetail.Value = entry.Message + "\n" + entry.Trace;
        }

        copyDetail?.GameObject.SetActive(true);
    }
}
