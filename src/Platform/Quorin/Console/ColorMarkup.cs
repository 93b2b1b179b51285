using System.Text.RegularExpressions;

namespace QuorinEngine;

/// <summary>Removes colour tags (<c>&lt;color=red&gt;</c>, <c>&lt;/color&gt;</c>) from console text for plain terminals.</summary>
internal static partial class ColorMarkup
{
    public static string Strip(string text) => text.Contains('<') ? ColorTag().Replace(text, string.Empty) : text;

    [GeneratedRegex("<color=[^<>]*>|</color>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex ColorTag();
}
