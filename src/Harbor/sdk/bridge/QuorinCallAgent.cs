using QuorinEngine.Android;

namespace Harbor.Quorin;

/// <summary>
/// Calls an SDK singleton directly on the calling thread (no thread rule, no proxy registration): the thread must be
/// attached already, as the main thread is.
/// </summary>
public sealed class QuorinCallAgent : IBaseCallAgent
{
    private readonly JavaObjectHandle? agent;

    /// <summary>Gets the singleton from the class's static "getInstance"; a failure goes to the caller, the class handle is released.</summary>
    public QuorinCallAgent(string className)
    {
        using var javaClass = new JavaClassHandle(className);
        agent = javaClass.CallStatic<JavaObjectHandle>("getInstance");
    }

    public void Call(string methodName, object?[] args) => Agent(methodName).Call(methodName, args);

    public ReturnType Call<ReturnType>(string methodName, object?[] args) => Agent(methodName).Call<ReturnType>(methodName, args);

    private JavaObjectHandle Agent(string methodName) =>
        agent ?? throw new JavaException("java.lang.NullPointerException", $"{methodName} called on a missing Java object");
}
