/*
 * Exercises the console's system page against the key-value store, the on-screen gadgets and the
 * device report. Most tests build a console, act on the page's public widgets and then read the
 * store or the gadget's parent, without stepping a frame in between, because changes must take
 * effect at once. Values the page should pick up, whether stored settings or device facts, are put
 * in place before BuildConsole or before the refresh that reads them. The last tests compare the
 * report text and check where the device identifier may appear.
 */
using QuorinEngine;
using QuorinEngine.Storage;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class DiagnosticsSystemPageTests : ConsoleTest
{
    private const string Udid = "f00dfeedcafe4b1d9e2a7c3b5d6e8f01";

    /// <summary>
    /// Each row gives a toggle field, its store key, the bit it owns and the mask of all bits under
    /// that key. Toggles that share a key must change only their own bit.
    /// </summary>
    [Theory]
    [InlineData(nameof(DiagnosticsSystemPage.showFPSToggle), "Harbor.Quorin.FpsGadget.Flags", 1, 15)]
    [InlineData(nameof(DiagnosticsSystemPage.showFrameTimeToggle), "Harbor.Quorin.FpsGadget.Flags", 2, 15)]
    [InlineData(nameof(DiagnosticsSystemPage.showFPSAvgToggle), "Harbor.Quorin.FpsGadget.Flags", 4, 15)]
    [InlineData(nameof(DiagnosticsSystemPage.showFPSMinMaxToggle), "Harbor.Quorin.FpsGadget.Flags", 8, 15)]
    [InlineData(nameof(DiagnosticsSystemPage.showMemTotalToggle), "Harbor.Quorin.MemGadget.Flags", 1, 7)]
    [InlineData(nameof(DiagnosticsSystemPage.showMemMonoToggle), "Harbor.Quorin.MemGadget.Flags", 2, 7)]
    [InlineData(nameof(DiagnosticsSystemPage.showMemGraphicToggle), "Harbor.Quorin.MemGadget.Flags", 4, 7)]
    [InlineData(nameof(DiagnosticsSystemPage.showNetAvgSpeedToggle), "Harbor.Quorin.NetGadget.Flags", 2, 7)]
    [InlineData(nameof(DiagnosticsSystemPage.showNetMinMaxSpeedToggle), "Harbor.Quorin.NetGadget.Flags", 4, 7)]
    public void EachSwitchWritesItsBitAtOnceAndOnThenOffLeavesTheFlagsAsBefore(string field, string key, int bit, int all)
    {
        DiagnosticsSystemPage page = BuildConsole().systemPage!;
        // The field is fetched by reflection so that one test body serves all rows; nameof in the
        // rows makes a renamed field fail at compile time.
        Toggle toggle = (Toggle)typeof(DiagnosticsSystemPage).GetField(field)!.GetValue(page)!;
        // A key may not have been written yet, so the page's current configuration serves as the
        // fallback.
        int before = KeyValueStore.GetInt(key, StoredDefault(page, key));

        toggle.IsOn = !toggle.IsOn;
        // The fallback of -1 is no valid flag set, so a switch that failed to write would show up
        // here instead of passing as a default.
        int flipped = KeyValueStore.GetInt(key, -1);
        toggle.IsOn = !toggle.IsOn;

        // XOR works for either starting state: with flags 3 and bit 4 the first flip stores 7 and
        // the second restores 3, while bit 1 gives 2 and then 3 again.
        Assert.Equal(before ^ bit, flipped);
        Assert.Equal(before, KeyValueStore.GetInt(key, -1));
        Assert.Equal((before & bit) != 0, toggle.IsOn);
        Assert.InRange(flipped, 0, all);
    }

    [Fact]
    public void ResettingTheMemoryGadgetSwitchesTheGraphicLineOffAndStoresTheDefaultFlags()
    {
        DiagnosticsSystemPage page = BuildConsole().systemPage!;
        // Turning the graphic line on first gives the reset something to undo; all three lines are
        // then set.
        page.showMemGraphicToggle!.IsOn = true;
        Assert.Equal(MemGadgetFlags.Total | MemGadgetFlags.Managed | MemGadgetFlags.Graphic, page.Config!.MemGadgetFlags);

        page.ResetMemGadget();

        Assert.False(page.showMemGraphicToggle.IsOn);
        // The default is 3, that is bits 1 and 2, so only the graphic bit 4 is dropped. Both the
        // configuration and the store must agree.
        Assert.Equal((MemGadgetFlags)3, page.Config.MemGadgetFlags);
        Assert.Equal(3, KeyValueStore.GetInt("Harbor.Quorin.MemGadget.Flags", -1));
    }

    [Fact]
    public void ChoosingAnAnchorStoresItAndMovesTheGadgetAtOnce()
    {
        Diagnostics console = BuildConsole();
        // The tab is opened and one frame run before the anchors change, so the checks below
        // concern a console in use.
        OpenTab(console, "System");
        Step();
        DiagnosticsSystemPage page = console.systemPage!;

        // The two gadgets get different corners, so a change that reached the wrong gadget or key
        // would be noticed.
        page.memAnchor!.topRight!.IsOn = true;
        page.fpsAnchor!.bottomLeft!.IsOn = true;

        Assert.Equal((int)GadgetAnchor.TopRight, KeyValueStore.GetInt("Harbor.Quorin.MemGadget.Anchor", -1));
        Assert.Equal((int)GadgetAnchor.BottomLeft, KeyValueStore.GetInt("Harbor.Quorin.FpsGadget.Anchor", -1));
        Assert.True(console.hud!.memGadget!.GameObject.ActiveSelf);
        // A gadget is moved by giving it another parent, one container for each corner, so the
        // parent's identity tells its position.
        Assert.Same(console.hud.topRight, console.hud.memGadget.GameObject.Parent);
        Assert.Same(console.hud.bottomLeft, console.hud.fpsGadget!.GameObject.Parent);

        // The reset must move the gadget back to the top left and also bring the anchor's own
        // toggles in line with it.
        page.ResetFPSGadget();

        Assert.Same(console.hud.topLeft, console.hud.fpsGadget.GameObject.Parent);
        Assert.True(page.fpsAnchor.topLeft!.IsOn);
        Assert.False(page.fpsAnchor.bottomLeft.IsOn);
    }

    [Fact]
    public void BindSetsTheWidgetsAndSwitchesFromThePersistedSettings()
    {
        // Stored before the console is built, because the page takes its settings while it is
        // being set up.
        KeyValueStore.SetInt("Harbor.Quorin.NetGadget.Anchor", (int)GadgetAnchor.BottomRight);
        KeyValueStore.SetInt("Harbor.Quorin.FpsGadget.Flags", 8);

        DiagnosticsSystemPage page = BuildConsole().systemPage!;

        Assert.Equal(GadgetAnchor.BottomRight, page.netAnchor!.Anchor);
        Assert.True(page.netAnchor.bottomRight!.IsOn);
        // The value 8 holds only the fourth bit, so the first three switches are off and the
        // min/max switch is on.
        Assert.Equal([false, false, false, true], new[] { page.showFPSToggle!, page.showFrameTimeToggle!, page.showFPSAvgToggle!, page.showFPSMinMaxToggle! }.Select(static t => t.IsOn));
        // Setting the switches during the bind must not alter the stored flags, even though a
        // later change by the user writes at once.
        Assert.Equal(8, KeyValueStore.GetInt("Harbor.Quorin.FpsGadget.Flags", -1));
    }

    /// <summary>
    /// Only known levels have a model. The number is not simply divided by ten: 45 gives "unknown",
    /// not 4.5.
    /// </summary>
    [Theory]
    [InlineData(20, "2.0")]
    [InlineData(30, "3.0")]
    [InlineData(35, "3.5")]
    [InlineData(40, "4.0")]
    [InlineData(41, "4.1")]
    [InlineData(50, "5.0")]
    [InlineData(45, "unknown")]
    [InlineData(0, "unknown")]
    public void ShaderLevelsShowTheirModel(int level, string shown) =>
        Assert.Equal(shown, DiagnosticsSystemPage.FormatShaderLevel(level));

    [Fact]
    public void TheReportShowsTheDeviceAndApplicationAsGiven()
    {
        // Distinct values are used throughout so that two swapped fields would change the text.
        // Shader level 45 is one without a model, which is why the report says "SM: unknown".
        SystemInfo.Facts = new DeviceFacts
        {
            OperatingSystem = "Android OS 14 / API-34",
            DeviceName = "Tester's phone",
            DeviceModel = "Maker X1",
            DeviceUniqueIdentifier = Udid,
            ProcessorType = "ARM64 FP ASIMD AES",
            ProcessorFrequency = 2400,
            ProcessorCount = 8,
            GraphicsDeviceName = "Mali-G78",
            GraphicsDeviceVersion = "OpenGL ES 3.2",
            GraphicsShaderLevel = 45,
            GraphicsDeviceVendor = "ARM",
            GraphicsDeviceVendorId = 5045,
            SystemMemorySize = 7680,
            GraphicsMemorySize = 2048,
            ProductName = "Harbor Sample",
            CompanyName = "Harbor Games",
            ApplicationIdentifier = "com.harbor.sample",
            SystemLanguage = SystemLanguage.German,
            EngineVersion = "2.1.3",
            HasProLicense = true,
        };
        Screen.CurrentResolution = new Resolution(2400, 1080, 120);
        Screen.Dpi = 401.5f;
        Screen.Resolutions = [new Resolution(2400, 1080, 120), new Resolution(1600, 720, 60)];
        // The factors apply to the screen's resolution and not to the 1280x720 window: 2400 x 0.5
        // is 1200 and 1080 x 0.75 is 810.
        DynamicResolution.WidthScaleFactor = 0.5f;
        DynamicResolution.HeightScaleFactor = 0.75f;

        DiagnosticsSystemPage page = BuildConsole().systemPage!;
        page.RefreshSystemInfo();
        string report = page.infoText!.Value;

        // The beginning is compared in full, including line breaks, tabs and the space after "No
        // cutouts."; the long list of capabilities that follows is checked only at its end and at
        // one place in the middle.
        Assert.StartsWith(
            "<b>OS:</b> Android OS 14 / API-34\n<b>Device:</b> Tester's phone Maker X1\n<b>UDID:</b> " + Udid +
            "\n\n<b>CPU:</b> ARM64 FP ASIMD AES, <b>Detail:</b> 2400Hz, 8 cores\n<b>GPU:</b> Mali-G78, <b>API:</b> OpenGL ES 3.2, <b>SM:</b> unknown" +
            "\n<b>GPU Vendor:</b> ARM, <b>ID:</b> 5045\n<b>RAM:</b> 7680MB, <b>VRAM:</b> 2048MB" +
            "\n\n<b>Product:</b> Harbor Sample, <b>Company:</b> Harbor Games, <b>Version:</b> " + Application.Version +
            "\n<b>Identifier:</b> com.harbor.sample\n<b>System Language:</b> German\n<b>Quorin Version:</b> 2.1.3 Pro" +
            "\n\n<b>Screen:</b> 2400x1080@120Hz, <b>Window:</b> 1280x720, <b>DPI:</b> 401.5\n<b>Safe Area:</b> 0,0,1280,720" +
            "\n<b>Cutouts:</b> No cutouts. \n<b>Support Resolutions:</b> \n\t2400x1080@120Hz\n\t1600x720@60Hz" +
            "\n\n<b>Scalable Buffer:</b> \n\t<b>Scale:</b> 0.5x0.75\n\t<b>Scale Resolution:</b> 1200x810" +
            "\n\n<b>Capacity Support:</b> \n\t<b>Audio:</b> True\n\t<b>Audio Driver Capabilities:</b> Stereo\n\t<b>Audio Speaker Mode:</b> Stereo\n\t<b>Vibration:</b> False",
            report);
        Assert.EndsWith("\n\t<b>Render Target Count:</b> 8\n\t<b>Async Compute:</b> False\n\t<b>Compute Shaders:</b> False\n\t<b>GPU Fence:</b> False", report);
        Assert.Contains("\n\t<b>Copy Texture:</b> Basic, Copy3D\n\t<b>NPOT Texture:</b> Full\n", report, StringComparison.Ordinal);
        // No build GUID was given above, and the report must then leave out the label as well.
        Assert.DoesNotContain("Build GUID", report, StringComparison.Ordinal);
    }

    [Fact]
    public void CutoutsAreListedOneALine()
    {
        // A cutout is printed as x, y, width and height on a tabbed line of its own, replacing the
        // "No cutouts." text.
        Screen.Cutouts = [new UIRect(500f, 2300f, 80f, 100f)];

        DiagnosticsSystemPage page = BuildConsole().systemPage!;
        page.RefreshSystemInfo();

        Assert.Contains("\n<b>Cutouts:</b> \n\t500,2300,80,100\n\n<b>Scalable Buffer:</b> ", page.infoText!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void TheIdentifierIsShownAndCopiedButGoesIntoNoLogLine()
    {
        // The with expression changes the identifier alone and keeps the other facts.
        SystemInfo.Facts = SystemInfo.Facts with { DeviceUniqueIdentifier = Udid };
        Diagnostics console = BuildConsole();
        OpenTab(console, "System");
        Step(3);
        DiagnosticsSystemPage page = console.systemPage!;

        page.CopySystemInfo();

        Assert.Contains(Udid, page.infoText!.Value, StringComparison.Ordinal);
        Assert.Equal(page.infoText.Value, Clipboard.Text);
        // Proves that a report line was logged at all; without it the two absence checks below
        // would also pass if nothing had been written.
        Assert.Contains(Logged, static entry => entry.Text.StartsWith("System report: OS: ", StringComparison.Ordinal));
        Assert.DoesNotContain(Logged, static entry => entry.Text.Contains(Udid, StringComparison.Ordinal));
        // The console keeps its own collection of entries beside the engine's log, so the
        // identifier must be absent from both.
        Assert.DoesNotContain(console.Collector!.GetAll(), static entry => entry.Message.Contains(Udid, StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives the flags in the page's configuration for a store key. Any key other than the FPS and
    /// memory ones falls through to the network flags, so a new gadget's key needs its own arm.
    /// </summary>
    private static int StoredDefault(DiagnosticsSystemPage page, string key) => key switch
    {
        "Harbor.Quorin.FpsGadget.Flags" => (int)page.Config!.FpsGadgetFlags,
        "Harbor.Quorin.MemGadget.Flags" => (int)page.Config!.MemGadgetFlags,
        _ => (int)page.Config!.NetGadgetFlags,
    };
}
