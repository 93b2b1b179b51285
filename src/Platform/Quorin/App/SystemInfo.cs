namespace QuorinEngine;

/// <summary>Facts of the device the player runs on (see <see cref="DeviceFacts"/>); fixed values until set.</summary>
public static class SystemInfo
{
    public const string DefaultDeviceModel = "Desktop";

    private static readonly DeviceFacts Defaults = new();
    private static DeviceFacts facts = Defaults;

    /// <summary>All the facts at once; the desktop sets the machine's own, tests their own.</summary>
    public static DeviceFacts Facts
    {
        get => facts;
        set => facts = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The device's model name (on a phone, its maker's model string).</summary>
    public static string DeviceModel
    {
        get => facts.DeviceModel;
        set => facts = facts with { DeviceModel = value ?? throw new ArgumentNullException(nameof(value)) };
    }

    internal static void Reset() => facts = Defaults;
}
