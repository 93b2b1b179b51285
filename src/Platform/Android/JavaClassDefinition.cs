namespace QuorinEngine.Android;

/// <summary>
/// A Java class or interface of the simulated VM: its name, superclass and interfaces, and its constructors, methods
/// and fields, each declared with exact Java types and a C# body. Bodies see VM values: null, primitives, strings,
/// arrays and <see cref="JavaInstance"/> objects. Register it with <see cref="JavaVm.Register"/>.
/// </summary>
public sealed class JavaClassDefinition
{
    private readonly List<JavaMethod> methods = [];
    private readonly List<JavaMethod> fields = [];

    /// <summary>A class; its superclass defaults to java.lang.Object.</summary>
    public JavaClassDefinition(string name, string? superclass = JavaNames.Object, params string[] interfaces)
        : this(name, superclass, interfaces, isInterface: false)
    {
    }

    private JavaClassDefinition(string name, string? superclass, string[] interfaces, bool isInterface)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Superclass = name == JavaNames.Object ? null : superclass;
        Interfaces = [.. interfaces];
        IsInterface = isInterface;
        Type = JavaType.Class(name);
    }

    public string Name { get; }

    public string? Superclass { get; }

    public IReadOnlyList<string> Interfaces { get; }

    public bool IsInterface { get; }

    public JavaType Type { get; }

    internal IReadOnlyList<JavaMethod> Methods => methods;

    internal IReadOnlyList<JavaMethod> Fields => fields;

    /// <summary>An interface, which Java code implements and the bridge's interface proxies stand for.</summary>
    public static JavaClassDefinition Interface(string name, params string[] superInterfaces) =>
        new(name, JavaNames.Object, superInterfaces, isInterface: true);

    /// <summary>A constructor; <paramref name="create"/> returns the C# state of the new object.</summary>
    public JavaClassDefinition Constructor(JavaType[] parameters, Func<object?[], object?> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        return Add(methods, new JavaMethod(JavaMethod.ConstructorName, false, JavaType.Void, Checked(parameters), (_, args) => create(args)));
    }

    /// <summary>
    /// Declares a void method of an interface: Java calls its proxies by this name and parameter list only, and a proxy
    /// answers it with a public C# method of the same name and Java parameter list.
    /// </summary>
    public JavaClassDefinition Declares(string name, params JavaType[] parameters)
    {
        if (!IsInterface)
        {
            throw new InvalidOperationException($"Only an interface declares methods without a body; {Name} is a class.");
        }

        string declared = CheckedName(name);
        return Add(methods, new JavaMethod(declared, false, JavaType.Void, Checked(parameters), (_, _) =>
            throw new JavaException("java.lang.AbstractMethodError", $"{Name}.{declared} has no body")));
    }

    public JavaClassDefinition StaticMethod(string name, JavaType returns, JavaType[] parameters, Func<object?[], object?> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return Add(methods, new JavaMethod(CheckedName(name), true, Checked(returns), Checked(parameters), (_, args) => body(args)));
    }

    public JavaClassDefinition Method(string name, JavaType returns, JavaType[] parameters, Func<JavaInstance, object?[], object?> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return Add(methods, new JavaMethod(CheckedName(name), false, Checked(returns), Checked(parameters), (self, args) => body(self!, args)));
    }

    public JavaClassDefinition StaticField(string name, JavaType type, Func<object?> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        return Add(fields, new JavaMethod(CheckedName(name), true, CheckedField(type), [], (_, _) => read()));
    }

    public JavaClassDefinition Field(string name, JavaType type, Func<JavaInstance, object?> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        return Add(fields, new JavaMethod(CheckedName(name), false, CheckedField(type), [], (self, _) => read(self!)));
    }

    private static string CheckedName(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return name;
    }

    private static JavaType Checked(JavaType type) => type ?? throw new ArgumentNullException(nameof(type));

    private static JavaType CheckedField(JavaType type) =>
        Checked(type).IsVoid ? throw new ArgumentException("A field cannot be void.", nameof(type)) : type;

    private static JavaType[] Checked(JavaType[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (parameters.Any(static p => p is null || p.IsVoid))
        {
            throw new ArgumentException("Parameters are Java types other than void.", nameof(parameters));
        }

        return [.. parameters];
    }

    private JavaClassDefinition Add(List<JavaMethod> list, JavaMethod member)
    {
        if (IsInterface && member.Name == JavaMethod.ConstructorName)
        {
            throw new InvalidOperationException($"The interface {Name} cannot have a constructor.");
        }

        list.Add(member);
        return this;
    }
}
