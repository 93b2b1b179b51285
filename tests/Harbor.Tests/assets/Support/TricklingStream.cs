namespace Harbor.Quorin.Tests;

/// <summary>
/// A stream of known length that hands out a few bytes per read and yields the thread between reads, as a slow file
/// does: a manifest read from it is read while it is still being unpacked.
/// </summary>
internal sealed class TricklingStream(byte[] data, int bytesPerRead = 5) : Stream
{
    private int position;

    public override bool CanRead => true;

    public override bool CanSeek => true;

    public override bool CanWrite => false;

    public override long Length => data.Length;

    public override long Position { get => position; set => throw new NotSupportedException(); }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        Thread.Yield();
        int length = Math.Min(Math.Min(buffer.Length, bytesPerRead), data.Length - position);
        data.AsSpan(position, length).CopyTo(buffer);
        position += length;
        return length;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
