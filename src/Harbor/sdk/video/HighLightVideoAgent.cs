namespace Harbor.Quorin;

/// <summary>The SDK's highlight-video service; it offers no operations of its own. Reach it through <see cref="GetAgent"/>.</summary>
public abstract class HighLightVideoAgent
{
    private static readonly LazyAgent<HighLightVideoAgent> instance = new(static () => new HighLightVideoAgentAndroid());

    public static HighLightVideoAgent? GetAgent() => instance.Get();

    internal static void ResetForTests() => instance.Reset();
}
