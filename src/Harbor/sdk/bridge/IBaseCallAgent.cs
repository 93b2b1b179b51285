namespace Harbor.Quorin;

/// <summary>Calls instance methods of one Java singleton of the SDK by method name with an argument list.</summary>
public interface IBaseCallAgent
{
    void Call(string methodName, object?[] args);

    ReturnType Call<ReturnType>(string methodName, object?[] args);
}
