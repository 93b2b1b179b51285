namespace Harbor.Quorin;

/// <summary>The stand-alone real-name verification service; it offers no operations of its own. Reach it through <see cref="GetAgent"/>.</summary>
public abstract class RealNameAgent
{
    private static readonly LazyAgent<RealNameAgent> instance = new(static () => new RealNameAgentAndroid());

    public static RealNameAgent? GetAgent() => instance.Get();

    internal static void ResetForTests() => instance.Reset();
}
