namespace QuorinEngine.Rendering;

/// <summary>
/// A keyword variant of a shader: the keywords that are defined when its passes compile, one at most from each of the
/// shader's keyword groups, in group order. Equal variants have equal <see cref="Key"/>s.
/// </summary>
public sealed class ShaderVariant
{
    public ShaderVariant(IReadOnlyList<string> keywords)
    {
        ArgumentNullException.ThrowIfNull(keywords);
        Keywords = keywords;
        Key = string.Join(' ', keywords);
    }

    public IReadOnlyList<string> Keywords { get; }

    /// <summary>The keywords joined by spaces; empty for the variant without keywords.</summary>
    public string Key { get; }

    public bool Has(string keyword) => Keywords.Contains(keyword, StringComparer.Ordinal);

    /// <summary>A pass source as GLSL compiles it: the version line, a define per keyword, then the source.</summary>
    public string Compose(string source)
    {
        var text = new System.Text.StringBuilder("#version 330\n");
        foreach (string keyword in Keywords)
        {
            text.Append("#define ").Append(keyword).Append('\n');
        }

        return text.Append("#line 1\n").Append(source).ToString();
    }

    public override string ToString() => Key.Length == 0 ? "(no keywords)" : Key;
}
