/*
 * Checks that without Android the page starts no logcat sampler, while a line handed to it
 * directly is still stored.
 */
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>The logcat page on the desktop, which does not pose as Android.</summary>
public sealed class DiagnosticsLogcatPageDesktopTests : SdkPlayerTest
{
    [Fact]
    public void OffAndroidNoSamplerIsMadeAndTheListHasNoRows()
    {
        (DiagnosticsLogcatPage page, ListView rows) = LogcatPageScene.Make();

        // The call stands in for the sampler; the line passes the filter and counts as shown, yet
        // two frames bring no row.
        page.OnLogReceived("t", "E", "tag", "stored but never listed");
        Step(2);

        Assert.False(Sdk.Logcat.Started);
        Assert.DoesNotContain(JavaVm.CallLog, static call => call.Target == DiagnosticsLogcatPage.SamplerClass);
        Assert.Empty(rows.ActiveCellDatas);
        Assert.Equal(1, page.ShownCount);
    }
}
