namespace Harbor.Quorin;

/// <summary>Sends events and payment events to the SDK's Firebase analytics wrapper; reach it through <see cref="GetAgent"/>.</summary>
public abstract class FirebaseAgent
{
    private static readonly LazyAgent<FirebaseAgent> instance = new(static () => new FirebaseAgentAndroid());

    /// <summary>The instance, created on first use; a failure to create it goes to the caller and the next use tries again.</summary>
    public static FirebaseAgent? GetAgent() => instance.Get();

    public virtual bool SendPayAnalyticsEvent(string @event, float value, string currency) => false;

    public virtual bool SendAnalyticsEvent(string @event, string paramsJsonStr) => false;

    internal static void ResetForTests() => instance.Reset();
}
