namespace QuorinEngine.Android;

/// <summary>A method an interface declares: its name, Java parameter types and result, and its signature ("(IZ)V").</summary>
public sealed record JavaMethodDeclaration(string Name, IReadOnlyList<JavaType> Parameters, JavaType Returns)
{
    public string Signature => JavaType.Signature(Parameters, Returns);
}
