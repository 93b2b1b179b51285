/*
 * Defines the Java side of the VM tests as delegates, so that no real Java code is needed.
 * Register runs from the JavaVmTest constructor after the VM's reset, and tests then reach the
 * classes by the names in the constants. Arguments arrive as an untyped array, and each delegate
 * casts them to the types declared beside it.
 */
using QuorinEngine.Android;

namespace QuorinEngine.Tests.Android;

/// <summary>Small Java classes for the VM's tests: overloads by exact type, a class hierarchy, fields and a listener.</summary>
internal static class TestJavaClasses
{
    public const string Calculator = "com.example.Calculator";
    public const string Parent = "com.example.Parent";
    public const string Child = "com.example.Child";
    public const string Listener = "com.example.Listener";

    /// <summary>
    /// Static, so it outlives a test; Register clears it to keep one test's listener out of the
    /// next.
    /// </summary>
    public static JavaInstance? RegisteredListener { get; private set; }

    public static void Register()
    {
        RegisteredListener = null;
        JavaVm.Register(new JavaClassDefinition(Parent));
        JavaVm.Register(new JavaClassDefinition(Child, Parent));
        JavaVm.Register(JavaClassDefinition.Interface(Listener)
            .Declares("onEvent", JavaType.String)
            .Declares("onProgress", JavaType.Long, JavaType.Float)
            .Declares("onFail"));
        JavaVm.Register(new JavaClassDefinition(Calculator)
            .Constructor([JavaType.Int], args => new int[] { (int)args[0]! })
            .StaticMethod("add", JavaType.Long, [JavaType.Long, JavaType.Long], args => (long)args[0]! + (long)args[1]!)
            .StaticMethod("scale", JavaType.Float, [JavaType.Float], args => (float)args[0]! * 2f)
            .StaticMethod("echo", JavaType.String, [JavaType.String], args => args[0])
            .StaticMethod("take", JavaType.Boolean, [JavaType.Class(Parent)], args => args[0] is JavaInstance)
            .StaticMethod("child", JavaType.Class(Child), [], _ => new JavaInstance(Child, null))
            .StaticMethod("bytes", JavaType.ArrayOf(JavaType.Byte), [JavaType.Int], args => new byte[(int)args[0]!])
            .StaticMethod("listen", JavaType.Void, [JavaType.Class(Listener)], args =>
            {
                // Keeps the Java peer rather than the C# proxy, so tests can call back through it
                // as Java would.
                RegisteredListener = (JavaInstance?)args[0];
                return null;
            })
            .StaticMethod("fail", JavaType.Void, [], _ => throw new JavaException("java.lang.IllegalStateException", "failed on purpose"))
            .StaticField("LIMIT", JavaType.Long, () => 99L)
            .Method("value", JavaType.Int, [], (self, _) => ((int[])self.State!)[0])
            .Field("count", JavaType.Int, self => ((int[])self.State!)[0] + 1));
    }
}
