using QuorinEngine.Quality;

namespace QuorinEngine.Desktop;

/// <summary>
/// Maps the engine's quality settings to the window. Once the vsync count is set, a count above 0 turns vsync on and 0
/// turns it off (until then the window keeps its own choice). An anti-aliasing of 2 or more asks for multisampling
/// (Raylib offers 4x), which only a window being opened takes, so a later change waits for the next window and is
/// reported once.
/// </summary>
internal sealed class WindowQualityMapping
{
    private readonly bool openedWithMultisampling;
    private int seenSets;
    private bool windowVSync;
    private bool reportedAntiAliasing;

    /// <summary>A mapping for a window just opened with the given vsync state and, if asked, multisampling.</summary>
    public WindowQualityMapping(bool windowVSync)
    {
        this.windowVSync = windowVSync;
        openedWithMultisampling = WantsMultisampling;
        seenSets = QualitySettings.SetOrder.Count;
    }

    /// <summary>Whether the window about to open should ask for multisampling.</summary>
    public static bool WantsMultisampling => QualitySettings.AntiAliasing >= 2;

    /// <summary>The vsync state to switch the window to, or null to leave it; called once per frame.</summary>
    public bool? TakeVSyncChange()
    {
        IReadOnlyList<string> sets = QualitySettings.SetOrder;
        if (sets.Count < seenSets)
        {
            seenSets = 0; // the settings were reset
        }

        bool vsyncSet = false;
        for (; seenSets < sets.Count; seenSets++)
        {
            vsyncSet |= sets[seenSets] == nameof(QualitySettings.VSyncCount);
        }

        if (WantsMultisampling != openedWithMultisampling && !reportedAntiAliasing)
        {
            reportedAntiAliasing = true;
            EngineConsole.LogWarning($"Anti-aliasing {QualitySettings.AntiAliasing} takes effect when the window next opens.");
        }

        bool wanted = QualitySettings.VSyncCount > 0;
        if (!vsyncSet || wanted == windowVSync)
        {
            return null;
        }

        windowVSync = wanted;
        return wanted;
    }
}
