using QuorinEngine;
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>The vibrator's checks: waveform lengths, the repeat index, missing arrays, and the stubs of the other platform.</summary>
public sealed class VibratorManagerTests : SdkPlayerTest
{
    public static TheoryData<long[]?, int[]?, int, string?> Waveforms => new()
    {
        { [0, 100, 50], [0, 200, 100], 3, "VibratorManagerAndroid: timings.Length!=amplitudes.Length || repeatIndex >= timings.Length" },
        { [0, 100, 50], [0, 200], 0, "VibratorManagerAndroid: timings.Length!=amplitudes.Length || repeatIndex >= timings.Length" },
        { [0, 100, 50], [0, 200, 100], -1, null },
        { [0, 100, 50], [0, 200, 100], 2, null },
        { null, [0, 200], 0, "VibratorManagerAndroid: timings is null" },
        { [0, 100], null, 0, "VibratorManagerAndroid: amplitudes is null" },
    };

    [Theory]
    [MemberData(nameof(Waveforms))]
    public void AWaveformWithAmplitudesIsCheckedBeforeJavaIsCalled(long[]? timings, int[]? amplitudes, int repeatIndex, string? error)
    {
        using var console = new EngineConsoleCapture();

        VibratorManager.AndroidVibrate(timings, amplitudes, repeatIndex);

        Assert.Equal(error is null ? [] : [error], console.Errors());
        Assert.Equal(error is null ? 1 : 0, Sdk.Vibrator.Received.Of("vibrateWaveform").Count);
    }

    [Fact]
    public void AWaveformWithoutAmplitudesPassesAnythingButMissingTimings()
    {
        using var console = new EngineConsoleCapture();

        VibratorManager.AndroidVibrate([0L, 100L], 9);
        VibratorManager.AndroidVibrate(null, 0);

        Assert.Equal([9], Sdk.Vibrator.Received.Of("vibrateWaveform").Select(c => c[1]));
        Assert.Equal(["VibratorManagerAndroid: timings is null"], console.Errors());
    }

    [Fact]
    public void TheOtherPlatformsStubsDoNothingAndAnswerFalse()
    {
        VibratorManager.IOSSuccess();
        VibratorManager.IOSHeavy(0.5f);
        VibratorManager.IOSPlayHapticTransient(1f, 0.5f, 0.2);
        VibratorManager.IOSPlayHapticFile("a.ahap");

        Assert.False(VibratorManager.IOSIsSupportHaptic());
        Assert.False(VibratorManager.IOSIsSupportFeedback());
        Assert.Empty(JavaVm.CallLog);
    }

    [Fact]
    public void TheEffectIdsAreThePlatformsValues() =>
        Assert.Equal(
            [0, 1, 2, 5],
            Enum.GetValues<VibratorManager.AndroidVibratorEffectID>().Select(id => (int)id));
}
