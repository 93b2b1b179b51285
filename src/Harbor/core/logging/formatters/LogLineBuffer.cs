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

    /// <summary>This thread's buffer, emptied.</summary>
    public static LogLineBuffer Begin()
    {
        LogLineBuffer buffer = t_current ??= new LogLineBuffer();
        if (buffer.chars.Length > KeptCapacity)
        {
            buffer.chars = new char[512];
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

    /// <summary>A non-negative number in decimal digits.</summary>
    public void Append(int value)
    {
        if (chars.Length - Length < 11)
        {
            Grow(11);
        }
        value.TryFormat(chars.AsSpan(Length), out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        Length += written;
    }

    /// <summary>Exactly <paramref name="digits"/> decimal digits of a non-negative number, with leading zeros.</summary>
    public void AppendDigits(int value, int digits)
    {
        if (chars.Length - Length < digits)
        {
            Grow(digits);
        }
        for (int i = Length + digits - 1; i >= Length; i--)
        {
            chars[i] = (char)('0' + value % 10);
            value /= 10;
        }
        Length += digits;
    }

    private void Grow(int needed)
    {
        var larger = new char[Math.Max(chars.Length * 2, Length + needed)];
        chars.AsSpan(0, Length).CopyTo(larger);
        chars = larger;
    }
}
