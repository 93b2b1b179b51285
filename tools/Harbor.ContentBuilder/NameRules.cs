namespace Harbor.ContentBuilder;

/// <summary>
/// Checks of every name the build writes (asset paths, bundle names, raw file names, the version), made before
/// anything is written: relative, no "..", no empty segment, no backslash or control character, unique.
/// </summary>
public static class NameRules
{
    /// <summary>Why the name is refused, or null when it is fine.</summary>
    public static string? FindProblem(string name)
    {
        if (name.Length == 0)
        {
            return "it is empty";
        }

        foreach (char c in name)
        {
            if (char.IsControl(c))
            {
                return "it holds a control character";
            }

            if (c == '\\')
            {
                return "it holds a backslash, which is read as a separator";
            }
        }

        if (name.StartsWith('/') || (name.Length >= 2 && char.IsAsciiLetter(name[0]) && name[1] == ':'))
        {
            return "it is a rooted path";
        }

        foreach (string segment in name.Split('/'))
        {
            if (segment.Length == 0)
            {
                return "it has an empty segment";
            }

            if (segment is "." or "..")
            {
                return $"it has a \"{segment}\" segment";
            }
        }

        return null;
    }

    /// <summary>Throws unless every name is fine and unique (with <paramref name="comparer"/>).</summary>
    public static void CheckAll(IEnumerable<string> names, string what, StringComparer comparer)
    {
        var seen = new Dictionary<string, string>(comparer);
        foreach (string name in names)
        {
            string? problem = FindProblem(name);
            if (problem is not null)
            {
                throw new BuildException($"The {what} {Show(name)} cannot be used: {problem}.");
            }

            if (!seen.TryAdd(name, name))
            {
                throw new BuildException(
                    comparer.Equals(name, seen[name]) && name == seen[name]
                        ? $"The {what} {Show(name)} occurs twice."
                        : $"The {what}s {Show(seen[name])} and {Show(name)} differ only in letter case.");
            }
        }
    }

    /// <summary>A content version becomes a folder and part of file names: letters, digits, '.', '-' and '_' only.</summary>
    public static void CheckVersion(string version)
    {
        bool plain = version.Length is > 0 and <= 64 && version is not ("." or "..")
            && version.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_');
        if (!plain)
        {
            throw new UsageException("--version takes 1 to 64 letters, digits, '.', '-' or '_' (and not \".\" or \"..\").");
        }
    }

    public static string Show(string name)
    {
        var shown = new System.Text.StringBuilder("'");
        foreach (char c in name)
        {
            shown.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString());
        }

        return shown.Append('\'').ToString();
    }
}
