namespace QuorinEngine;

/// <summary>Facts of the device the player runs on (see <see cref="DeviceFacts"/>); fixed values until set.</summary>
public static class SystemInfo
{
    public const string DefaultDeviceModel = "Desktop";

    /// <summary>The largest texture side a headless player reports until a test or a window sets another.</summary>
    public const int DefaultMaxTextureSize = 8192;

    private static readonly DeviceFacts Defaults = new();
    private static DeviceFacts facts = Defaults;
    private static int maxTextureSize = DefaultMaxTextureSize;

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

    /// <summary>The device's largest texture width or height in pixels (the desktop asks the GL driver when its window opens).</summary>
    public static int MaxTextureSize
    {
        get => maxTextureSize;
        set => maxTextureSize = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The largest texture size must be positive.");
    }

    internal static void Reset()
    {
        facts = Defaults;
        maxTextureSize = DefaultMaxTextureSize;
    }
}
