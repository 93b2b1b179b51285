/*
 * Keeps entries in a circular array under one lock, overwriting the oldest once full and copying
 * them out oldest first.
 */
namespace QuorinEngine;

/// <summary>The last entries written to the console, kept in memory for tests and diagnostics. Thread-safe.</summary>
internal sealed class ConsoleRing(int capacity)
{
    private readonly Lock gate = new();
    private readonly ConsoleEntry[] entries = new ConsoleEntry[capacity];
    private int start;
    private int count;

    public void Add(ConsoleEntry entry)
    {
        lock (gate)
        {
            if (count < entries.Length)
            {
                entries[(start + count) % entries.Length] = entry;
                count++;
            }
            else
            {
                // The oldest slot is reused: at capacity 256 with start 255, the entry lands in
                // slot 255 and start wraps to 0.
                entries[start] = entry;
                start = (start + 1) % entries.Length;
            }
        }
    }

    public ConsoleEntry[] Snapshot()
    {
        lock (gate)
        {
            var copy = new ConsoleEntry[count];
            for (int i = 0; i < count; i++)
            {
                copy[i] = entries[(start + i) % entries.Length];
            }

            return copy;
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            // Drops the references too, so the ring no longer keeps old entries and their context
            // objects alive.
            Array.Clear(entries);
            start = 0;
            count = 0;
        }
    }
}
