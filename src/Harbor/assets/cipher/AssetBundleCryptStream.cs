using System.Runtime.InteropServices;

namespace Harbor.Quorin;

/// <summary>
/// A seekable view of a stored bundle file that deciphers a repeating-key XOR on the fly and hides the file's first
/// <c>offset</c> bytes: view position P is file byte P + offset, and holds the stored byte XOR key[P mod key length].
/// Enciphering and deciphering are the same operation. Disposing the view disposes the file's stream.
/// </summary>
public sealed class AssetBundleCryptStream : Stream
{
    private readonly Stream source;
    private readonly byte[] keyt;
    private readonly byte[] rotated;
    private readonly int offset;

    /// <param name="source">The stored file's stream, owned by the view.</param>
    /// <param name="keyt">The key: at least 8 bytes, a multiple of 8; given at run time, never built in.</param>
    /// <param name="offset">How many leading bytes of the file the view hides.</param>
    public AssetBundleCryptStream(Stream source, byte[] keyt, int offset)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(keyt);
        if (keyt.Length % 8 != 0)
        {
            throw new ArgumentException("The kept length must be an integer multiple of 8.", nameof(keyt));
        }

        if (keyt.Length == 0)
        {
            throw new ArgumentException("The key must not be empty.", nameof(keyt));
        }

        this.source = source;
        this.keyt = keyt;
        rotated = new byte[keyt.Length];
        this.offset = offset;
    }

    public override bool CanRead => source.CanRead;

    public override bool CanSeek => source.CanSeek;

    public override bool CanWrite => source.CanWrite;

    public override long Length => source.Length - offset;

    public override long Position
    {
        get => source.Position - offset;
        set => Seek(value, SeekOrigin.Begin);
    }

    /// <summary>XORs <paramref name="count"/> bytes of <paramref name="src"/> from <paramref name="offset"/> into <paramref name="dest"/> from 0, with a key already rotated to the first byte.</summary>
    public static void Encrypt(byte[] src, int offset, byte[] dest, int count, byte[] keyt)
    {
        src.AsSpan(offset, count).CopyTo(dest);
        Apply(dest.AsSpan(0, count), keyt);
    }

    /// <summary>XORs <paramref name="count"/> bytes of the buffer from <paramref name="offset"/> in place, with a key already rotated to the first byte.</summary>
    public static void Decrypt(byte[] buffer, int offset, int count, byte[] keyt) => Apply(buffer.AsSpan(offset, count), keyt);

    public override void Flush() => source.Flush();

    /// <summary>
    /// A seek from the beginning moves past the hidden bytes; seeks from the current position or from the end move
    /// the file by the same amount. Returns the new view position.
    /// </summary>
    public override long Seek(long offset, SeekOrigin origin)
    {
        long target = origin == SeekOrigin.Begin ? offset + this.offset : offset;
        return source.Seek(target, origin) - this.offset;
    }

    public override void SetLength(long value) => source.SetLength(value);

    public override int Read(byte[] buffer, int offset, int count)
    {
        ValidateBufferArguments(buffer, offset, count);
        return Read(buffer.AsSpan(offset, count));
    }

    public override int Read(Span<byte> buffer)
    {
        RotateKey();
        int read = source.Read(buffer);
        Apply(buffer[..read], rotated);
        return read;
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        ValidateBufferArguments(buffer, offset, count);
        RotateKey();
        byte[] enciphered = new byte[count];
        Encrypt(buffer, offset, enciphered, count, rotated);
        source.Write(enciphered, 0, count);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            source.Dispose();
        }

        base.Dispose(disposing);
    }

    // Whole 8-byte words first (byte b of the run meets key byte b mod key length), then the tail byte by byte.
    private static void Apply(Span<byte> data, byte[] key)
    {
        int words = data.Length / 8;
        Span<ulong> dataWords = MemoryMarshal.Cast<byte, ulong>(data[..(words * 8)]);
        ReadOnlySpan<ulong> keyWords = MemoryMarshal.Cast<byte, ulong>(key);
        for (int i = 0, k = 0; i < dataWords.Length; i++)
        {
            dataWords[i] ^= keyWords[k];
            if (++k == keyWords.Length)
            {
                k = 0;
            }
        }

        for (int b = words * 8; b < data.Length; b++)
        {
            data[b] ^= key[b % key.Length];
        }
    }

    // The key turned so that its first byte belongs to the current view position (taken modulo the key length, never negative).
    private void RotateKey()
    {
        int length = keyt.Length;
        int start = (int)(((Position % length) + length) % length);
        keyt.AsSpan(start).CopyTo(rotated);
        keyt.AsSpan(0, start).CopyTo(rotated.AsSpan(length - start));
    }
}
