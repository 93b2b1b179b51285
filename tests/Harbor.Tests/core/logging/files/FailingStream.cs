/*
 * Lets a test make writes to a real file fail at a chosen moment, while the text already written
 * stays readable through the shared file. Both Write overloads end in the span version, where
 * Failure is checked before the inner stream is touched, so a failed write leaves no bytes behind.
 */
namespace Harbor.Quorin.Tests;

/// <summary>A file stream whose writes throw <see cref="Failure"/> while it is set; disposing it closes the file.</summary>
internal sealed class FailingStream(Stream inner) : Stream
{
    public Exception? Failure { get; set; }

    /// <summary>
    /// Shows a test whether the log file has let go of its stream.
    /// </summary>
    public bool IsDisposed { get; private set; }

    public override bool CanRead => false;

    public override bool CanSeek => inner.CanSeek;

    public override bool CanWrite => !IsDisposed;

    public override long Length => inner.Length;

    public override long Position
    {
        get => inner.Position;
        set => throw new NotSupportedException();
    }

    /// <summary>Opens a new file at the path, as the log file would.</summary>
    public static FailingStream CreateNew(string path) =>
        new(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read));

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        if (Failure is not null)
        {
            throw Failure;
        }
        inner.Write(buffer);
    }

    /// <summary>
    /// Failure is not looked at here, so a flush can succeed while writes fail.
    /// </summary>
    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            IsDisposed = true;
            inner.Dispose();
        }
        base.Dispose(disposing);
    }
}
