namespace QuorinEngine;

/// <summary>What the device's audio, sensors and graphics support; the headless values are a plain mid-range phone's.</summary>
public sealed record DeviceCapabilities
{
    public bool SupportsAudio { get; init; } = true;

    /// <summary>The speaker mode the audio driver offers.</summary>
    public AudioSpeakerMode DriverSpeakerMode { get; init; } = AudioSpeakerMode.Stereo;

    /// <summary>The speaker mode the game is set to.</summary>
    public AudioSpeakerMode SpeakerMode { get; init; } = AudioSpeakerMode.Stereo;

    public bool SupportsVibration { get; init; }

    public bool SupportsAccelerometer { get; init; }

    public bool SupportsLocationService { get; init; }

    public bool SupportsGyroscope { get; init; }

    public bool SupportsShadows { get; init; } = true;

    public bool SupportsRawShadowDepthSampling { get; init; } = true;

    public bool SupportsInstancing { get; init; } = true;

    public bool SupportsMotionVectors { get; init; } = true;

    public CopyTextureSupport CopyTextureSupport { get; init; } = CopyTextureSupport.Basic | CopyTextureSupport.Copy3D;

    public NpotSupport NpotSupport { get; init; } = NpotSupport.Full;

    public bool Supports3DTextures { get; init; } = true;

    public bool Supports2DArrayTextures { get; init; } = true;

    public bool Supports3DRenderTextures { get; init; } = true;

    public bool SupportsCubemapArrayTextures { get; init; }

    /// <summary>The most samples a multisampled texture may have (0 without).</summary>
    public int SupportsMultisampledTextures { get; init; } = 1;

    public bool SupportsSparseTextures { get; init; }

    /// <summary>Whether the mirror-once wrap mode works (0 no, 1 yes).</summary>
    public int SupportsTextureWrapMirrorOnce { get; init; }

    public int SupportedRenderTargetCount { get; init; } = 8;

    public bool SupportsAsyncCompute { get; init; }

    public bool SupportsComputeShaders { get; init; }

    public bool SupportsGpuFence { get; init; }
}
