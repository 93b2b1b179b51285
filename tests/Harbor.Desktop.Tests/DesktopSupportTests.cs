/*
 * Tests the checks that decide whether a window can open: a display named in the environment, an
 * X11 display that answers, and a processor with a native Raylib library. Each check returns null
 * when nothing stands in the way and otherwise the reason as text. The platform, the environment
 * lookup and the opening of the display are passed in, so every case runs on any machine without
 * touching a real display.
 */
using System.Runtime.InteropServices;
using QuorinEngine.Desktop;

namespace Harbor.Desktop.Tests;

public sealed class DesktopSupportTests
{
    [Theory]
    [InlineData("LINUX", null, null, false)]
    [InlineData("LINUX", "", "", false)]              // set but empty names no display
    [InlineData("LINUX", ":0", null, true)]
    [InlineData("LINUX", null, "wayland-0", true)]
    [InlineData("WINDOWS", null, null, true)]         // Windows and macOS name no display in the environment
    [InlineData("OSX", null, null, true)]
    public void DisplayCheckReadsDisplayAndWaylandDisplay(string system, string? display, string? wayland, bool canOpen)
    {
        // The lookup answers for the two display variables and gives null for other names, as for
        // a variable that is not set.
        string? reason = DesktopSupport.CheckDisplay(
            OSPlatform.Create(system),
            name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null });

        Assert.Equal(canOpen ? null : DesktopSupport.NoDisplayMessage, reason);
    }

    [Theory]
    [InlineData("LINUX", ":5", "no answer on :5")]           // the display is opened, and its answer given
    [InlineData("LINUX", ":0", null)]
    [InlineData("LINUX", null, null)]                       // Wayland only: nothing to open through X11
    [InlineData("WINDOWS", ":5", null)]
    public void X11CheckOpensTheDisplayNamedInDisplay(string system, string? display, string? expected)
    {
        var opened = new List<string>();

        string? reason = DesktopSupport.CheckX11Display(
            OSPlatform.Create(system),
            name => name == "DISPLAY" ? display : null,
            name =>
            {
                // Records each name tried, so the test can tell a display that answered from one
                // that was never opened.
                opened.Add(name);
                return name == ":5" ? "no answer on :5" : null;
            });

        Assert.Equal(expected, reason);
        // Linux with DISPLAY set must open that one display exactly once. The Windows case names
        // :5, which would give an answer if opened, so its null result and the empty list both
        // show that the opener is not called.
        Assert.Equal(system == "LINUX" && display is not null ? [display] : [], opened);
    }

    [Theory]
    [InlineData("LINUX", Architecture.X64, true)]
    [InlineData("LINUX", Architecture.Arm64, false)]
    [InlineData("LINUX", Architecture.X86, false)]
    [InlineData("WINDOWS", Architecture.X86, true)]
    [InlineData("WINDOWS", Architecture.Arm64, false)]
    [InlineData("OSX", Architecture.Arm64, true)]
    [InlineData("FREEBSD", Architecture.X64, false)]
    public void ProcessorCheckFollowsTheNativeLibrariesRaylibShips(string system, Architecture processor, bool canOpen)
    {
        // The processor is judged together with the system: Arm64 passes on macOS but not on Linux
        // or Windows, and a system outside the three fails even on X64.
        string? reason = DesktopSupport.CheckProcessor(OSPlatform.Create(system), processor);

        if (canOpen)
        {
            Assert.Null(reason);
        }
        else
        {
            // Only a fixed part of the text is checked here, as the rest varies with the case; the
            // next test compares one whole message.
            Assert.NotNull(reason);
            Assert.Contains("no native library", reason, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void ProcessorReasonNamesTheProcessorAndWhatIsShipped()
    {
        // Fixed arguments, not those of the running machine, keep the expected sentence the same
        // everywhere.
        string? reason = DesktopSupport.CheckProcessor(OSPlatform.Linux, Architecture.Arm64);

        Assert.Equal(
            "Raylib-cs ships no native library for Arm64 processors on Linux (only for X64), so the window cannot open on this machine.",
            reason);
    }
}
