namespace Harbor.Quorin;

/// <summary>The SDK's voice-message service; it offers no operations of its own. Reach it through <see cref="GetAgent"/>.</summary>
public abstract class VoiceAgent
{
    private static readonly LazyAgent<VoiceAgent> instance = new(static () => new VoiceAgentAndroid());

    public static VoiceAgent? GetAgent() => instance.Get();

    internal static void ResetForTests() => instance.Reset();
}
