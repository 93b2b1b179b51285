using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>The vibrator over the static methods of com.harbor.android.VibratorManager, called on the calling thread.</summary>
public static class VibratorManagerAndroid
{
    public const string JavaClassName = "com.harbor.android.VibratorManager";

    private static readonly LazyCallAgent<IBaseStaticCallAgent> vibratorManager = new(static () => new QuorinStaticCallAgent(JavaClassName));

    public static IBaseStaticCallAgent GetVibratorManager() => vibratorManager.Get();

    public static void VibrateOneShot(long milliseconds) => GetVibratorManager().CallStatic("vibrateOneShot", [milliseconds]);

    /// <summary>The amplitude is clamped to 1..255.</summary>
    public static void VibrateOneShot(long milliseconds, int amplitude) =>
        GetVibratorManager().CallStatic("vibrateOneShot", [milliseconds, Math.Clamp(amplitude, 1, 255)]);

    public static bool VibratePredefined(int effectID) => GetVibratorManager().CallStatic<bool>("vibratePredefined", [effectID]);

    /// <summary>Missing timings write an error line and make no Java call.</summary>
    public static void VibrateWaveform(long[]? timings, int repeatIndex)
    {
        if (timings is null)
        {
            EngineConsole.LogError("VibratorManagerAndroid: timings is null");
            return;
        }

        GetVibratorManager().CallStatic("vibrateWaveform", [timings, repeatIndex]);
    }

    /// <summary>Missing arrays, arrays of different lengths or a repeat index past the timings write an error line and make no Java call.</summary>
    public static void VibrateWaveform(long[]? timings, int[]? amplitudes, int repeatIndex)
    {
        if (timings is null || amplitudes is null)
        {
            EngineConsole.LogError("VibratorManagerAndroid: " + (timings is null ? "timings" : "amplitudes") + " is null");
            return;
        }

        if (repeatIndex >= timings.Length || timings.Length != amplitudes.Length)
        {
            EngineConsole.LogError("VibratorManagerAndroid: timings.Length!=amplitudes.Length || repeatIndex >= timings.Length");
            return;
        }

        GetVibratorManager().CallStatic("vibrateWaveform", [timings, amplitudes, repeatIndex]);
    }

    public static void Cancel() => GetVibratorManager().CallStatic("cancel", []);

    public static bool HasVibrator() => GetVibratorManager().CallStatic<bool>("hasVibrator", []);

    public static bool HasAmplitudeControl() => GetVibratorManager().CallStatic<bool>("hasAmplitudeControl", []);

    internal static void ResetForTests() => vibratorManager.Reset();
}
