namespace Harbor.Quorin;

/// <summary>The SDK's speech recogniser; it offers no operations of its own. Reach it through <see cref="GetAgent"/>.</summary>
public abstract class ASRAgent
{
    private static readonly LazyAgent<ASRAgent> instance = new(static () => new ASRAgentAndroid());

    public static ASRAgent? GetAgent() => instance.Get();

    internal static void ResetForTests() => instance.Reset();
}
