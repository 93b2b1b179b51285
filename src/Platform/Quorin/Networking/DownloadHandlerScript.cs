namespace QuorinEngine.Networking;

/// <summary>
/// Receives a web request's body on the main thread, chunk by chunk, in its preallocated buffer. The buffer is the
/// handler's for the life of the request: the request reads into it off the main thread and waits for each delivery.
/// </summary>
public abstract class DownloadHandlerScript
{
    protected DownloadHandlerScript(byte[] preallocatedBuffer)
    {
        ArgumentNullException.ThrowIfNull(preallocatedBuffer);
        if (preallocatedBuffer.Length == 0)
        {
            throw new ArgumentException("The receive buffer must not be empty.", nameof(preallocatedBuffer));
        }

        Buffer = preallocatedBuffer;
    }

    public byte[] Buffer { get; }

    /// <summary>One chunk: the first <paramref name="dataLength"/> bytes of the buffer. False refuses it and ends the request.</summary>
    public virtual bool ReceiveData(byte[] data, int dataLength) => true;

    /// <summary>The response's content length, when it announces one; called before the first chunk.</summary>
    public virtual void ReceiveContentLengthHeader(ulong contentLength)
    {
    }

    /// <summary>The fraction received so far, from 0 to 1.</summary>
    public virtual float GetProgress() => 0f;

    /// <summary>Called once after the last chunk of a body received whole.</summary>
    public virtual void CompleteContent()
    {
    }
}
