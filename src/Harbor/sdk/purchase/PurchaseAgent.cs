namespace Harbor.Quorin;

/// <summary>The stand-alone purchase service; it offers no operations of its own. Reach it through <see cref="GetAgent"/>.</summary>
public abstract class PurchaseAgent
{
    private static readonly LazyAgent<PurchaseAgent> instance = new(static () => new PurchaseAgentAndroid());

    public static PurchaseAgent? GetAgent() => instance.Get();

    internal static void ResetForTests() => instance.Reset();
}
