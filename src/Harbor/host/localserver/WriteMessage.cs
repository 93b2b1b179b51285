using System.Buffers.Binary;

namespace Harbor.Quorin;

/// <summary>
/// One outgoing message of the local message server: its framed bytes (a 32-bit little-endian length, then the
/// text's bytes), how much of them went out, and the sender's completion callback. Pooled; main thread only.
/// </summary>
public sealed class WriteMessage
{
    public const int PoolCount = 8;

    private static readonly Stack<WriteMessage> pool = new();

    private MemoryStream? stream;

    /// <summary>Bytes of the frame already sent.</summary>
    public int ByteSended { get; set; }

    /// <summary>The caller's send-completion callback.</summary>
    public object? Context { get; set; }

    /// <summary>Length of the text bytes.</summary>
    public uint length { get; private set; }

    /// <summary>The stream's array; it may be longer than the frame.</summary>
    public byte[] Buffer => stream?.GetBuffer() ?? [];

    /// <summary>The frame's length: 4 + <see cref="length"/>.</summary>
    public int BufferLength => (int)(stream?.Length ?? 0);

    public static WriteMessage Alloc() => pool.Count > 0 ? pool.Pop() : new WriteMessage();

    public static void Free(WriteMessage message)
    {
        if (pool.Count >= PoolCount)
        {
            return;
        }

        message.Context = null;
        message.length = 0;
        message.ByteSended = 0;
        pool.Push(message);
    }

    /// <summary>Frames <paramref name="data"/>: the stream is rewound and keeps its capacity.</summary>
    public void SetData(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        stream ??= new MemoryStream(data.Length + 4);
        stream.SetLength(0);
        Span<byte> prefix = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(prefix, (uint)data.Length);
        stream.Write(prefix);
        stream.Write(data);
        length = (uint)data.Length;
    }

    internal static void ResetForTests() => pool.Clear();
}
