namespace Harbor.Quorin;

/// <summary>The older single-queue ad service; it offers no operations of its own. Reach it through <see cref="GetAgent"/>.</summary>
public abstract class AggregateADAgent
{
    private static readonly LazyAgent<AggregateADAgent> instance = new(static () => new AggregateADAgentAndroid());

    public static AggregateADAgent? GetAgent() => instance.Get();

    internal static void ResetForTests() => instance.Reset();
}
