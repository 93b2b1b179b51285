using QuorinEngine.Android;

namespace Harbor.Quorin;

/// <summary>Calls static methods of one SDK class directly on the calling thread; keeps the class handle for its life.</summary>
public sealed class QuorinStaticCallAgent : IBaseStaticCallAgent
{
    private readonly JavaClassHandle realPlatformClass;

    public QuorinStaticCallAgent(string className) => realPlatformClass = new JavaClassHandle(className);

    public ReturnType CallStatic<ReturnType>(string methodName, object?[] args) => realPlatformClass.CallStatic<ReturnType>(methodName, args);

    public void CallStatic(string methodName, object?[] args) => realPlatformClass.CallStatic(methodName, args);
}
