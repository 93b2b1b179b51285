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

    internal static void Reset() => deviceModel = DefaultDeviceModel;
}
