namespace QuorinEngine.Android;

/// <summary>
/// The bridge's error: a Java exception raised by Java code, or a bridge failure such as a missing class or method.
/// <see cref="JavaClassName"/> names the Java exception ("java.lang.NoSuchMethodError").
/// </summary>
public sealed class JavaException : Exception
{
    public JavaException(string javaClassName, string message, Exception? innerException = null)
        : base(javaClassName + ": " + message, innerException)
    {
        JavaClassName = javaClassName;
    }

    public string JavaClassName { get; }
}
