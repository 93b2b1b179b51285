/*
 * Fills SystemInfo and Screen with what the machine reports about itself. Apply is the entry
 * point: it takes the facts from Read, then the refresh rate, resolution and DPI from the window's
 * monitor. Read gathers its values from the runtime, GL strings, the entry assembly and files
 * under /proc and /sys. The small readers below it turn a missing file or unparsable text into
 * null, 0 or "Unknown", so a machine that lacks a source still gets a complete set of facts.
 */
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Raylib_cs;

namespace QuorinEngine.Desktop;

/// <summary>
/// The desktop machine's own facts for <see cref="SystemInfo"/> and <see cref="Screen"/>: the operating system and
/// processor from the runtime and /proc, memory from /proc/meminfo, the graphics device from the window's GL strings,
/// the refresh rate and display mode from the window's monitor. Read once the window is open (the GL strings need its context).
/// </summary>
internal static unsafe partial class DesktopDeviceFacts
{
    private const uint GlVendor = 0x1F00;
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;
    private const uint GlShadingLanguageVersion = 0x8B8C;

    public static void Apply()
    {
        SystemInfo.Facts = Read();
        int monitor = Raylib.GetCurrentMonitor();
        int width = Raylib.GetMonitorWidth(monitor);
        int height = Raylib.GetMonitorHeight(monitor);
        int refresh = Raylib.GetMonitorRefreshRate(monitor);
        // A rate of 0 means the monitor gave none; Screen.RefreshRate then keeps its value, while
        // the resolution below falls back to 60.
        if (refresh > 0)
        {
            Screen.RefreshRate = refresh;
        }

        // The current resolution follows the window (the safe area's simulation reads its orientation); the monitor's mode is the one offered.
        if (width > 0 && height > 0)
        {
            Screen.Resolutions = [new Resolution(width, height, refresh > 0 ? refresh : 60)];
        }

        // 96 DPI is the unscaled desktop: a scale of 1.5 gives 144, and a scale of 0 or less
        // counts as 1.
        float scale = Raylib.GetWindowScaleDPI().X;
        Screen.Dpi = 96f * (scale > 0f ? scale : 1f);
    }

    /// <summary>
    /// Memory sizes are in megabytes, so the system's kilobytes are divided by 1024 and the card's
    /// bytes by 1048576. Capabilities follow from the shader level rather than from asking GL for
    /// each one.
    /// </summary>
    private static DeviceFacts Read()
    {
        Assembly? game = Assembly.GetEntryAssembly();
        string glsl = GlString(GlShadingLanguageVersion);
        int level = ShaderLevel(glsl);
        IReadOnlyList<string> cpuInfo = Lines("/proc/cpuinfo");
        return new DeviceFacts
        {
            OperatingSystem = RuntimeInformation.OSDescription,
            DeviceName = Environment.MachineName,
            // The model stays the desktop's own: the safe-area overrides are chosen by it.
            DeviceModel = SystemInfo.DefaultDeviceModel,
            DeviceUniqueIdentifier = MachineIdentifier(),
            ProcessorType = CpuInfo(cpuInfo, "model name") ?? RuntimeInformation.ProcessArchitecture.ToString(),
            ProcessorFrequency = (int)(double.TryParse(CpuInfo(cpuInfo, "cpu MHz"), NumberStyles.Float, CultureInfo.InvariantCulture, out double mhz) ? mhz : 0d),
            ProcessorCount = Environment.ProcessorCount,
            GraphicsDeviceName = GlString(GlRenderer),
            GraphicsDeviceVersion = "OpenGL " + GlString(GlVersion),
            GraphicsShaderLevel = level,
            GraphicsDeviceVendor = GlString(GlVendor),
            GraphicsDeviceVendorId = HexFile("/sys/class/drm/card0/device/vendor"),
            SystemMemorySize = (int)(MemInfoKilobytes("MemTotal") / 1024),
            GraphicsMemorySize = (int)(LongFile("/sys/class/drm/card0/device/mem_info_vram_total") / 1048576),
            ProductName = game?.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? game?.GetName().Name ?? "Harbor",
            CompanyName = game?.GetCustomAttribute<AssemblyCompanyAttribute>()?.Company ?? "Harbor",
            ApplicationIdentifier = game?.GetName().Name ?? "Harbor",
            SystemLanguage = Language(CultureInfo.CurrentUICulture),
            EngineVersion = typeof(Player).Assembly.GetName().Version?.ToString() ?? "0.0.0",
            Capabilities = new DeviceCapabilities
            {
                SupportsComputeShaders = level >= 50,
                SupportsCubemapArrayTextures = level >= 46,
                SupportsMultisampledTextures = level >= 40 ? 1 : 0,
                SupportsTextureWrapMirrorOnce = level >= 45 ? 1 : 0,
            },
        };
    }

    // The shader model the GLSL version offers: 4.3 brings compute shaders.
    private static int ShaderLevel(string glsl)
    {
        // The version is the first word, and vendor text may follow it: "4.60 extra" gives 4.6 and
        // level 50, "3.30" gives 40. Text that does not start with a number, such as "Unknown",
        // gives 30.
        string number = glsl.Split(' ', 2)[0];
        if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out double version))
        {
            return 30;
        }

        return version switch
        {
            >= 4.3 => 50,
            >= 4.0 => 46,
            >= 3.3 => 40,
            >= 1.5 => 35,
            _ => 30,
        };
    }

    /// <summary>
    /// GL returns null when no context is current, which becomes "Unknown". The text belongs to GL,
    /// so it is copied into a string and not freed.
    /// </summary>
    private static string GlString(uint name)
    {
        try
        {
            byte* text = glGetString(name);
            return text is null ? "Unknown" : Marshal.PtrToStringUTF8((nint)text) ?? "Unknown";
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            // Reached where the GL library or its entry point cannot be found, as on a system
            // without libGL.so.1.
            return "Unknown";
        }
    }

    // A digest of the machine's id, so the shown identifier is stable for the machine without being the id itself.
    private static string MachineIdentifier()
    {
        // Falls back to the machine's name, so without an id file the identifier changes when the
        // machine is renamed. The first 16 digest bytes give 32 lowercase hex digits.
        string seed = FirstLine("/etc/machine-id") ?? Environment.MachineName;
        byte[] digest = SHA256.HashData(Encoding.UTF8.GetBytes("harbor-device:" + seed));
        return Convert.ToHexStringLower(digest.AsSpan(0, 16));
    }

    /// <summary>
    /// Chinese is settled first because script matters there: "zh-Hant" and "zh-TW" are
    /// traditional, "zh-CN" is simplified.
    /// </summary>
    private static SystemLanguage Language(CultureInfo culture)
    {
        if (culture.Name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            return culture.Name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || culture.Name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified;
        }

        // Uses the neutral culture's English name, so "pt-BR" goes through its parent "pt" to
        // "Portuguese". A culture whose parent is the invariant one uses its own name. Just the
        // first word is looked up, and an unknown one gives English.
        string english = culture.IsNeutralCulture || culture.Parent == CultureInfo.InvariantCulture ? culture.EnglishName : culture.Parent.EnglishName;
        return Enum.TryParse(english.Split(' ', 2)[0], ignoreCase: true, out SystemLanguage language) ? language : SystemLanguage.English;
    }

    /// <summary>
    /// Returns the first match. /proc/cpuinfo repeats its keys for each processor, so the value is
    /// that of the first one listed.
    /// </summary>
    private static string? CpuInfo(IReadOnlyList<string> cpuInfo, string key)
    {
        foreach (string line in cpuInfo)
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0 && line[..colon].Trim() == key)
            {
                return line[(colon + 1)..].Trim();
            }
        }

        return null;
    }

    /// <summary>
    /// A line such as "MemTotal:  16303428 kB" gives 16303428, which Read turns into 15921
    /// megabytes. The colon in the comparison keeps a key from matching a longer one that starts
    /// the same way.
    /// </summary>
    private static long MemInfoKilobytes(string key)
    {
        foreach (string line in Lines("/proc/meminfo"))
        {
            if (line.StartsWith(key + ":", StringComparison.Ordinal))
            {
                string figure = line[(key.Length + 1)..].Trim().Split(' ', 2)[0];
                return long.TryParse(figure, NumberStyles.Integer, CultureInfo.InvariantCulture, out long kilobytes) ? kilobytes : 0L;
            }
        }

        return 0L;
    }

    /// <summary>
    /// The prefix is removed because NumberStyles.HexNumber does not accept it: "0x1a2b" gives
    /// 6699. A missing file or other text gives 0.
    /// </summary>
    private static int HexFile(string path) =>
        FirstLine(path) is { } text && int.TryParse(text.Replace("0x", string.Empty, StringComparison.OrdinalIgnoreCase), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int value) ? value : 0;

    private static long LongFile(string path) =>
        FirstLine(path) is { } text && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : 0L;

    /// <summary>
    /// Skips blank lines and trims, so the line break and padding of a one-value file do not reach
    /// the parsers.
    /// </summary>
    private static string? FirstLine(string path) => Lines(path).Select(static line => line.Trim()).FirstOrDefault(static line => line.Length > 0);

    // A missing or unreadable file (not Linux, a sandbox) is no fact at all.
    private static IReadOnlyList<string> Lines(string path)
    {
        try
        {
            // ReadLines reads lazily, so ToList must stay inside the try: otherwise a read error
            // would surface in the caller's loop. Take bounds the work on a very long file.
            return File.Exists(path) ? File.ReadLines(path).Take(4096).ToList() : [];
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>
    /// Returns a raw pointer, so the marshaller does not try to free memory that GL owns.
    /// </summary>
    [LibraryImport("libGL.so.1")]
    private static partial byte* glGetString(uint name);
}
