/*
 * Runs the game's console options with the platform set to Android, where the ad units, the
 * placement and the release server differ from the desktop. Start, Click and the option names come
 * from CustomDiagnosticsTests; the results are read from the configuration file and the simulated
 * SDK's record.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

/// <summary>The game's console options posing as Android: the Android ad units and placement, and the release server.</summary>
public sealed class CustomDiagnosticsAndroidTests : SdkPlayerTest, IDisposable
{
    public CustomDiagnosticsAndroidTests()
        : base(PlatformKind.Android)
    {
    }

    [Fact]
    public void ReleaseServerWritesTheReleaseStateServer()
    {
        CustomDiagnosticsTests.Start();

        // On Android this button writes the file; on the desktop the same click only logs.
        CustomDiagnosticsTests.Click("Game Tools", "Release Server");

        Assert.Equal(
            "{ \"VersionServer\": \"https://state.harbor.example.com:443/v1/state/easy/tessera/301\", \"FULL_ASSETS\":false, \"TRACE_LOG\":true, \"OPEN_TEST\":true }",
            File.ReadAllText(Path.Combine(DataFolder, "TestConfig.json")));
    }

    [Fact]
    public void TheAdButtonsUseTheAndroidUnitsAndPlacement()
    {
        CustomDiagnosticsTests.Start();

        CustomDiagnosticsTests.Click("Debug Tools", "Create Reward Ad");
        CustomDiagnosticsTests.Click("Debug Tools", "Show Inter Ad");
        // SDK calls may still be under way after the clicks, so the record is read only after this
        // wait.
        WaitForJava();

        Assert.Equal([1, "harbor-android-reward-test"], Sdk.Ads.Received.Of("createAd").Single().Arguments);
        Assert.Equal(["AndroidTest"], Sdk.Ads.Received.Of("showInterstitialAdVideo").Single().Arguments);
    }

    /// <summary>
    /// The option list is static and is emptied here, so no later test sees these options. Naming
    /// IDisposable on the class again makes interface calls reach this method.
    /// </summary>
    public new void Dispose()
    {
        OptionManager.ClearOptions();
        base.Dispose();
    }
}
