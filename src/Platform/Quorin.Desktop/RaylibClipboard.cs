/*
 * Backs the engine's clipboard with Raylib's own; RaylibInputSource.Sample installs it when no
 * provider is set.
 */
using Raylib_cs;

namespace QuorinEngine.Desktop;

/// <summary>The window's clipboard through Raylib.</summary>
internal sealed class RaylibClipboard : IClipboardProvider
{
    /// <summary>
    /// A null from Raylib is returned as an empty string.
    /// </summary>
    public string GetText() => Raylib.GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
