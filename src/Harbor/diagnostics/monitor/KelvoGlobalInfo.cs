using QuorinEngine;

namespace Brisk;

/// <summary>The device facts sent once when the monitor's SDK object is made.</summary>
public static class KelvoGlobalInfo
{
    /// <summary>Five keys whose values the monitor finds itself, then the graphics device's name, vendor and version.</summary>
    public static void Init()
    {
        string type = KelvoMonitor.SceneType;
        foreach (string key in (ReadOnlySpan<string>)["memory_ram", "cpu_core", "cpu_frequency", "cpu_model", "memory_rom"])
        {
            KelvoCXXBridge.LogGlobalInfo(type, key);
        }

        KelvoCXXBridge.LogGlobalInfo(type, "gpu_model", SystemInfo.Facts.GraphicsDeviceName);
        KelvoCXXBridge.LogGlobalInfo(type, "gpu_vendor", SystemInfo.Facts.GraphicsDeviceVendor);
        KelvoCXXBridge.LogGlobalInfo(type, "gl_version", SystemInfo.Facts.GraphicsDeviceVersion);
    }
}
