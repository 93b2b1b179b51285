using System.Text.RegularExpressions;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Captures what the game writes to the engine console on the main thread while subscribed: keeps the newest lines
/// in a bounded record, counts them by kind, and hands each new entry once to <see cref="EntryAdded"/> at the next
/// <see cref="Flush"/>. Entries evicted from the full record are reused for later lines. Main thread only.
/// </summary>
public sealed partial class QuorinLogCollector
{
    private const int InitialRoom = 256;

    private readonly DiagnosticsConfig config;
    private readonly Deque<LogEntry> record = new(InitialRoom);
    private readonly Stack<LogEntry> free = new(InitialRoom);
    private readonly Action<string, string, ConsoleEntryKind> onLogMessage;
    private readonly Action<Scene, Scene> onActiveSceneChanged;

    // Entries to deliver, in arrival order, each with the ticket it had when it arrived. An entry evicted from the
    // record loses its ticket, so its place here goes stale and is passed over; a flush delivers the list it swapped
    // out, and what arrives meanwhile waits in the other one.
    private List<Pending> pending = [];
    private List<Pending> delivering = [];
    private List<Delegate>? failedListeners;
    private long lastTicket;
    private int stalePending;
    private bool flushing;
    private bool warnedCapacity;

    public QuorinLogCollector(DiagnosticsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        this.config = config;
        onLogMessage = OnLogMessage;
        onActiveSceneChanged = OnActiveSceneChanged;
    }

    /// <summary>Raised from <see cref="Flush"/>, once for each entry captured since the last flush, oldest first.</summary>
    public event Action<LogEntry>? EntryAdded;

    /// <summary>Raised when <see cref="Clear"/> empties a record that held entries.</summary>
    public event Action? Cleared;

    /// <summary>Whether the record is cleared whenever the active scene changes; false at first.</summary>
    public bool ClearOnSceneChange { get; set; }

    /// <summary>Errors, assertions and exceptions captured since the last clear.</summary>
    public int ErrorCount { get; set; }

    public int WarningCount { get; set; }

    /// <summary>Plain messages captured since the last clear.</summary>
    public int InfoCount { get; set; }

    /// <summary>Starts capturing the main thread's console lines and listening for active-scene changes.</summary>
    public void Subscribe()
    {
        EngineConsole.MainThreadMessageLogged += onLogMessage;
        Scenes.ActiveSceneChanged += onActiveSceneChanged;
    }

    public void Unsubscribe()
    {
        EngineConsole.MainThreadMessageLogged -= onLogMessage;
        Scenes.ActiveSceneChanged -= onActiveSceneChanged;
    }

    /// <summary>
    /// Delivers the entries pending when it begins to every listener of <see cref="EntryAdded"/>, each entry once to
    /// each; a failing listener is reported (once per flush) and delivery goes on. Entries captured while it runs wait
    /// for the next flush; entries evicted meanwhile are not delivered.
    /// </summary>
    public void Flush()
    {
        if (pending.Count == 0 || flushing)
        {
            return;
        }

        flushing = true;
        (pending, delivering) = (delivering, pending);
        stalePending = 0;
        failedListeners?.Clear();
        try
        {
            Action<LogEntry>? listeners = EntryAdded;
            foreach (Pending item in delivering)
            {
                LogEntry entry = item.Entry;
                if (entry.PendingTicket != item.Ticket)
                {
                    continue;
                }

                entry.PendingTicket = 0;
                if (listeners is not null)
                {
                    Deliver(listeners, entry);
                }
            }
        }
        finally
        {
            delivering.Clear();
            flushing = false;
        }
    }

    /// <summary>
    /// Empties a record that holds entries (they are not reused), sets the counters to 0 and raises
    /// <see cref="Cleared"/>; an empty record is left as it is. Entries not yet delivered still are.
    /// </summary>
    public void Clear()
    {
        if (record.Count == 0)
        {
            return;
        }

        record.Clear();
        ErrorCount = 0;
        WarningCount = 0;
        InfoCount = 0;
        Cleared?.Invoke();
    }

    /// <summary>The most entries the record holds (at least 1).</summary>
    internal int RecordCapacity => DiagnosticsLimits.AtLeastOne(config.maxQuorinLogRecordCount, nameof(config.maxQuorinLogRecordCount), ref warnedCapacity);

    /// <summary>A new list of every recorded entry, oldest first.</summary>
    public List<LogEntry> GetAll() => [.. record];

    /// <summary>Appends the recorded entries, oldest first, whose kind is in the mask and whose message contains the text (ordinal, case-sensitive).</summary>
    public void Find(string text, LogEntryFlags mask, List<LogEntry> results)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(results);
        foreach (LogEntry entry in record)
        {
            if ((entry.Flags & mask) != 0 && entry.Message.Contains(text, StringComparison.Ordinal))
            {
                results.Add(entry);
            }
        }
    }

    public void FindByText(string text, List<LogEntry> results)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(results);
        foreach (LogEntry entry in record)
        {
            if (entry.Message.Contains(text, StringComparison.Ordinal))
            {
                results.Add(entry);
            }
        }
    }

    public void FindByMask(LogEntryFlags mask, List<LogEntry> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (LogEntry entry in record)
        {
            if ((entry.Flags & mask) != 0)
            {
                results.Add(entry);
            }
        }
    }

    /// <summary>Records one console line written on the main thread.</summary>
    internal void OnLogMessage(string message, string stackTrace, ConsoleEntryKind kind)
    {
        int capacity = DiagnosticsLimits.AtLeastOne(config.maxQuorinLogRecordCount, nameof(config.maxQuorinLogRecordCount), ref warnedCapacity);
        message = WithoutLinks(message ?? string.Empty);
        LogEntryFlags flags = Count(kind);
        LogEntry entry = free.Count > 0 ? free.Pop() : new LogEntry();
        entry.Message = message;
        entry.Trace = stackTrace ?? string.Empty;
        entry.Flags = flags;
        if (record.Count >= capacity)
        {
            Evict(record.RemoveFront());
        }

        entry.PendingTicket = ++lastTicket;
        record.Add(entry);
        pending.Add(new Pending(entry, entry.PendingTicket));
    }

    internal void OnActiveSceneChanged(Scene previous, Scene next)
    {
        if (ClearOnSceneChange)
        {
            Clear();
        }
    }

    // Source links: the opening tag goes whole, its text stays; then every closing tag goes.
    private static string WithoutLinks(string message)
    {
        if (!message.Contains('<'))
        {
            return message;
        }

        return LinkPattern().Replace(message, string.Empty).Replace("</a>", string.Empty, StringComparison.Ordinal);
    }

    [GeneratedRegex("<a href=\"[A-Za-z./_-]+?\" line=\"[0-9]+?\">", RegexOptions.CultureInvariant)]
    private static partial Regex LinkPattern();

    private LogEntryFlags Count(ConsoleEntryKind kind)
    {
        switch (kind)
        {
            case ConsoleEntryKind.Error:
                ErrorCount++;
                return LogEntryFlags.Error;
            case ConsoleEntryKind.Assertion:
                ErrorCount++;
                return LogEntryFlags.Assert;
            case ConsoleEntryKind.Warning:
                WarningCount++;
                return LogEntryFlags.Warning;
            case ConsoleEntryKind.Exception:
                ErrorCount++;
                return LogEntryFlags.Exception;
            default:
                InfoCount++;
                return LogEntryFlags.Log;
        }
    }

    // The evicted entry leaves the pending list before it is reused, so a burst larger than the record delivers each
    // line still in the record once, with its own text.
    private void Evict(LogEntry oldest)
    {
        if (oldest.PendingTicket != 0)
        {
            oldest.PendingTicket = 0;
            if (++stalePending > InitialRoom && stalePending > pending.Count / 2)
            {
                pending.RemoveAll(static item => item.Entry.PendingTicket != item.Ticket);
                stalePending = 0;
            }
        }

        free.Push(oldest);
    }

    private void Deliver(Action<LogEntry> listeners, LogEntry entry)
    {
        foreach (Action<LogEntry> listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                listener(entry);
            }
            catch (Exception failure)
            {
                failedListeners ??= [];
                if (!failedListeners.Contains(listener))
                {
                    failedListeners.Add(listener);
                    EngineConsole.LogError("A listener of the log collector failed; the other entries still reach it: " + failure);
                }
            }
        }
    }

    private readonly record struct Pending(LogEntry Entry, long Ticket);
}
