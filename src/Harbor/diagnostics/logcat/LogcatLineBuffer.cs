namespace Harbor.Quorin;

/// <summary>
/// The last <see cref="Capacity"/> lines of the system log, in a ring whose line objects are reused once it is full.
/// Any thread: every operation holds the ring's lock (its line list); the walks call back while holding it.
/// </summary>
public sealed class LogcatLineBuffer
{
    public const int Capacity = 200;

    private readonly List<LogcatCellModel> lines = new(Capacity);
    private int count;
    private int head = -1;
    private int tail;

    /// <summary>Lines stored.</summary>
    public int Count
    {
        get
        {
            lock (lines)
            {
                return count;
            }
        }
    }

    public void Add(string? time, string? priority, string? tag, string? info)
    {
        lock (lines)
        {
            if (count == Capacity)
            {
                head = (head + 1) % Capacity;
                tail = (tail + 1) % Capacity;
                lines[head].Reset(time, priority, tag, info);
            }
            else
            {
                head = (head + 1) % Capacity;
                lines.Add(new LogcatCellModel(time, priority, tag, info));
                count++;
            }
        }
    }

    public void Clear()
    {
        lock (lines)
        {
            count = 0;
            head = -1;
            tail = 0;
            lines.Clear();
        }
    }

    /// <summary>The values of the line at a position, oldest first (wrapping past the last); all null while empty.</summary>
    public (string? Time, string? Priority, string? Tag, string? Info) ValuesAt(int index)
    {
        lock (lines)
        {
            if (count == 0)
            {
                return default;
            }

            LogcatCellModel line = lines[(index + tail) % count];
            return (line.Time, line.Priority, line.Tag, line.Info);
        }
    }

    /// <summary>A copy of every line's values, oldest first, taken under the lock.</summary>
    public (string? Time, string? Priority, string? Tag, string? Info)[] Snapshot()
    {
        lock (lines)
        {
            var copy = new (string?, string?, string?, string?)[count];
            for (int i = 0; i < count; i++)
            {
                LogcatCellModel line = lines[(i + tail) % count];
                copy[i] = (line.Time, line.Priority, line.Tag, line.Info);
            }

            return copy;
        }
    }

    /// <summary>Visits, oldest first, the lines that hold the text and share a bit with the mask.</summary>
    public void ForEachMatching(string text, LogcatPriorityMask mask, Action<LogcatCellModel> callback) =>
        Walk(line => LogcatCellModel.MatchesText(line, text) && (LogcatCellModel.GetPriorityMask(line) & mask) != 0, callback);

    public void ForEachWithText(string text, Action<LogcatCellModel> callback) => Walk(line => LogcatCellModel.MatchesText(line, text), callback);

    public void ForEachWithMask(LogcatPriorityMask mask, Action<LogcatCellModel> callback) =>
        Walk(line => (LogcatCellModel.GetPriorityMask(line) & mask) != 0, callback);

    private void Walk(Func<LogcatCellModel, bool> test, Action<LogcatCellModel> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (lines)
        {
            if (count == 0)
            {
                return;
            }

            if (tail <= head)
            {
                Visit(tail, head, test, callback);
            }
            else
            {
                Visit(tail, count - 1, test, callback);
                Visit(0, head, test, callback);
            }
        }
    }

    private void Visit(int first, int last, Func<LogcatCellModel, bool> test, Action<LogcatCellModel> callback)
    {
        for (int i = first; i <= last; i++)
        {
            if (test(lines[i]))
            {
                callback(lines[i]);
            }
        }
    }
}
