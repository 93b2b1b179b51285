namespace Harbor.Quorin;

/// <summary>The SDK's simple video processor; it offers no operations of its own. Reach it through <see cref="GetAgent"/>.</summary>
public abstract class SimpleProcessVideoAgent
{
    private static readonly LazyAgent<SimpleProcessVideoAgent> instance = new(static () => new SimpleProcessVideoAgentAndroid());

    public static SimpleProcessVideoAgent? GetAgent() => instance.Get();

    internal static void ResetForTests() => instance.Reset();
}
