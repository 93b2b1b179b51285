namespace Harbor.Quorin;

/// <summary>A growable byte buffer read from the front and written at the back; the bytes between are the payload.</summary>
public sealed class NetBuffer
{
    private byte[] buffer;
    private int readPos;
    private int writePos;

    public NetBuffer(int capacity)
    {
        buffer = new byte[capacity];
    }

    public byte[] Buffer => buffer;

    public int DataStart => readPos;

    public int Payload => writePos - readPos;

    /// <summary>A write position with at least <paramref name="length"/> free bytes behind it, making room first if needed.</summary>
    public int Prepare(int length)
    {
        if (buffer.Length - writePos < length)
        {
            Reserve(length + Payload);
        }

        return writePos;
    }

    /// <summary>Moves the payload to the start, into a larger array (twice the size, or <paramref name="capacity"/>) if it would not fit.</summary>
    public void Reserve(int capacity)
    {
        int payload = Payload;
        if (buffer.Length - readPos < capacity)
        {
            var larger = new byte[Math.Max(buffer.Length * 2, capacity)];
            Array.Copy(buffer, readPos, larger, 0, payload);
            buffer = larger;
        }
        else
        {
            Array.Copy(buffer, readPos, buffer, 0, payload);
        }

        readPos = 0;
        writePos = payload;
    }

    /// <summary>Counts <paramref name="length"/> written bytes; false (and clamped to the end) when that passes the array's end.</summary>
    public bool Submit(int length)
    {
        writePos += length;
        if (writePos > buffer.Length)
        {
            writePos = buffer.Length;
            return false;
        }

        return true;
    }

    /// <summary>Drops <paramref name="length"/> bytes from the front; an emptied buffer starts again at 0.</summary>
    public void Consume(int length)
    {
        readPos += length;
        if (readPos >= writePos)
        {
            readPos = 0;
            writePos = 0;
        }
    }
}
