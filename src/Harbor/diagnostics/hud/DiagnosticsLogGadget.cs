using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// The log gadget: the newest lines of the chosen kinds (<see cref="DiagnosticsConfig.logGadgetMask"/>), at most
/// <see cref="DiagnosticsConfig.logGadgetCapacity"/> (at least 1), each fading out after its life; a new line
/// pushes out the oldest at once. Lines come from the object pool and go back to it.
/// </summary>
public sealed class DiagnosticsLogGadget : DiagnosticsGadget
{
    /// <summary>The layout group that stacks the lines.</summary>
    public LayoutGroup? layout;

    /// <summary>The template of a line.</summary>
    public DiagnosticsGadgetLogItem? itemPrefab;

    [NonSerialized]
    private DiagnosticsConfig? config;
    [NonSerialized]
    private QuorinLogCollector? collector;
    [NonSerialized]
    private Action<LogEntry>? onEntryAdded;
    [NonSerialized]
    private int count;
    [NonSerialized]
    private DiagnosticsGadgetLogItem? head;
    [NonSerialized]
    private DiagnosticsGadgetLogItem? tail;
    [NonSerialized]
    private bool warnedCapacity;

    /// <summary>Lines shown now.</summary>
    public int LineCount => count;

    /// <summary>The oldest line shown.</summary>
    public DiagnosticsGadgetLogItem? Head => head;

    public DiagnosticsGadgetLogItem? Tail => tail;

    protected override bool HasSource => collector is not null;

    public void Bind(DiagnosticsConfig config, QuorinLogCollector collector)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(collector);
        this.config = config;
        this.collector = collector;
        SubscribeIfEnabled();
    }

    public override void ApplyAnchor(GadgetAnchor anchor)
    {
        if (layout is not null && GadgetPlacement.IsShown(anchor))
        {
            layout.ChildAlignment = GadgetPlacement.Alignment(anchor);
        }
    }

    /// <summary>Shows a new entry of a chosen kind as the newest line.</summary>
    public void OnEntryAdded(LogEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (config is null || collector is null || (entry.Flags & config.logGadgetMask) == 0 || !Application.IsPlaying || itemPrefab is null)
        {
            return;
        }

        int capacity = DiagnosticsLimits.AtLeastOne(config.logGadgetCapacity, nameof(config.logGadgetCapacity), ref warnedCapacity);
        while (head is not null && count >= capacity)
        {
            DiagnosticsGadgetLogItem oldest = head;
            head = oldest.Next;
            if (head is not null)
            {
                head.Prev = null;
            }
            else
            {
                tail = null;
            }

            oldest.Next = null;
            oldest.StopLife();
            GameObjectPool.Free(oldest.GameObject);
            count--;
        }

        count++;
        GameObject lineObject = GameObjectPool.Spawn(itemPrefab.GameObject, GameObject.Transform);
        lineObject.SetAsLastSibling();
        DiagnosticsGadgetLogItem line = lineObject.GetComponent<DiagnosticsGadgetLogItem>()!;
        line.SetEntry(entry);
        if (head is null || tail is null)
        {
            head = line;
        }
        else
        {
            line.Prev = tail;
            tail.Next = line;
        }

        tail = line;
        line.StartLife(config.logGadgetLifeTime, config.logGadgetFadeout, () => Remove(line));
    }

    protected override void AddListener() => collector!.EntryAdded += onEntryAdded ??= OnEntryAdded;

    protected override void RemoveListener() => collector!.EntryAdded -= onEntryAdded;

    // A line whose life ended leaves the list and goes back to the pool.
    private void Remove(DiagnosticsGadgetLogItem line)
    {
        if (line.Prev is not null)
        {
            line.Prev.Next = line.Next;
        }
        else
        {
            head = line.Next;
        }

        if (line.Next is not null)
        {
            line.Next.Prev = line.Prev;
        }
        else
        {
            tail = line.Prev;
        }

        line.Prev = null;
        line.Next = null;
        GameObjectPool.Free(line.GameObject);
        count--;
    }
}
