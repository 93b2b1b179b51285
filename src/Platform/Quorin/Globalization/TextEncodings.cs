using System.Text;

namespace QuorinEngine;

/// <summary>
/// Text encodings by charset name: the base library's own (UTF-8, UTF-16, Latin-1, ASCII) and its code pages, such as
/// GBK, Big5, Shift_JIS and windows-1252, which are registered on first use.
/// </summary>
public static class TextEncodings
{
    static TextEncodings()
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
    }

    /// <summary>The encoding of that charset name (case does not matter); an unknown name is an argument error.</summary>
    public static Encoding Get(string charset)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(charset);
        return Encoding.GetEncoding(charset);
    }
}
