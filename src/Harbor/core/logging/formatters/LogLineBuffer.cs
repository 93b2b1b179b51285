namespace Harbor.Quorin;

/// <summary>
/// A per-thread character buffer that a formatter writes one line into, so an appender can write the line without a
/// string being made for it. The buffer's text is valid until the thread formats its next line.
/// </summary>
internal sealed class LogLineBuffer
{
    // A buffer grown past this by one long line (a deep stack trace) is not kept for the next line.
    private const int KeptCapacity = 8192;

    [ThreadStatic]
    private static LogLineBuffer? t_current;

    private char[] chars = new char[512];

    public int Length { get; private set; }

    public ReadOnlySpan<char> Text => chars.AsSpan(0, Length);

    /// <summary>
    /// What the field line at the start of the buffer was made from, kept there from this thread's last line for a
    /// next line of the same fields (see <see cref="LogFieldLine"/>); emptied when the chars are replaced.
    /// </summary>
    public LogFieldLine.KeptFields Kept;

    /// <summary>This thread's buffer, emptied.</summary>
    public static LogLineBuffer Begin()
    {
        LogLineBuffer buffer = t_current ??= new LogLineBuffer();
        if (buffer.chars.Length > KeptCapacity)
        {
            buffer.chars = new char[512];
            buffer.Kept = default;
        }
        buffer.Length = 0;
        return buffer;
    }

    public void Append(char value)
    {
        if (Length == chars.Length)
        {
            Grow(1);
        }
        chars[Length++] = value;
    }

    public void Append(ReadOnlySpan<char> value)
    {
        if (value.Length > chars.Length - Length)
        {
            Grow(value.Length);
        }
        value.CopyTo(chars.AsSpan(Length));
        Length += value.Length;
    }

    /// <summary>
    /// Room for at least <paramref name="count"/> chars after the text; what is written there joins the text with
    /// <see cref="Advance"/>.
    /// </summary>
    public Span<char> Reserve(int count)
    {
        if (count > chars.Length - Length)
        {
            Grow(count);
        }
        return chars.AsSpan(Length);
    }

    /// <summary>Adds the first <paramref name="count"/> chars written after the text to it.</summary>
    public void Advance(int count) => Length += count;

    private void Grow(int needed)
    {
        var larger = new char[Math.Max(chars.Length * 2, Length + needed)];
        chars.AsSpan(0, Length).CopyTo(larger);
        chars = larger;
    }
}
