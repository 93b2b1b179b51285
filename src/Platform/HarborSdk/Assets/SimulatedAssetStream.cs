using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>An open asset input stream: the file's bytes, a read position and whether it was closed.</summary>
internal sealed class SimulatedAssetStream(byte[] data, Action closed)
{
    private readonly Lock gate = new();
    private long position;
    private bool isClosed;

    /// <summary>Bytes from the current place to the end, as InputStream.available() tells them.</summary>
    public int Available()
    {
        lock (gate)
        {
            ThrowIfClosed();
            return (int)(data.Length - position);
        }
    }

    /// <summary>At most count bytes from the given place (or the current one), moving past them; empty at the end.</summary>
    public byte[] Read(int count, long? from)
    {
        if (count < 0 || from < 0)
        {
            throw new JavaException("java.lang.IndexOutOfBoundsException", "negative count or position");
        }

        lock (gate)
        {
            ThrowIfClosed();
            position = Math.Min(from ?? position, data.Length);
            int length = (int)Math.Min(count, data.Length - position);
            byte[] bytes = data.AsSpan((int)position, length).ToArray();
            position += length;
            return bytes;
        }
    }

    public void Close()
    {
        lock (gate)
        {
            if (isClosed)
            {
                return;
            }

            isClosed = true;
        }

        closed();
    }

    private void ThrowIfClosed()
    {
        if (isClosed)
        {
            throw new JavaException("java.io.IOException", "Stream closed");
        }
    }
}
