using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>The device's vibrator, through the static methods of com.harbor.android.VibratorManager: records every pattern it is given.</summary>
public sealed class SimulatedVibrator
{
    private const string ManagerClass = "com.harbor.android.VibratorManager";

    internal SimulatedVibrator()
    {
    }

    /// <summary>The patterns in order: durations as long, amplitudes as int, waveforms as long[] and int[].</summary>
    public SdkCallRecorder Received { get; } = new();

    public bool HasVibrator { get; set; } = true;

    public bool HasAmplitudeControl { get; set; } = true;

    /// <summary>What vibratePredefined answers.</summary>
    public bool PlaysPredefined { get; set; } = true;

    internal void Register()
    {
        JavaType timings = JavaType.ArrayOf(JavaType.Long);
        JavaVm.Register(new JavaClassDefinition(ManagerClass)
            .StaticMethod("vibrateOneShot", JavaType.Void, [JavaType.Long], args => Received.Record("vibrateOneShot", args))
            .StaticMethod("vibrateOneShot", JavaType.Void, [JavaType.Long, JavaType.Int], args => Received.Record("vibrateOneShot", args))
            .StaticMethod("vibratePredefined", JavaType.Boolean, [JavaType.Int], args =>
            {
                Received.Record("vibratePredefined", args);
                return PlaysPredefined;
            })
            .StaticMethod("vibrateWaveform", JavaType.Void, [timings, JavaType.Int], args => Received.Record("vibrateWaveform", args))
            .StaticMethod("vibrateWaveform", JavaType.Void, [timings, JavaType.ArrayOf(JavaType.Int), JavaType.Int], args => Received.Record("vibrateWaveform", args))
            .StaticMethod("cancel", JavaType.Void, [], args => Received.Record("cancel", args))
            .StaticMethod("hasVibrator", JavaType.Boolean, [], _ => HasVibrator)
            .StaticMethod("hasAmplitudeControl", JavaType.Boolean, [], _ => HasAmplitudeControl));
    }
}
