/*
 * Hands reads and seeks on to a MemoryStream over the given array and notes them on the way, so
 * that a test can check how a reader treats its source. The records grow over the stream's whole
 * life and are not reset.
 */
namespace QuorinEngine.Tests.Content;

/// <summary>A read-only view of bytes that records how it is used: seek origins, bytes read and the largest read asked for.</summary>
internal sealed class RecordingStream(byte[] bytes) : Stream
{
    private readonly MemoryStream inner = new(bytes, writable: false);

    public List<SeekOrigin> SeekOrigins { get; } = [];

    public long BytesRead { get; private set; }

    public int LargestRequest { get; private set; }

    public bool Disposed { get; private set; }

    public override bool CanRead => true;

    public override bool CanSeek => true;

    public override bool CanWrite => false;

    public override long Length => inner.Length;

    public override long Position
    {
        get => inner.Position;
        // Goes through Seek, so setting the position is recorded as a seek from the beginning.
        set => Seek(value, SeekOrigin.Begin);
    }

    public override void Flush()
    {
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        // Notes the count asked for, even when fewer bytes are left, so one oversized request
        // shows up whatever it returns.
        LargestRequest = Math.Max(LargestRequest, count);
        int read = inner.Read(buffer, offset, count);
        // Adds what was really delivered, which is 0 at the end of the data.
        BytesRead += read;
        return read;
    }

    public override long Seek(long offset, SeekOrigin origin)
    {
        SeekOrigins.Add(origin);
        return inner.Seek(offset, origin);
    }

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        // Sets the flag and leaves inner open.
        Disposed = true;
        base.Dispose(disposing);
    }
}
