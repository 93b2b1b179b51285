namespace Harbor.Quorin;

/// <summary>The SDK's screen recorder; it offers no operations of its own. Reach it through <see cref="GetAgent"/>.</summary>
public abstract class ScreenRecordAgent
{
    private static readonly LazyAgent<ScreenRecordAgent> instance = new(static () => new ScreenRecordAgentAndroid());

    public static ScreenRecordAgent? GetAgent() => instance.Get();

    internal static void ResetForTests() => instance.Reset();
}
