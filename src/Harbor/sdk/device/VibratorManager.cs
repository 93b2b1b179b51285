namespace Harbor.Quorin;

/// <summary>
/// The device's vibrator: one-shot vibrations, the platform's predefined effects, waveforms, cancel and the two
/// capability questions. The operations named for another platform (IOS…) do nothing here. Main thread.
/// </summary>
public static class VibratorManager
{
    /// <summary>The Android platform's predefined vibration effect ids.</summary>
    public enum AndroidVibratorEffectID
    {
        EFFECT_CLICK = 0,
        EFFECT_DOUBLE_CLICK = 1,
        EFFECT_TICK = 2,
        EFFECT_HEAVY_CLICK = 5,
    }

    public static void AndroidVibrate(long milliseconds) => VibratorManagerAndroid.VibrateOneShot(milliseconds);

    /// <summary>A one-shot vibration with the amplitude clamped to 1..255.</summary>
    public static void AndroidVibrate(long milliseconds, int amplitude) => VibratorManagerAndroid.VibrateOneShot(milliseconds, amplitude);

    /// <summary>A predefined effect by id (any id the platform knows); Java's answer whether it played.</summary>
    public static bool AndroidVibrate(int effectID) => VibratorManagerAndroid.VibratePredefined(effectID);

    public static void AndroidVibrate(long[]? timings, int repeatIndex) => VibratorManagerAndroid.VibrateWaveform(timings, repeatIndex);

    public static void AndroidVibrate(long[]? timings, int[]? amplitudes, int repeatIndex) =>
        VibratorManagerAndroid.VibrateWaveform(timings, amplitudes, repeatIndex);

    public static void AndroidCancel() => VibratorManagerAndroid.Cancel();

    public static bool AndroidHasVibrator() => VibratorManagerAndroid.HasVibrator();

    public static bool AndroidHasAmplitudeControl() => VibratorManagerAndroid.HasAmplitudeControl();

    public static void IOSSuccess()
    {
    }

    public static void IOSError()
    {
    }

    public static void IOSWarning()
    {
    }

    public static void IOSHeavy()
    {
    }

    public static void IOSHeavy(float intensity) => _ = intensity;

    public static void IOSLight()
    {
    }

    public static void IOSLight(float intensity) => _ = intensity;

    public static void IOSMedium()
    {
    }

    public static void IOSMedium(float intensity) => _ = intensity;

    public static void IOSRigid()
    {
    }

    public static void IOSRigid(float intensity) => _ = intensity;

    public static void IOSSoft()
    {
    }

    public static void IOSSoft(float intensity) => _ = intensity;

    public static void IOSSelection()
    {
    }

    public static void IOSDeprecatedPeek()
    {
    }

    public static void IOSDeprecatedPop()
    {
    }

    public static void IOSDeprecatedError()
    {
    }

    public static void IOSSystem()
    {
    }

    public static bool IOSIsSupportFeedback() => false;

    public static bool IOSIsSupportHaptic() => false;

    public static void IOSPlayHapticTransient(float intensity, float sharpness, double time) => _ = (intensity, sharpness, time);

    public static void IOSStartHapticContinuous()
    {
    }

    public static void IOSStopHapticContinuous()
    {
    }

    public static void IOSUpdateHapticContinuous(float dynamicIntensity, float dynamicSharpness) => _ = (dynamicIntensity, dynamicSharpness);

    public static void IOSPlayHapticFile(string filename) => _ = filename;
}
