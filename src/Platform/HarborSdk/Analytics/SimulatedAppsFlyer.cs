using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>The SDK's AppsFlyer attribution wrapper: its singleton.</summary>
internal static class SimulatedAppsFlyer
{
    private const string AgentClass = "com.harbor.appsflyer.AppsFlyerAgent";

    public static void Register()
    {
        JavaVm.Register(SdkTypes.Singleton(AgentClass));
    }
}
