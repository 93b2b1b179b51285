/*
 * Registers a Java class whose single instance takes two send methods, for plain and for payment
 * events. Both build a FirebaseEvent and pass it to Add, which stores it under the lock and
 * returns the set answer. Events gives a copy of the list.
 */
using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>The SDK's Firebase analytics wrapper: records events and payment events and answers with <see cref="Answer"/>.</summary>
public sealed class SimulatedFirebase
{
    private const string AgentClass = "com.harbor.firebase.FirebaseAgent";

    private readonly Lock gate = new();
    private readonly List<FirebaseEvent> events = [];

    internal SimulatedFirebase()
    {
    }

    /// <summary>What both send methods return.</summary>
    public bool Answer { get; set; } = true;

    public IReadOnlyList<FirebaseEvent> Events
    {
        get
        {
            lock (gate)
            {
                return [.. events];
            }
        }
    }

    internal void Register()
    {
        var singleton = SdkTypes.New(AgentClass, this);
        // The amount is unboxed as a float, so a null or another number type throws; the texts use
        // "as" and become null instead.
        JavaVm.Register(new JavaClassDefinition(AgentClass)
            .StaticMethod("getInstance", SdkTypes.Of(AgentClass), [], _ => singleton)
            .Method("sendPayAnalyticsEvent", JavaType.Boolean, [JavaType.String, JavaType.Float, JavaType.String], (_, args) =>
                Add(new FirebaseEvent("sendPayAnalyticsEvent", args[0] as string, (float)args[1]!, args[2] as string, null)))
            .Method("sendAnalyticsEvent", JavaType.Boolean, [JavaType.String, JavaType.String], (_, args) =>
                Add(new FirebaseEvent("sendAnalyticsEvent", args[0] as string, null, null, args[1] as string))));
    }

    private bool Add(FirebaseEvent sent)
    {
        lock (gate)
        {
            events.Add(sent);
        }

        // The event is already stored here, so a false Answer still leaves it in Events.
        return Answer;
    }
}
