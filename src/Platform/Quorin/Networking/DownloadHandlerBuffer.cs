using System.Text;

namespace QuorinEngine.Networking;

/// <summary>
/// Keeps a web request's whole body in memory, up to <see cref="MaxBytes"/>: a longer body is refused and ends the
/// request with a data-processing error.
/// </summary>
public sealed class DownloadHandlerBuffer : DownloadHandlerScript
{
    private readonly MemoryStream received = new();
    private ulong expected;

    public DownloadHandlerBuffer(int maxBytes = 16 * 1024 * 1024)
        : base(new byte[16 * 1024])
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        MaxBytes = maxBytes;
    }

    public int MaxBytes { get; }

    /// <summary>The body received so far.</summary>
    public byte[] Data => received.ToArray();

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(received.GetBuffer(), 0, (int)received.Length);

    public override bool ReceiveData(byte[] data, int dataLength)
    {
        if (received.Length + dataLength > MaxBytes)
        {
            return false;
        }

        received.Write(data, 0, dataLength);
        return true;
    }

    public override void ReceiveContentLengthHeader(ulong contentLength) => expected = contentLength;

    public override float GetProgress() => expected == 0 ? 0f : Math.Min(1f, (float)received.Length / expected);
}
