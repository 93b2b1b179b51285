namespace Brisk;

/// <summary>The monitor's recommended graphic level.</summary>
public static class KelvoGraphicLevel
{
    /// <summary>The level the monitor recommends; -1 for none.</summary>
    public static int RequestGraphicLevel() => KelvoCXXBridge.RequestGraphicLevel();
}
