namespace Harbor.Quorin;

/// <summary>Holds the SDK's AppsFlyer attribution wrapper; reach it through <see cref="GetAgent"/>.</summary>
public abstract class AppsFlyerAgent
{
    private static readonly LazyAgent<AppsFlyerAgent> instance = new(static () => new AppsFlyerAgentAndroid());

    public static AppsFlyerAgent? GetAgent() => instance.Get();

    internal static void ResetForTests() => instance.Reset();
}
