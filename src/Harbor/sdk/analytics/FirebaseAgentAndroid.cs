namespace Harbor.Quorin;

/// <summary>The Firebase agent over com.harbor.firebase.FirebaseAgent, called on the calling thread.</summary>
public sealed class FirebaseAgentAndroid : FirebaseAgent
{
    public const string JavaClassName = "com.harbor.firebase.FirebaseAgent";

    private readonly IBaseCallAgent agent = new QuorinCallAgent(JavaClassName);

    public override bool SendPayAnalyticsEvent(string @event, float value, string currency) =>
        agent.Call<bool>("sendPayAnalyticsEvent", [@event, value, currency]);

    public override bool SendAnalyticsEvent(string @event, string paramsJsonStr) =>
        agent.Call<bool>("sendAnalyticsEvent", [@event, paramsJsonStr]);
}
