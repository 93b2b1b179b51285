namespace QuorinEngine.Android;

/// <summary>Names of the Java classes the simulated VM provides itself.</summary>
public static class JavaNames
{
    public const string Object = "java.lang.Object";
    public const string String = "java.lang.String";
    public const string Class = "java.lang.Class";
}
