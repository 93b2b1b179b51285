namespace QuorinEngine;

/// <summary>Facts of the device the player runs on.</summary>
public static class SystemInfo
{
    public const string DefaultDeviceModel = "Desktop";

    private static string deviceModel = DefaultDeviceModel;

    /// <summary>The device's model name (on a phone, its maker's model string).</summary>
    public static string DeviceModel
    {
        get => deviceModel;
        set => deviceModel = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The graphics device's name, as the monitor's device facts report it.</summary>
    public static string GraphicsDeviceName { get; set; } = "Null renderer";

    /// <summary>The graphics device's vendor.</summary>
    public static string GraphicsDeviceVendor { get; set; } = "None";

    /// <summary>The graphics device's version text.</summary>
    public static string GraphicsDeviceVersion { get; set; } = "None";

    internal static void Reset()
    {
        deviceModel = DefaultDeviceModel;
        GraphicsDeviceName = "Null renderer";
        GraphicsDeviceVendor = GraphicsDeviceVersion = "None";
    }
}
