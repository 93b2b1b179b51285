namespace QuorinEngine.Android;

/// <summary>Finds members by name and exact Java types, and decides what a value of one Java type may be passed as.</summary>
internal static class JavaResolver
{
    /// <summary>
    /// The method named so whose parameters take the argument types and whose result is the one asked for. Primitive
    /// types must match exactly (an int never fits a long); a reference fits its own class, its superclasses and
    /// interfaces, and Object. Instance methods are looked up in the superclasses as well.
    /// </summary>
    public static JavaMethod? FindMethod(
        JavaClassDefinition start, string name, bool isStatic, IReadOnlyList<JavaType?> arguments, JavaType result, bool anyReference)
    {
        for (JavaClassDefinition? definition = start; definition is not null; definition = isStatic ? null : Superclass(definition))
        {
            foreach (JavaMethod method in definition.Methods)
            {
                if (method.Name == name && method.IsStatic == isStatic && Fits(method, arguments)
                    && ResultFits(method.Returns, result, anyReference))
                {
                    return method;
                }
            }
        }

        return null;
    }

    /// <summary>The method of the interface (or of its super-interfaces) named so whose parameters take the argument types.</summary>
    public static JavaMethod? FindDeclared(string interfaceName, string name, IReadOnlyList<JavaType?> arguments) =>
        InterfaceMethods(interfaceName).FirstOrDefault(m => m.Name == name && Fits(m, arguments));

    /// <summary>The methods an interface declares, its own first, then those of its super-interfaces, each once.</summary>
    public static IEnumerable<JavaMethod> InterfaceMethods(string interfaceName)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Queue<string>([interfaceName]);
        while (pending.TryDequeue(out string? name))
        {
            if (!seen.Add(name) || JavaVm.Find(name) is not { IsInterface: true } definition)
            {
                continue;
            }

            foreach (JavaMethod method in definition.Methods)
            {
                yield return method;
            }

            foreach (string super in definition.Interfaces)
            {
                pending.Enqueue(super);
            }
        }
    }

    public static JavaMethod? FindField(JavaClassDefinition start, string name, bool isStatic, JavaType type, bool anyReference)
    {
        for (JavaClassDefinition? definition = start; definition is not null; definition = isStatic ? null : Superclass(definition))
        {
            foreach (JavaMethod field in definition.Fields)
            {
                if (field.Name == name && field.IsStatic == isStatic && ResultFits(field.Returns, type, anyReference))
                {
                    return field;
                }
            }
        }

        return null;
    }

    public static bool IsAssignable(JavaType? argument, JavaType parameter)
    {
        if (parameter.IsPrimitive || parameter.IsVoid)
        {
            return parameter.Equals(argument);
        }

        if (argument is null)
        {
            return true;
        }

        if (!argument.IsReference)
        {
            return false;
        }

        if (parameter.Equals(JavaType.Object) || parameter.Equals(argument))
        {
            return true;
        }

        if (argument.IsArray || parameter.IsArray)
        {
            return argument.IsArray && parameter.IsArray
                && argument.ElementType!.IsReference && IsAssignable(argument.ElementType, parameter.ElementType!);
        }

        return IsSubtype(argument.ClassName!, parameter.ClassName!, []);
    }

    private static bool Fits(JavaMethod method, IReadOnlyList<JavaType?> arguments)
    {
        if (method.Parameters.Count != arguments.Count)
        {
            return false;
        }

        for (int i = 0; i < arguments.Count; i++)
        {
            if (!IsAssignable(arguments[i], method.Parameters[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static bool ResultFits(JavaType declared, JavaType asked, bool anyReference) =>
        anyReference ? declared.IsReference : declared.Equals(asked);

    private static JavaClassDefinition? Superclass(JavaClassDefinition definition) =>
        definition.Superclass is { } name ? JavaVm.Find(name) : null;

    private static bool IsSubtype(string className, string target, HashSet<string> seen)
    {
        if (className == target)
        {
            return true;
        }

        if (!seen.Add(className) || JavaVm.Find(className) is not { } definition)
        {
            return false;
        }

        return (definition.Superclass is { } super && IsSubtype(super, target, seen))
            || definition.Interfaces.Any(i => IsSubtype(i, target, seen));
    }
}
