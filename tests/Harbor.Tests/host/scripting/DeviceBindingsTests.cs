/*
 * Runs Lua chunks against the vibrator and URL launcher bindings and checks which calls reach the
 * simulated device behind Sdk. The constructor registers the bindings on a fresh environment, so
 * each test starts with unused tables. A refused argument shows up in the captured console, while
 * a failed assert inside a chunk makes DoString throw.
 */
namespace Harbor.Quorin.Tests;

/// <summary>The scripts' "VibratorManager" and "URLLauncher" tables against the simulated device.</summary>
public sealed class DeviceBindingsTests : SdkPlayerTest, IDisposable
{
    private readonly LuaEnv env = new();
    private readonly EngineConsoleCapture console = new();

    public DeviceBindingsTests() => FrameworkBindings.Register(env);

    [Fact]
    public void ScriptsVibrateInEveryFormWithTheArgumentsJavaExpects()
    {
        env.DoString(
            "VibratorManager.AndroidVibrate(100)\n" +
            "VibratorManager:AndroidVibrate(100, 300)\n" +
            "VibratorManager.AndroidVibrate({0, 200, 100}, -1)\n" +
            "VibratorManager.AndroidVibrate({0, 200}, {0, 255}, 0)\n" +
            "Played = VibratorManager.AndroidVibrateEffect(VibratorManager.AndroidVibratorEffectID.EFFECT_HEAVY_CLICK)\n" +
            "assert(Played == true and VibratorManager.AndroidHasVibrator() and not VibratorManager.IOSIsSupportHaptic())\n" +
            "VibratorManager.IOSHeavy(0.5)\n" +
            "VibratorManager.AndroidCancel()");

        // The amplitude 300 arrives as 255, the upper limit. Arrays print only their type names,
        // so this pins long timings and int amplitudes but not their contents. The haptic query
        // and the iOS calls add no entry.
        Assert.Equal(
            ["vibrateOneShot 100", "vibrateOneShot 100 255", "vibrateWaveform System.Int64[] -1", "vibrateWaveform System.Int64[] System.Int32[] 0", "vibratePredefined 5", "cancel"],
            Sdk.Vibrator.Received.Calls.Select(c => string.Join(' ', [c.Method, .. c.Arguments])));
        Assert.Empty(console.Errors());
    }

    /// <summary>
    /// Element numbers in the messages count from 1, as in Lua. DoString does not throw here,
    /// because the binding logs the refusal.
    /// </summary>
    [Theory]
    [InlineData("VibratorManager.AndroidVibrate({1, 2.5}, 0)", "element 2 is not an integer")]
    [InlineData("local t = {} for i = 1, 5000 do t[i] = 0 end VibratorManager.AndroidVibrate(t, 0)", "more than 4096 elements")]
    [InlineData("VibratorManager.AndroidVibrate(nil, {1}, 0)", "VibratorManagerAndroid: timings is null")]
    public void ABadWaveformIsRefusedWithAnErrorAndNoJavaCall(string chunk, string error)
    {
        env.DoString(chunk);

        Assert.Contains(console.Errors(), line => line.Contains(error, StringComparison.Ordinal));
        Assert.Empty(Sdk.Vibrator.Received.Calls);
    }

    [Fact]
    public void ScriptsReadTheLaunchUrlAndAddAndRemoveLaunchCallbacks()
    {
        Sdk.UrlLauncher.LaunchUri = "harbor://open/event";
        env.DoString(
            "assert(URLLauncher.IsLaunchFromURL and URLLauncher.GetUri() == 'harbor://open/event')\n" +
            "Heard = {}\n" +
            "function First(url) Heard[#Heard + 1] = 'first ' .. url end\n" +
            "URLLauncher.AddOnLaunch(First)\n" +
            "URLLauncher.AddOnLaunch(function(url) Heard[#Heard + 1] = 'second ' .. url end)");

        // First is global so that a later chunk can remove the same function by name.
        Sdk.UrlLauncher.OpenWith("harbor://a");
        WaitForJava();
        Step();
        env.DoString("URLLauncher.RemoveOnLaunch(First)");
        Sdk.UrlLauncher.OpenWith("harbor://b");
        WaitForJava();
        Step();

        env.DoString("assert(table.concat(Heard, ',') == 'first harbor://a,second harbor://a,second harbor://b', table.concat(Heard, ','))");
        // Two callbacks were added and one removed, yet the Java listener was set up just once.
        Assert.Equal(1, Sdk.UrlLauncher.ListenerCalls);
        Assert.Empty(console.Errors());
    }

    /// <summary>
    /// Hides the base method; naming IDisposable again on the class routes interface calls here, so
    /// base.Dispose must be called by hand.
    /// </summary>
    public new void Dispose()
    {
        console.Dispose();
        env.Dispose();
        base.Dispose();
    }
}
