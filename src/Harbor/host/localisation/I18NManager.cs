using System.Globalization;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// The process's translation catalogue: scripts load the .mo files of a language and look texts up by message id.
/// A lookup gives an entry's first form (plural forms are not chosen). Main thread only.
/// </summary>
public static class I18NManager
{
    private static readonly MoFileParser paser = new();
    private static Logger? logger;
    private static SystemLanguage language = SystemLanguage.Unknown;
    private static MoFile? mofile;

    public static Logger Logger => logger ??= LogSystem.GetLogger(typeof(I18NManager));

    /// <summary>The language last set; <see cref="SystemLanguage.Unknown"/> until then.</summary>
    public static SystemLanguage Language => language;

    /// <summary>Sets the language; the catalogue stays.</summary>
    public static void SetLanguage(SystemLanguage newLang) => language = newLang;

    /// <summary>
    /// Replaces the catalogue with the given .mo files, in order (a later file wins on equal ids), then sets the language.
    /// A file that fails to parse throws: those before it stay loaded and the language is left as it was.
    /// </summary>
    public static void SetToLanguage(SystemLanguage newLanguage, IReadOnlyList<TextAsset>? moTextAssets)
    {
        if (moTextAssets is null || moTextAssets.Count == 0)
        {
            Logger.Warning("No new assets loaded for: " + newLanguage.ToString());
            return;
        }

        mofile = null;
        foreach (TextAsset asset in moTextAssets)
        {
            LoadMO(asset.Bytes);
        }

        language = newLanguage;
    }

    /// <summary>Parses one .mo file and merges its entries into the catalogue (its headers and encoding are not merged).</summary>
    public static void LoadMO(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var stream = new MemoryStream(bytes, 0, bytes.Length, writable: false, publiclyVisible: true);
        MoFile parsed = paser.Parse(stream);
        if (mofile is null)
        {
            mofile = parsed;
            return;
        }

        foreach ((string id, string[] forms) in parsed.Translations)
        {
            mofile.Translations[id] = forms;
        }
    }

    /// <summary>The first form of the translation of <paramref name="text"/>, or the text itself when there is none.</summary>
    public static string GetString(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return mofile is not null && mofile.Translations.TryGetValue(text, out string[]? forms) ? forms[0] : text;
    }

    /// <summary>The translation (or the text) with "{0}", "{1}", ... filled from <paramref name="args"/>; also without a catalogue.</summary>
    public static string GetString(string text, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, GetString(text), args);

    internal static void ResetForTests()
    {
        language = SystemLanguage.Unknown;
        mofile = null;
        logger = null;
    }
}
