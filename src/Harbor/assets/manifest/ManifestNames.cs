using System.Text;

namespace Harbor.Quorin;

/// <summary>Name rules shared by the manifest and its users: slash normalisation, extensions, and the path checks of loading.</summary>
internal static class ManifestNames
{
    /// <summary>The name with every backslash turned into a slash (the same instance when it has none).</summary>
    public static string Normalize(string name) => name.Replace('\\', '/');

    /// <summary>True when a dot follows the last directory separator and has characters after it.</summary>
    public static bool HasExtension(string name)
    {
        int dot = ExtensionDot(name);
        return dot >= 0 && dot < name.Length - 1;
    }

    /// <summary>The name without its extension; the name itself when it has none.</summary>
    public static string WithoutExtension(string name) => HasExtension(name) ? name[..ExtensionDot(name)] : name;

    /// <summary>
    /// Why a bundle or file name cannot become a path inside the cache, or null when it can: after backslashes are
    /// turned into slashes, a rooted name (leading slash or drive prefix), a ".." segment or a NUL character.
    /// </summary>
    public static string? FindUnsafePart(string name)
    {
        // Most names have no NUL, backslash or "..", and begin with neither a slash nor a drive prefix.
        ReadOnlySpan<char> chars = name;
        if (chars.IndexOfAny('\0', '\\') < 0 && !chars.StartsWith('/') && !(chars.Length >= 2 && chars[1] == ':')
            && !chars.Contains("..", StringComparison.Ordinal))
        {
            return null;
        }

        if (name.Contains('\0'))
        {
            return "it holds a NUL character";
        }

        string normalized = Normalize(name);
        if (normalized.StartsWith('/'))
        {
            return "it is rooted (it begins with a slash)";
        }

        if (normalized.Length >= 2 && char.IsAsciiLetter(normalized[0]) && normalized[1] == ':')
        {
            return "it is rooted (it begins with a drive prefix)";
        }

        foreach (Range segment in normalized.AsSpan().Split('/'))
        {
            if (normalized.AsSpan()[segment] is "..")
            {
                return "it has a \"..\" segment";
            }
        }

        return null;
    }

    /// <summary>
    /// False when UTF-8 name bytes pass <see cref="FindUnsafePart"/> for certain; true when the decoded name must be
    /// checked (it holds a NUL, a backslash or "..", or begins with a slash or a character and a colon).
    /// </summary>
    public static bool MayBeUnsafe(ReadOnlySpan<byte> name) =>
        name.IndexOfAny((byte)0, (byte)'\\') >= 0 || name.StartsWith("/"u8) || (name.Length >= 2 && name[1] == ':')
        || name.IndexOf(".."u8) >= 0;

    /// <summary>A hash of name bytes, seeded once per process (as string hashing is), so crafted names cannot make every name collide.</summary>
    public static ulong HashOf(ReadOnlySpan<byte> bytes) => System.IO.Hashing.XxHash3.HashToUInt64(bytes, Seed);

    /// <summary>
    /// What <paramref name="find"/> answers for the UTF-8 bytes of the name; -1 when the name holds a lone surrogate,
    /// which no name of a manifest can equal (its names are valid UTF-8).
    /// </summary>
    public static int FindByUtf8<T>(string name, T state, Func<ReadOnlySpan<byte>, T, int> find)
    {
        const int OnStack = 512;
        int length = Encoding.UTF8.GetMaxByteCount(name.Length);
        byte[]? rented = length > OnStack ? System.Buffers.ArrayPool<byte>.Shared.Rent(length) : null;
        try
        {
            Span<byte> buffer = rented ?? stackalloc byte[OnStack];
            return System.Text.Unicode.Utf8.FromUtf16(name, buffer, out _, out int written, replaceInvalidSequences: false)
                is System.Buffers.OperationStatus.Done
                ? find(buffer[..written], state)
                : -1;
        }
        finally
        {
            if (rented is not null)
            {
                System.Buffers.ArrayPool<byte>.Shared.Return(rented);
            }
        }
    }

    private static readonly long Seed =
        System.Buffers.Binary.BinaryPrimitives.ReadInt64LittleEndian(System.Security.Cryptography.RandomNumberGenerator.GetBytes(8));

    /// <summary>The name for an error message: control characters escaped, long names cut.</summary>
    public static string Quote(string name)
    {
        const int MaxShown = 120;
        var builder = new System.Text.StringBuilder(Math.Min(name.Length, MaxShown) + 8);
        builder.Append('\'');
        foreach (char c in name.Length > MaxShown ? name[..MaxShown] : name)
        {
            if (char.IsControl(c))
            {
                builder.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                builder.Append(c);
            }
        }

        builder.Append(name.Length > MaxShown ? "…'" : "'");
        return builder.ToString();
    }

    private static int ExtensionDot(string name)
    {
        int dot = name.LastIndexOf('.');
        int separator = name.AsSpan().LastIndexOfAny('/', '\\');
        return dot > separator ? dot : -1;
    }
}
