namespace QuorinEngine.Android;

/// <summary>One method, constructor or field of a simulated Java class, with its exact Java types.</summary>
internal sealed class JavaMethod(
    string name,
    bool isStatic,
    JavaType returns,
    IReadOnlyList<JavaType> parameters,
    Func<JavaInstance?, object?[], object?> body)
{
    public const string ConstructorName = "<init>";

    public string Name { get; } = name;

    public bool IsStatic { get; } = isStatic;

    public JavaType Returns { get; } = returns;

    public IReadOnlyList<JavaType> Parameters { get; } = parameters;

    public Func<JavaInstance?, object?[], object?> Body { get; } = body;

    public string Signature => JavaType.Signature(Parameters, Returns);
}
