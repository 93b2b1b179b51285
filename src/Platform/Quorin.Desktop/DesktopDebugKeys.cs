namespace QuorinEngine.Desktop;

/// <summary>
/// Keys the desktop window gives for what a device would report on its own: F10 reports low memory. Read by the
/// desktop player's input step, from the frame's sampled input.
/// </summary>
internal static class DesktopDebugKeys
{
    public const KeyCode LowMemoryKey = KeyCode.F10;

    /// <summary>Reports to the player what this frame's debug keys ask for, and says so on the engine console.</summary>
    public static void Apply(Player player)
    {
        if (Input.GetKeyDown(LowMemoryKey))
        {
            player.NotifyLowMemory();
            EngineConsole.Log("Low memory reported (F10).");
        }
    }
}
