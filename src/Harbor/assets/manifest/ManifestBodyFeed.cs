namespace Harbor.Quorin;

/// <summary>
/// Hands a manifest body from the thread that unpacks it to the thread that reads it, while it is unpacked: the
/// unpacker publishes each step (the buffer it writes to and how much of it is filled), the reader waits until the
/// bytes it needs are there or the body is whole. A buffer that is outgrown keeps its filled bytes, so a reader may go
/// on reading them from the buffer it was handed.
/// </summary>
internal sealed class ManifestBodyFeed
{
    private readonly object gate = new();
    private byte[] buffer = [];
    private int filled;
    private bool whole;
    private bool abandoned;
    // What the sleeping reader waits for (one reader follows a feed); a step short of it wakes no one.
    private long awaited = long.MaxValue;

    /// <summary>The unpacker's step: <paramref name="length"/> bytes of <paramref name="current"/> are unpacked.</summary>
    public void Publish(byte[] current, int length)
    {
        lock (gate)
        {
            buffer = current;
            filled = length;
            if (length >= awaited)
            {
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>The body is whole: <paramref name="length"/> bytes of <paramref name="final"/>.</summary>
    public void Complete(byte[] final, int length)
    {
        lock (gate)
        {
            buffer = final;
            filled = length;
            whole = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>The unpacking failed: a waiting reader stops with <see cref="OperationCanceledException"/>.</summary>
    public void Abandon()
    {
        lock (gate)
        {
            abandoned = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Waits until at least <paramref name="needed"/> bytes are unpacked, or all are; the bytes unpacked so far, in
    /// the buffer that holds them.
    /// </summary>
    public ReadOnlySpan<byte> WaitFor(long needed, out byte[] current)
    {
        // The unpacker publishes often; a short spin usually sees the next step without sleeping.
        var spinner = new SpinWait();
        while (!spinner.NextSpinWillYield && Volatile.Read(ref filled) < needed && !Volatile.Read(ref whole) && !Volatile.Read(ref abandoned))
        {
            spinner.SpinOnce(sleep1Threshold: -1);
        }

        lock (gate)
        {
            while (filled < needed && !whole && !abandoned)
            {
                awaited = needed;
                Monitor.Wait(gate);
                awaited = long.MaxValue;
            }

            if (abandoned)
            {
                throw new OperationCanceledException("The manifest body was not unpacked.");
            }

            current = buffer;
            return buffer.AsSpan(0, filled);
        }
    }
}
