using System.Text;

namespace QuorinEngine;

/// <summary>A text or binary asset loaded from content: its bytes as stored, and their UTF-8 text.</summary>
public sealed class TextAsset : EngineObject
{
    private readonly byte[] bytes;
    private string? text;

    public TextAsset(string name, byte[] bytes)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        this.bytes = bytes;
    }

    /// <summary>The asset's bytes; the array is shared, not copied.</summary>
    public byte[] Bytes => bytes;

    /// <summary>The bytes decoded as UTF-8 (a leading byte-order mark dropped), decoded once.</summary>
    public string Text => text ??= DecodeText(bytes);

    private static string DecodeText(byte[] data)
    {
        ReadOnlySpan<byte> span = data;
        ReadOnlySpan<byte> bom = Encoding.UTF8.Preamble;
        if (span.StartsWith(bom))
        {
            span = span[bom.Length..];
        }

        return Encoding.UTF8.GetString(span);
    }
}
