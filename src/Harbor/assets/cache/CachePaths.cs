namespace Harbor.Quorin;

/// <summary>Versioned file names and the check that keeps every built path under its root.</summary>
internal static class CachePaths
{
    /// <summary>N without its extension, a hyphen, the hash text, then the extension (none when N has none).</summary>
    public static string VersionedName(string name, string hashText)
    {
        string extension = ManifestNames.HasExtension(name) ? name[ManifestNames.WithoutExtension(name).Length..] : string.Empty;
        return ManifestNames.WithoutExtension(name) + "-" + hashText + extension;
    }

    /// <summary>Why the name and hash text cannot make a path under a root, or null when they can.</summary>
    public static string? FindUnsafe(string name, string hashText)
    {
        if (ManifestNames.FindUnsafePart(name) is { } reason)
        {
            return "The name " + ManifestNames.Quote(name) + " cannot be stored: " + reason + ".";
        }

        if (hashText.AsSpan().IndexOfAny('/', '\\', '\0') >= 0 || hashText is "..")
        {
            return "The hash text " + ManifestNames.Quote(hashText) + " cannot be part of a file name.";
        }

        return null;
    }

    /// <summary>The root joined with a relative path; throws when the result would not lie strictly under the root.</summary>
    public static string Under(string root, string relative)
    {
        string joined = Path.Combine(root, relative);
        if (!IsStrictlyUnder(root, joined))
        {
            throw new ArgumentException("The path " + ManifestNames.Quote(relative) + " leaves the folder it must stay in.", nameof(relative));
        }

        return joined;
    }

    public static bool IsStrictlyUnder(string root, string path)
    {
        string fullPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        string prefix = Prefix(root);
        return fullPath.Length > prefix.Length && fullPath.StartsWith(prefix, StringComparison.Ordinal);
    }

    /// <summary>True when the folder is the other one or one of its ancestors.</summary>
    public static bool IsAtOrAbove(string folder, string other)
    {
        if (string.IsNullOrEmpty(other))
        {
            return false;
        }

        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        string fullOther = Path.TrimEndingDirectorySeparator(Path.GetFullPath(other));
        return fullOther == full || fullOther.StartsWith(Prefix(folder), StringComparison.Ordinal);
    }

    private static string Prefix(string root)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        return full.EndsWith(Path.DirectorySeparatorChar) ? full : full + Path.DirectorySeparatorChar;
    }
}
