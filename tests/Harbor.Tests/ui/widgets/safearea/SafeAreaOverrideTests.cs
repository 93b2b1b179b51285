/*
 * Tests the inset overrides of SafeAreaDetector on a 1000 × 500 screen. Insets are fractions,
 * given directly or as JSON entries chosen by device model, and the screen orientation decides
 * which edge each one applies to. The last test covers change notification, which happens during
 * Step and not when the screen is altered.
 */
using System.Text.Json;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class SafeAreaOverrideTests : FrameworkPlayerTest
{
    public SafeAreaOverrideTests()
    {
        Screen.SetResolution(1000, 500, false);
        // Overrides are tied to the device model, so the tests need a known, non-empty one before
        // they set any.
        SystemInfo.DeviceModel = "Pixel 9";
    }

    /// <summary>
    /// Each inset is a fraction of the side it ends up on. LandscapeLeft keeps the names: x = 0.1 ×
    /// 1000 and y = 0.05 × 500. LandscapeRight swaps opposite edges. Portrait moves left to the
    /// top, right to the bottom (0.2 × 500 = 100) and bottom to the left (0.05 × 1000 = 50).
    /// Unknown and AutoRotation apply no inset.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.LandscapeLeft, 100f, 25f, 700f, 475f)]
    [InlineData(ScreenOrientation.LandscapeRight, 200f, 0f, 700f, 475f)]
    [InlineData(ScreenOrientation.Portrait, 50f, 100f, 950f, 350f)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, 0f, 50f, 950f, 350f)]
    [InlineData(ScreenOrientation.Unknown, 0f, 0f, 1000f, 500f)]
    [InlineData(ScreenOrientation.AutoRotation, 0f, 0f, 1000f, 500f)]
    public void OrientationAssignsTheInsetsToTheScreenEdges(ScreenOrientation orientation, float x, float y, float width, float height)
    {
        Screen.Orientation = orientation;
        SafeAreaDetector.SetCustomConfig(left: 0.1f, right: 0.2f, top: 0f, bottom: 0.05f);

        Assert.Equal(new UIRect(x, y, width, height), SafeAreaDetector.SafeArea);
    }

    [Fact]
    public void AnEmptyDeviceAndAClearedOverrideLeaveTheRectangleAlone()
    {
        var full = new UIRect(0f, 0f, 1000f, 500f);
        SystemInfo.DeviceModel = string.Empty;
        SafeAreaDetector.SetCustomConfig(0.1f, 0.1f, 0.1f, 0.1f);
        Assert.Equal(full, SafeAreaDetector.SafeArea);

        SystemInfo.DeviceModel = "Pixel 9";
        SafeAreaDetector.SetCustomConfig(0.1f, 0.1f, 0.1f, 0.1f);
        SafeAreaDetector.ClearCustomConfig();
        Assert.Equal(full, SafeAreaDetector.SafeArea);
    }

    [Fact]
    public void OfTwoEntriesForTheModelTheLaterWinsAndOthersChangeNothing()
    {
        SafeAreaDetector.SetCustomConfig(
            """{"Config":[{"Device":"Pixel 9","Left":0.5},{"Device":"pixel 9","Left":0.3},{"Device":"Pixel 9","Left":0.1}]}""");
        Assert.Equal(new UIRect(100f, 0f, 900f, 500f), SafeAreaDetector.SafeArea);

        // Neither an entry for another model nor JSON that fails to parse replaces the override
        // already in force, so Left 0.1 still applies below.
        SafeAreaDetector.SetCustomConfig("""{"Config":[{"Device":"Other","Left":0.5}]}""");
        Assert.Throws<JsonException>(() => SafeAreaDetector.SetCustomConfig("""{"Config":[{"Device":"Pixel 9","Left":"wide"}]}"""));
        Assert.Equal(new UIRect(100f, 0f, 900f, 500f), SafeAreaDetector.SafeArea);
    }

    [Fact]
    public void TheSimulatorVariantPicksItsRowFromTheDisplayResolution()
    {
        Screen.Orientation = ScreenOrientation.Unknown;
        SafeAreaDetector.SetCustomConfig(left: 0.1f, right: 0f, top: 0f, bottom: 0f);
        Assert.Equal(new UIRect(100f, 0f, 900f, 500f), SafeAreaDetector.GetSimulatorSafeArea());

        Screen.CurrentResolution = new Resolution(500, 1000);
        // The upright display selects the portrait row even though Orientation is Unknown: left
        // moves to the top and takes 0.1 × 500 = 50 off the height. The rectangle is still
        // measured on the 1000 × 500 screen.
        Assert.Equal(new UIRect(0f, 0f, 1000f, 450f), SafeAreaDetector.GetSimulatorSafeArea());
    }

    [Fact]
    public void ASizeChangeAloneNotifiesInThatFrame()
    {
        // Uses up the size change made in the constructor, so that the listener starts from a
        // settled state.
        Step();
        int heard = 0;
        SafeAreaDetector.ListenChanged(() => heard++);
        Step();
        Assert.Equal(0, heard);

        Screen.SetSafeArea(new UIRect(0f, 0f, 1000f, 500f));
        Screen.SetResolution(1000, 500, false);
        Step();
        Assert.Equal(0, heard);

        Screen.SetSafeArea(null);
        Screen.SetResolution(1200, 500, false);
        // Pins the safe area to the rectangle it had before, leaving the width of 1200 as the only
        // difference that can cause the notification.
        Screen.SetSafeArea(new UIRect(0f, 0f, 1000f, 500f));
        Step();
        Assert.Equal(1, heard);
    }
}
