namespace Harbor.Quorin;

/// <summary>Calls static methods of one Java class of the SDK by method name with an argument list.</summary>
public interface IBaseStaticCallAgent
{
    ReturnType CallStatic<ReturnType>(string methodName, object?[] args);

    void CallStatic(string methodName, object?[] args);
}
