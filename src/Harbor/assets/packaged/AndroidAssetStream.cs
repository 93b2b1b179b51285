using QuorinEngine.Android;

namespace Harbor.Quorin;

/// <summary>
/// A read-only, seekable stream over a Java asset input stream, read through com.harbor.assettool.StreamUtil. It may
/// be used from any thread (the bundle loader reads it): off the main thread each Java call attaches the thread when
/// it is not attached already. The length is the stream's available() when it was opened.
/// </summary>
public sealed class AndroidAssetStream : Stream
{
    private const string StreamUtilClass = "com.harbor.assettool.StreamUtil";

    private static readonly Lock streamUtilLock = new();
    private static JavaClassHandle? streamUtil;

    private readonly long length;
    private JavaObjectHandle? stream;
    private bool seeked;
    private long position;

    public AndroidAssetStream(JavaObjectHandle javaStream)
    {
        ArgumentNullException.ThrowIfNull(javaStream);
        stream = javaStream;
        length = JniCall.JniCallOnAnyThread<int>(javaStream, "available");
    }

    public override bool CanRead => true;

    public override bool CanSeek => true;

    public override bool CanWrite => false;

    public override long Length => length;

    public override long Position
    {
        get => position;
        set => Seek(value, SeekOrigin.Begin);
    }

    /// <summary>Reads at most count bytes: from the position after a seek, else from where the last read ended.</summary>
    public override int Read(byte[] buffer, int offset, int count)
    {
        ValidateBufferArguments(buffer, offset, count);
        JavaObjectHandle javaStream = stream ?? throw new ObjectDisposedException(nameof(AndroidAssetStream));
        bool positioned = seeked;
        long from = position;
        byte[]? bytes = JniCall.OnAnyThread(
            () => positioned
                ? StreamUtil().CallStatic<byte[]>("readFromStream", javaStream, count, from)
                : StreamUtil().CallStatic<byte[]>("readFromStream", javaStream, count),
            null);
        if (bytes is null)
        {
            throw new IOException("The Java asset stream gave no data: the thread could not be attached, or Java returned null.");
        }

        int read = Math.Min(bytes.Length, count);
        bytes.AsSpan(0, read).CopyTo(buffer.AsSpan(offset));
        position += read;
        seeked = false;
        return read;
    }

    /// <summary>Moves to the target clamped to 0 … Length − 1 (an empty stream stays at 0); from the end the target is Length + offset.</summary>
    public override long Seek(long offset, SeekOrigin origin)
    {
        seeked = true;
        long target;
        switch (origin)
        {
            case SeekOrigin.Begin:
                target = offset;
                break;
            case SeekOrigin.Current:
                target = position + offset;
                break;
            case SeekOrigin.End:
                target = length + offset;
                break;
            default:
                return position;
        }

        if (target >= length)
        {
            target = length - 1;
        }

        position = Math.Max(target, 0);
        return position;
    }

    public override void Flush() => throw new NotImplementedException("Can not flush to a readonly stream.");

    public override void SetLength(long value) => throw new NotImplementedException("Can not set length for a readonly stream.");

    public override void Write(byte[] buffer, int offset, int count) => throw new NotImplementedException("Can not write to a readonly stream.");

    internal static void ResetForTests()
    {
        lock (streamUtilLock)
        {
            streamUtil = null;
        }
    }

    protected override void Dispose(bool disposing)
    {
        JavaObjectHandle? javaStream = Interlocked.Exchange(ref stream, null);
        if (javaStream is not null)
        {
            JniCall.OnAnyThread(
                () =>
                {
                    javaStream.Call("close");
                    javaStream.Dispose();
                    return true;
                },
                false);
        }

        base.Dispose(disposing);
    }

    // Opened on first use, on a thread that is attached by then; kept for the process.
    private static JavaClassHandle StreamUtil()
    {
        lock (streamUtilLock)
        {
            return streamUtil ??= new JavaClassHandle(StreamUtilClass);
        }
    }
}
