using System.Text.RegularExpressions;

namespace Harbor.Quorin;

/// <summary>
/// A parsed Content-Type value such as "text/plain; charset=UTF-8": the type, the subtype and the parameters (names
/// kept in lower case and compared without regard to case). A quoted parameter value loses its quotes.
/// </summary>
public sealed partial class ContentType
{
    private readonly Dictionary<string, string> parameters = new(StringComparer.OrdinalIgnoreCase);

    public ContentType(string contentType)
    {
        ArgumentNullException.ThrowIfNull(contentType);
        if (contentType.Length == 0)
        {
            throw new ArgumentException("Parameter cannot be an empty string", nameof(contentType));
        }

        Match match = Pattern().Match(contentType);
        if (!match.Success)
        {
            throw new FormatException("Failed to parse content type: invalid format");
        }

        Source = contentType;
        Type = match.Groups["type"].Value;
        SubType = match.Groups["subType"].Value;
        CaptureCollection names = match.Groups["paramName"].Captures;
        CaptureCollection values = match.Groups["paramValue"].Captures;
        for (int i = 0; i < names.Count; i++)
        {
            string value = values[i].Value;
            if (value.Length >= 2 && value[0] == '"')
            {
                value = value[1..^1].Trim();
            }

            parameters[names[i].Value.ToLowerInvariant()] = value;
        }
    }

    /// <summary>The value as given.</summary>
    public string Source { get; }

    public string Type { get; }

    public string SubType { get; }

    public IReadOnlyDictionary<string, string> Parameters => parameters;

    /// <summary>The "charset" parameter, or null.</summary>
    public string? CharSet => parameters.GetValueOrDefault("charset");

    // A quoted value runs to the next quote; unquoted values are word characters and dashes.
    [GeneratedRegex("""^(?<type>\w+)\/(?<subType>\w+)(?:\s*;\s*(?<paramName>\w+)\s*=\s*(?<paramValue>(?:[0-9\w_-]+)|(?:"[^"]*")))*""", RegexOptions.None, matchTimeoutMilliseconds: 1000)]
    private static partial Regex Pattern();
}
