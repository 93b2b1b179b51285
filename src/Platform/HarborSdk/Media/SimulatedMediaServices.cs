using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>
/// The singletons of the SDK's voice and screen-recording services, which the system only holds: each answers
/// getInstance, and the results reach the system only through the listeners Java calls.
/// </summary>
internal static class SimulatedMediaServices
{
    public static void Register()
    {
        foreach (string held in (ReadOnlySpan<string>)["com.harbor.voice.ASRAgent", "com.harbor.voice.VoiceAgent", "com.harbor.voice.RTCVoiceAgent",
                     "com.harbor.screenrecord.ScreenRecordAgent", "com.harbor.screenrecord.HighLightVideoAgent",
                     "com.harbor.screenrecord.SimpleProcessVideoAgent"])
        {
            JavaVm.Register(SdkTypes.Singleton(held));
        }
    }
}
