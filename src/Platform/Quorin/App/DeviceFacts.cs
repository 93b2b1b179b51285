namespace QuorinEngine;

/// <summary>
/// What the device, its graphics and the application say of themselves: fixed values headless (tests set their own
/// with <c>with</c>), the machine's own facts on the desktop. Sizes in MB, the processor frequency in MHz.
/// </summary>
public sealed record DeviceFacts
{
    public string OperatingSystem { get; init; } = "Headless OS 1.0";

    public string DeviceName { get; init; } = "headless";

    public string DeviceModel { get; init; } = SystemInfo.DefaultDeviceModel;

    /// <summary>The device's own identifier; shown to the person holding the device, never logged.</summary>
    public string DeviceUniqueIdentifier { get; init; } = "00000000000000000000000000000000";

    public string ProcessorType { get; init; } = "Headless CPU";

    public int ProcessorFrequency { get; init; } = 2000;

    public int ProcessorCount { get; init; } = 4;

    public string GraphicsDeviceName { get; init; } = "Null renderer";

    public string GraphicsDeviceVersion { get; init; } = "None";

    /// <summary>The shader model times ten (45 for 4.5).</summary>
    public int GraphicsShaderLevel { get; init; } = 30;

    public string GraphicsDeviceVendor { get; init; } = "None";

    public int GraphicsDeviceVendorId { get; init; }

    public int SystemMemorySize { get; init; } = 4096;

    public int GraphicsMemorySize { get; init; } = 512;

    public string ProductName { get; init; } = "Harbor";

    public string CompanyName { get; init; } = "Harbor";

    /// <summary>The application's identifier (its package name on a phone).</summary>
    public string ApplicationIdentifier { get; init; } = "com.harbor.game";

    public SystemLanguage SystemLanguage { get; init; } = SystemLanguage.English;

    public string EngineVersion { get; init; } = "1.0.0";

    /// <summary>Whether the engine runs as its paid edition.</summary>
    public bool HasProLicense { get; init; }

    public DeviceCapabilities Capabilities { get; init; } = new();
}
