using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>
/// A small Java singleton for the call layer's tests: answers, a failure, and a method that calls the listener it is
/// given back at once on the calling thread, as Java code calling a listener during a call does.
/// </summary>
internal static class ProbeJavaClass
{
    public const string Name = "com.example.Probe";
    public const string CallbackInterface = "com.example.ProbeCallback";

    public static void Register()
    {
        var singleton = new JavaInstance(Name, null);
        JavaVm.Register(JavaClassDefinition.Interface(CallbackInterface).Declares("onCall"));
        JavaVm.Register(new JavaClassDefinition(Name)
            .StaticMethod("getInstance", JavaType.Class(Name), [], _ => singleton)
            .StaticMethod("version", JavaType.Long, [], _ => 7L)
            .Method("ping", JavaType.Boolean, [], (_, _) => true)
            .Method("count", JavaType.Int, [JavaType.String], (_, args) => ((string?)args[0])?.Length ?? -1)
            .Method("name", JavaType.String, [], (_, _) => "probe")
            .Method("sum", JavaType.Long, [JavaType.ArrayOf(JavaType.Long)], (_, args) => ((long[])args[0]!).Sum())
            .Method("pair", JavaType.Void, [JavaType.Int, JavaType.Int], (_, _) => null)
            .Method("fail", JavaType.Void, [], (_, _) => throw new JavaException("java.lang.IllegalStateException", "failed on purpose"))
            .Method("callBack", JavaType.Void, [JavaType.Class(CallbackInterface)], (_, args) => ((JavaInstance)args[0]!).Invoke("onCall")));
    }
}
