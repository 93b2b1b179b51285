namespace Harbor.Quorin;

/// <summary>The SDK's voice chat rooms; it offers no operations of its own. Reach it through <see cref="GetAgent"/>.</summary>
public abstract class RTCVoiceAgent
{
    private static readonly LazyAgent<RTCVoiceAgent> instance = new(static () => new RTCVoiceAgentAndroid());

    public static RTCVoiceAgent? GetAgent() => instance.Get();

    internal static void ResetForTests() => instance.Reset();
}
