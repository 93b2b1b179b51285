using System.Globalization;
using QuorinEngine;

namespace Helpers;

/// <summary>
/// A process-wide registry from 32-bit BKDR hashes to the strings registered under them, with the hashes under which
/// two different strings were registered. Not guarded: main thread only. Writes straight to the engine console.
/// </summary>
public static class StringHelper
{
    private const string ConflictFormat = "StringHelper has hash conflict!,key:{0},saveStr:{1},conflict:{2}";

    private static readonly Dictionary<uint, string> strDict = new(1024);
    private static readonly List<uint> conflictList = new(8);

    /// <summary>0 for an absent or empty text; otherwise h = h × 131 + c over the UTF-16 code units, wrapping.</summary>
    public static uint GenBKDRHash(string? text)
    {
        uint hash = 0;
        if (string.IsNullOrEmpty(text))
        {
            return hash;
        }

        foreach (char c in text)
        {
            hash = unchecked((hash * 131) + c);
        }

        return hash;
    }

    /// <summary>
    /// Registers the text under its hash. A different text already there stays; the hash is marked as conflicting and
    /// an error is written to the engine console.
    /// </summary>
    public static void SaveString(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        uint hash = GenBKDRHash(text);
        if (!strDict.TryGetValue(hash, out string? registered))
        {
            strDict.Add(hash, text);
            return;
        }

        if (string.Equals(registered, text, StringComparison.Ordinal))
        {
            return;
        }

        if (!conflictList.Contains(hash))
        {
            conflictList.Add(hash);
        }

        EngineConsole.LogError(string.Format(CultureInfo.InvariantCulture, ConflictFormat, hash, registered, text));
    }

    /// <summary>The text registered under the hash, or null.</summary>
    public static string? GetStrByHash(uint hash) => strDict.GetValueOrDefault(hash);

    public static bool HasConflict(uint hash) => conflictList.Contains(hash);

    /// <summary>True (and no text) when the hash has a conflict; otherwise false, with the registered text or null.</summary>
    public static bool TryGetStrByHashHasConfilct(uint hash, out string? text)
    {
        if (HasConflict(hash))
        {
            text = null;
            return true;
        }

        text = GetStrByHash(hash);
        return false;
    }

    /// <summary>The registry itself: hash to the first text registered under it.</summary>
    public static Dictionary<uint, string> GetDict() => strDict;

    /// <summary>The conflicting hashes themselves, each once.</summary>
    public static List<uint> GetConflictList() => conflictList;

    internal static void ResetForTests()
    {
        strDict.Clear();
        conflictList.Clear();
    }
}
