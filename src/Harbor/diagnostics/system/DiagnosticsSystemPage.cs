/*
 * Ties two independent halves together on one page. The report is rebuilt from the engine's
 * device, screen and application facts when the component is created and on each later refresh,
 * and needs no settings. The settings half does nothing until Bind supplies the configuration:
 * Bind first fills the controls from it, then attaches handlers that write each change back.
 * Anchor changes and gadget resets also ask the HUD, when there is one, to lay itself out again,
 * while switch changes are only stored from here. The reset methods go the other way, changing the
 * configuration first and then copying it back into the controls.
 */
using System.Globalization;
using System.Text;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// The console page with a fixed report of the device, the application and the engine's capabilities (which can be
/// copied to the clipboard), and the HUD's settings: an anchor widget per gadget, switches for what each gadget
/// shows and a reset per gadget. Changes go straight to the persisted settings and re-place the gadgets. The report
/// carries the device's identifier for the person holding the device; it is shown, never logged. Main thread.
/// </summary>
public sealed class DiagnosticsSystemPage : Behaviour
{
    /// <summary>
    /// Receives the whole report as one rich-text string and is also the source for copying. It may
    /// be left unset, as may the widgets and toggles below, since each use is guarded against null.
    /// </summary>
    public Text? infoText;
    public DiagnosticsAnchorWidget? fpsAnchor;
    public DiagnosticsAnchorWidget? memAnchor;
    public DiagnosticsAnchorWidget? logAnchor;
    public DiagnosticsAnchorWidget? netAnchor;
    public Toggle? showFPSToggle;
    public Toggle? showFrameTimeToggle;
    public Toggle? showFPSAvgToggle;
    public Toggle? showFPSMinMaxToggle;
    public Toggle? showMemTotalToggle;
    public Toggle? showMemMonoToggle;
    public Toggle? showMemGraphicToggle;
    public Toggle? showNetAvgSpeedToggle;
    public Toggle? showNetMinMaxSpeedToggle;

    /// <summary>
    /// Null until Bind runs, which is how the reset methods tell that there is nothing to reset
    /// yet. The handlers attached in Bind write to the configuration passed to that call, not to
    /// this field, so assigning another one here would split where changes and resets go.
    /// </summary>
    [NonSerialized]
    private DiagnosticsConfig? config;
    /// <summary>
    /// May stay null after Bind; changes and resets then still reach the configuration and only the
    /// layout call is skipped.
    /// </summary>
    [NonSerialized]
    private DiagnosticsHUD? hud;

    public DiagnosticsConfig? Config => config;

    /// <summary>
    /// Sets the anchor widgets and the switches from the persisted settings, then listens to them; called once by the
    /// console's root.
    /// </summary>
    public void Bind(DiagnosticsConfig config, DiagnosticsHUD? hud)
    {
        // Checked before any state changes, so a null configuration leaves the page unbound with
        // no handler attached.
        ArgumentNullException.ThrowIfNull(config);
        // Both fields are set before the toggles are filled, because the three SetToggles methods
        // read the config field and not the parameter.
        this.config = config;
        this.hud = hud;
        fpsAnchor?.SetAnchor(config.FpsGadgetAnchor);
        memAnchor?.SetAnchor(config.MemGadgetAnchor);
        logAnchor?.SetAnchor(config.LogGadgetAnchor);
        netAnchor?.SetAnchor(config.NetGadgetAnchor);
        SetFpsToggles();
        SetMemToggles();
        SetNetToggles();

        // Handlers are attached only after the controls hold their stored values, so this first
        // fill cannot come back through them as a change. Nothing here detaches them, so a second
        // call would add a second set beside the first, and each change would then be stored
        // twice.
        Listen(fpsAnchor, anchor => config.FpsGadgetAnchor = anchor);
        Listen(memAnchor, anchor => config.MemGadgetAnchor = anchor);
        Listen(logAnchor, anchor => config.LogGadgetAnchor = anchor);
        Listen(netAnchor, anchor => config.NetGadgetAnchor = anchor);
        Listen(showFPSToggle, on => config.ShowFps = on);
        Listen(showFrameTimeToggle, on => config.ShowFrameTime = on);
        Listen(showFPSAvgToggle, on => config.ShowFpsAverage = on);
        Listen(showFPSMinMaxToggle, on => config.ShowFpsMinMax = on);
        Listen(showMemTotalToggle, on => config.ShowMemTotal = on);
        Listen(showMemMonoToggle, on => config.ShowMemManaged = on);
        Listen(showMemGraphicToggle, on => config.ShowMemGraphic = on);
        Listen(showNetAvgSpeedToggle, on => config.ShowNetAverage = on);
        Listen(showNetMinMaxSpeedToggle, on => config.ShowNetMinMax = on);
    }

    /// <summary>Rebuilds the report in <see cref="infoText"/>.</summary>
    public void RefreshSystemInfo()
    {
        // The builder is borrowed and must go back in the finally block, even when reading a
        // device fact throws. In that case the text shown before stays, because it is assigned
        // only once the report is complete.
        StringBuilder builder = StringBuilderCache.Acquire(256);
        try
        {
            AppendReport(builder);
            if (infoText is not null)
            {
                infoText.Value = builder.ToString();
            }
        }
        finally
        {
            StringBuilderCache.Release(builder);
        }
    }

    /// <summary>Puts the report as shown on the system clipboard.</summary>
    public void CopySystemInfo()
    {
        if (infoText is not null)
        {
            // Copies the text as last built, without a refresh, so it includes the bold tags and
            // the device identifier and shows the values of the last rebuild.
            Clipboard.Text = infoText.Value;
        }
    }

    public void ResetFPSGadget()
    {
        if (config is null)
        {
            return;
        }

        // The configuration is reset first, since the toggles, the anchor widget and the HUD call
        // after it all work from the new values.
        config.ResetFpsGadgetSettings();
        SetFpsToggles();
        fpsAnchor?.SetAnchor(config.FpsGadgetAnchor);
        hud?.Relayout();
    }

    public void ResetMemGadget()
    {
        if (config is null)
        {
            return;
        }

        config.ResetMemGadgetSettings();
        SetMemToggles();
        memAnchor?.SetAnchor(config.MemGadgetAnchor);
        hud?.Relayout();
    }

    public void ResetNetGadget()
    {
        if (config is null)
        {
            return;
        }

        config.ResetNetGadgetSettings();
        SetNetToggles();
        netAnchor?.SetAnchor(config.NetGadgetAnchor);
        hud?.Relayout();
    }

    public void ResetLogGadget()
    {
        if (config is null)
        {
            return;
        }

        // The log gadget has no switches on this page, so only its anchor widget is brought back
        // in line.
        config.ResetLogGadgetSettings();
        logAnchor?.SetAnchor(config.LogGadgetAnchor);
        hud?.Relayout();
    }

    /// <summary>The shader model of a level (30 gives "3.0"); levels the report does not know give "unknown".</summary>
    public static string FormatShaderLevel(int level) => level switch
    {
        20 => "2.0",
        30 => "3.0",
        35 => "3.5",
        40 => "4.0",
        41 => "4.1",
        50 => "5.0",
        _ => "unknown",
    };

    /// <summary>
    /// Fills the report as soon as the component exists, without waiting for Bind.
    /// </summary>
    protected override void OnCreated() => RefreshSystemInfo();

    /// <summary>
    /// Requires config to be set: Bind assigns it beforehand and the reset method returns early
    /// when it is null. The flags are read once into a local, so all four toggles show the same
    /// state even if setting one of them were to write to the configuration through its handler.
    /// </summary>
    private void SetFpsToggles()
    {
        FpsGadgetFlags flags = config!.FpsGadgetFlags;
        SetToggle(showFPSToggle, flags.HasFlag(FpsGadgetFlags.Fps));
        SetToggle(showFrameTimeToggle, flags.HasFlag(FpsGadgetFlags.FrameTime));
        SetToggle(showFPSAvgToggle, flags.HasFlag(FpsGadgetFlags.Average));
        SetToggle(showFPSMinMaxToggle, flags.HasFlag(FpsGadgetFlags.MinMax));
    }

    private void SetMemToggles()
    {
        MemGadgetFlags flags = config!.MemGadgetFlags;
        SetToggle(showMemTotalToggle, flags.HasFlag(MemGadgetFlags.Total));
        SetToggle(showMemMonoToggle, flags.HasFlag(MemGadgetFlags.Managed));
        SetToggle(showMemGraphicToggle, flags.HasFlag(MemGadgetFlags.Graphic));
    }

    private void SetNetToggles()
    {
        NetGadgetFlags flags = config!.NetGadgetFlags;
        SetToggle(showNetAvgSpeedToggle, flags.HasFlag(NetGadgetFlags.Average));
        SetToggle(showNetMinMaxSpeedToggle, flags.HasFlag(NetGadgetFlags.MinMax));
    }

    private static void SetToggle(Toggle? toggle, bool on)
    {
        if (toggle is not null)
        {
            toggle.IsOn = on;
        }
    }

    private void Listen(DiagnosticsAnchorWidget? widget, Action<GadgetAnchor> store)
    {
        if (widget is null)
        {
            return;
        }

        // Stores before laying out, so the configuration already holds the new anchor when the HUD
        // is asked to move its gadgets. The hud field is read at each event, not captured when the
        // handler is attached.
        widget.AnchorChanged += anchor =>
        {
            store(anchor);
            hud?.Relayout();
        };
    }

    private static void Listen(Toggle? toggle, Action<bool> store)
    {
        if (toggle is not null)
        {
            // The store action is attached as it is, so a switch writes its setting and this page
            // makes no layout call for it.
            toggle.ValueChanged += store;
        }
    }

    /// <summary>
    /// Appends the report from top to bottom. Each entry brings its own leading line break, so an
    /// optional entry can be left out without leaving a blank line, and a double break opens a new
    /// block.
    /// </summary>
    private static void AppendReport(StringBuilder b)
    {
        // Numbers use the invariant culture so that the report reads the same on every device: 1.5
        // stays "1.5" where the local format would give "1,5".
        CultureInfo c = CultureInfo.InvariantCulture;
        DeviceFacts f = SystemInfo.Facts;
        DeviceCapabilities caps = f.Capabilities;
        b.Append("<b>OS:</b> ").Append(f.OperatingSystem);
        b.Append("\n<b>Device:</b> ").Append(f.DeviceName).Append(' ').Append(f.DeviceModel);
        b.Append("\n<b>UDID:</b> ").Append(f.DeviceUniqueIdentifier);
        b.Append("\n\n<b>CPU:</b> ").Append(f.ProcessorType);
        b.Append(", <b>Detail:</b> ").Append(f.ProcessorFrequency.ToString(c)).Append("Hz, ").Append(f.ProcessorCount.ToString(c)).Append(" cores");
        b.Append("\n<b>GPU:</b> ").Append(f.GraphicsDeviceName);
        b.Append(", <b>API:</b> ").Append(f.GraphicsDeviceVersion);
        b.Append(", <b>SM:</b> ").Append(FormatShaderLevel(f.GraphicsShaderLevel));
        b.Append("\n<b>GPU Vendor:</b> ").Append(f.GraphicsDeviceVendor);
        b.Append(", <b>ID:</b> ").Append(f.GraphicsDeviceVendorId.ToString(c));
        b.Append("\n<b>RAM:</b> ").Append(f.SystemMemorySize.ToString(c)).Append("MB, <b>VRAM:</b> ").Append(f.GraphicsMemorySize.ToString(c)).Append("MB");
        b.Append("\n\n<b>Product:</b> ").Append(f.ProductName);
        b.Append(", <b>Company:</b> ").Append(f.CompanyName);
        b.Append(", <b>Version:</b> ").Append(Application.Version);
        b.Append("\n<b>Identifier:</b> ").Append(f.ApplicationIdentifier);
        // The entry is dropped, label included, when the build has no GUID.
        if (Application.BuildGuid.Length > 0)
        {
            b.Append("\n<b>Build GUID:</b> ").Append(Application.BuildGuid);
        }

        b.Append("\n<b>System Language:</b> ").Append(f.SystemLanguage.ToString());
        b.Append("\n<b>Quorin Version:</b> ").Append(f.EngineVersion).Append(f.HasProLicense ? " Pro" : " Free");

        Resolution current = Screen.CurrentResolution;
        b.Append("\n\n<b>Screen:</b> ");
        AppendResolution(b, current);
        b.Append(", <b>Window:</b> ").Append(Screen.Width.ToString(c)).Append('x').Append(Screen.Height.ToString(c));
        b.Append(", <b>DPI:</b> ").Append(Screen.Dpi.ToString(c));
        b.Append("\n<b>Safe Area:</b> ");
        AppendRect(b, Screen.SafeArea);
        b.Append("\n<b>Cutouts:</b> ");
        // With no cutouts the loop below adds nothing, so this text stands in for the list.
        if (Screen.Cutouts.Count == 0)
        {
            b.Append("No cutouts. ");
        }

        foreach (UIRect cutout in Screen.Cutouts)
        {
            b.Append("\n\t");
            AppendRect(b, cutout);
        }

        // An empty list drops the heading too, unlike the cutouts above.
        if (Screen.Resolutions.Count > 0)
        {
            b.Append("\n<b>Support Resolutions:</b> ");
            foreach (Resolution resolution in Screen.Resolutions)
            {
                b.Append("\n\t");
                AppendResolution(b, resolution);
            }
        }

        float widthScale = DynamicResolution.WidthScaleFactor;
        float heightScale = DynamicResolution.HeightScaleFactor;
        b.Append("\n\n<b>Scalable Buffer:</b> ").Append("\n\t<b>Scale:</b> ").Append(widthScale.ToString(c)).Append('x').Append(heightScale.ToString(c));
        // Scales the current screen resolution, not the window size: factors of 0.5 on a 1920 by
        // 1080 screen give "960x540".
        b.Append("\n\t<b>Scale Resolution:</b> ").Append((widthScale * current.Width).ToString(c)).Append('x').Append((heightScale * current.Height).ToString(c));

        b.Append("\n\n<b>Capacity Support:</b> ");
        Capability(b, "Audio", caps.SupportsAudio);
        Capability(b, "Audio Driver Capabilities", caps.DriverSpeakerMode.ToString());
        Capability(b, "Audio Speaker Mode", caps.SpeakerMode.ToString());
        Capability(b, "Vibration", caps.SupportsVibration);
        Capability(b, "Accelerometer", caps.SupportsAccelerometer);
        Capability(b, "Location Service", caps.SupportsLocationService);
        Capability(b, "Gyroscope", caps.SupportsGyroscope);
        Capability(b, "Shadows", caps.SupportsShadows);
        Capability(b, "Raw Shadow Depth Sampling", caps.SupportsRawShadowDepthSampling);
        Capability(b, "Instancing", caps.SupportsInstancing);
        Capability(b, "Motion Vectors", caps.SupportsMotionVectors);
        Capability(b, "Copy Texture", caps.CopyTextureSupport.ToString());
        Capability(b, "NPOT Texture", caps.NpotSupport.ToString());
        Capability(b, "3D Textures", caps.Supports3DTextures);
        Capability(b, "2D Array Textures", caps.Supports2DArrayTextures);
        Capability(b, "3D Array Textures", caps.Supports3DRenderTextures);
        Capability(b, "Cubemap Array Textures", caps.SupportsCubemapArrayTextures);
        Capability(b, "Multisampled Textures", caps.SupportsMultisampledTextures.ToString(c));
        Capability(b, "Sparse Textures", caps.SupportsSparseTextures);
        Capability(b, "Texture Wrap Mirror Once", caps.SupportsTextureWrapMirrorOnce.ToString(c));
        Capability(b, "Render Target Count", caps.SupportedRenderTargetCount.ToString(c));
        Capability(b, "Async Compute", caps.SupportsAsyncCompute);
        Capability(b, "Compute Shaders", caps.SupportsComputeShaders);
        Capability(b, "GPU Fence", caps.SupportsGpuFence);
    }

    /// <summary>
    /// A width of 1920, a height of 1080 and a rate of 60 give "1920x1080@60Hz".
    /// </summary>
    private static void AppendResolution(StringBuilder b, Resolution resolution)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        b.Append(resolution.Width.ToString(c)).Append('x').Append(resolution.Height.ToString(c))
            .Append('@').Append(resolution.RefreshRate.ToString(c)).Append("Hz");
    }

    /// <summary>
    /// Writes x, y, width and height in that order, such as "0,44,390,763.5". The comma is the
    /// separator, so a culture with decimal commas would make the parts impossible to tell apart.
    /// </summary>
    private static void AppendRect(StringBuilder b, UIRect rect)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        b.Append(rect.X.ToString(c)).Append(',').Append(rect.Y.ToString(c)).Append(',')
            .Append(rect.Width.ToString(c)).Append(',').Append(rect.Height.ToString(c));
    }

    private static void Capability(StringBuilder b, string label, bool value) => Capability(b, label, value ? "True" : "False");

    /// <summary>
    /// Puts each capability on its own tab-indented line with the label in bold, so "Shadows" and
    /// true read as "Shadows: True".
    /// </summary>
    private static void Capability(StringBuilder b, string label, string value) =>
        b.Append("\n\t<b>").Append(label).Append(":</b> ").Append(value);
}
