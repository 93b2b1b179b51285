using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>The SDK's AppsFlyer attribution wrapper: its singleton and its deep-link listener interface.</summary>
internal static class SimulatedAppsFlyer
{
    private const string AgentClass = "com.harbor.appsflyer.AppsFlyerAgent";
    private const string DeeplinkListenerInterface = "com.harbor.appsflyer.AFDeeplinkListener";

    public static void Register()
    {
        var singleton = SdkTypes.New(AgentClass, null);
        JavaVm.Register(new JavaClassDefinition(AgentClass)
            .StaticMethod("getInstance", SdkTypes.Of(AgentClass), [], _ => singleton));
        JavaVm.Register(JavaClassDefinition.Interface(DeeplinkListenerInterface));
    }
}
