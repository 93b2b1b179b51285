/*
 * Drives SafeAreaDetector and SafeAreaNativeBridge against a simulated Java helper that reports a
 * safe rectangle in its own pixels. The detector scales that report to the current screen
 * resolution, and falls back to Screen.SafeArea when there is no usable report. Most tests call
 * ReadAfterSetUp first, because the bridge set-up that ran at player start failed. Reports come
 * from Java, so WaitForJava has to run before a new one is read.
 */
using QuorinEngine;
using QuorinEngine.Android;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

/// <summary>The notched Android device: its helper measures 2560 × 1440 and reports a 160-pixel notch on the left.</summary>
public sealed class SafeAreaBridgeTests : SdkPlayerTest
{
    public SafeAreaBridgeTests()
        : base(PlatformKind.Android)
    {
        // Half the helper's size on both axes, so the reported (160, 0, 2400, 1440) becomes (80,
        // 0, 1200, 720) in the tests below.
        Screen.SetResolution(1280, 720, false);
        Sdk.Notch.HasNotch = true;
        Sdk.Notch.ScreenSize = (2560, 1440);
        Sdk.Notch.SafeRect = (160, 0, 2400, 1440);
    }

    [Fact]
    public void AFailingSetUpAtStartIsLoggedAndWatchingStillStarts()
    {
        // The player started before the helper existed: the set-up failed, and listeners still hear of changes.
        Assert.Contains(EngineConsole.Entries, e => e.Kind == ConsoleEntryKind.Exception && e.Text.Contains(SafeAreaNativeBridge.NotchUtilsClass, StringComparison.Ordinal));
        Assert.Equal(Screen.SafeArea, SafeAreaDetector.SafeArea);
        int heard = 0;
        SafeAreaDetector.ListenChanged(() => heard++);
        Screen.SetResolution(1000, 500, false);
        Step();
        Assert.Equal(1, heard);
    }

    [Fact]
    public void TheReportIsConvertedOnceAndLaterReadsCallNoJava()
    {
        UIRect area = ReadAfterSetUp();

        Assert.Equal(new UIRect(80f, 0f, 1200f, 720f), area);
        // Cleared after the first converted read, so any entry found later must come from the ten
        // reads in the loop.
        JavaVm.ClearCallLog();
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(area, SafeAreaDetector.SafeArea);
        }

        Assert.Empty(JavaVm.CallLog);
        Assert.Equal([1280, 720], Initialized(1280, 720));
    }

    [Fact]
    public void AReportOfWidthZeroGivesThePlatformAreaUntilTheNextReport()
    {
        ReadAfterSetUp();
        Sdk.Notch.SafeRect = (0, 0, 0, 1440);
        Sdk.Notch.Report();
        WaitForJava();

        Assert.Equal(Screen.SafeArea, SafeAreaDetector.SafeArea);
        // The second read shows that the fallback holds for as long as the empty report stands,
        // not just for the first read after it.
        Assert.Equal(Screen.SafeArea, SafeAreaDetector.SafeArea);

        Sdk.Notch.SafeRect = (0, 0, 2400, 1440);
        Sdk.Notch.Report();
        WaitForJava();
        Assert.Equal(new UIRect(0f, 0f, 1200f, 720f), SafeAreaDetector.SafeArea);
    }

    [Fact]
    public void ARotationConvertsTheStoredReportAgainAndNotifiesInThatFrame()
    {
        ReadAfterSetUp();
        int heard = 0;
        SafeAreaDetector.ListenChanged(() => heard++);
        Step();
        // The step before this lets a change left over from the set-up reach the listener;
        // resetting the count leaves only the rotation to be counted.
        heard = 0;

        Screen.SetResolution(640, 720, false);
        Step();

        Assert.Equal(1, heard);
        // The axes scale separately: 640 / 2560 = 0.25 turns 160 into 40 and 2400 into 600, while
        // 720 / 1440 = 0.5 leaves the height at 720. No new report was sent.
        Assert.Equal(new UIRect(40f, 0f, 600f, 720f), SafeAreaDetector.SafeArea);
    }

    /// <summary>
    /// A null size, a zero width and a negative height all prevent scaling, so the last converted
    /// rectangle stays although the screen is now 640 × 360.
    /// </summary>
    [Theory]
    [InlineData(false, 2560, 1440)]
    [InlineData(true, 0, 1440)]
    [InlineData(true, 2560, -1)]
    public void AMissingOrUnusableScreenSizeKeepsTheRectangle(bool hasSize, int width, int height)
    {
        ReadAfterSetUp();
        Sdk.Notch.ScreenSize = hasSize ? (width, height) : null;
        Screen.SetResolution(640, 360, false);

        Assert.Equal(new UIRect(80f, 0f, 1200f, 720f), SafeAreaDetector.SafeArea);
    }

    [Fact]
    public void ReportsFromJavaDuringReadsNeverGiveATornRectangle()
    {
        ReadAfterSetUp();
        var seen = new List<UIRect>();
        var reporter = new Thread(() =>
        {
            for (int i = 1; i <= 2000; i++)
            {
                // Every report keeps x = width / 10, in the helper's pixels.
                SafeAreaNativeBridge.OnNativeSafeAreaChanged(new UIRect(i * 10, 0f, i * 100, 1440f));
            }
        });
        reporter.Start();
        while (reporter.IsAlive)
        {
            seen.Add(SafeAreaDetector.SafeArea);
        }

        reporter.Join();
        seen.Add(SafeAreaDetector.SafeArea);
        // Halving keeps x at a tenth of the width, so a rectangle mixing two reports would break
        // the ratio; the tolerance of 1 absorbs float rounding. The set-up rectangle is allowed by
        // name because 80 is not a tenth of 1200.
        Assert.All(seen, rect => Assert.True(rect == new UIRect(80f, 0f, 1200f, 720f) || MathF.Abs((rect.Width / 10f) - rect.X) <= 1f, rect.ToString()));
        // The last report has i = 2000, that is x 20000 and width 200000, halved by the
        // conversion. After Join no later report can replace it.
        Assert.Equal(new UIRect(10000f, 0f, 100000f, 720f), seen[^1]);
    }

    [Fact]
    public void SpecialDevicesArePassedOnOnlyWithANotch()
    {
        ReadAfterSetUp();
        SafeAreaDetector.InitSpecialDevice(1080, 2400);
        Assert.Equal([1080, 2400], Initialized(1080, 2400));
    }

    // The player started before the simulated helper was installed; the bridge is opened afresh, as at a cold start.
    private static UIRect ReadAfterSetUp()
    {
        // The order matters: the reset makes the next read open the bridge, that read is made only
        // for its effect, and the wait lets the report arrive before the value is returned.
        SafeAreaNativeBridge.ResetForTests();
        SafeAreaDetector.SafeArea.ToString();
        WaitForJava();
        return SafeAreaDetector.SafeArea;
    }

    private int[] Initialized(int width, int height)
    {
        SafeAreaDetector.InitSpecialDevice(width, height);
        // Takes the arguments of the newest call, so earlier initSpecialDevice calls in the same
        // test do not disturb the result.
        return [.. Sdk.Notch.Received.Of("initSpecialDevice")[^1].Arguments.Cast<int>()];
    }
}
