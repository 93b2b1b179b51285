namespace QuorinEngine.Android;

/// <summary>
/// Conversions between the bridge's values (what C# passes and receives) and the VM's (what Java code sees), and the
/// Java types of both: strings, booleans, the integer and floating-point types, their arrays, string arrays, object
/// handles, class handles and interface proxies.
/// </summary>
internal static class JavaValues
{
    private static readonly Dictionary<Type, JavaType> Plain = new()
    {
        [typeof(bool)] = JavaType.Boolean,
        [typeof(sbyte)] = JavaType.Byte,
        [typeof(char)] = JavaType.Char,
        [typeof(short)] = JavaType.Short,
        [typeof(int)] = JavaType.Int,
        [typeof(long)] = JavaType.Long,
        [typeof(float)] = JavaType.Float,
        [typeof(double)] = JavaType.Double,
        [typeof(string)] = JavaType.String,
        [typeof(bool[])] = JavaType.ArrayOf(JavaType.Boolean),
        [typeof(byte[])] = JavaType.ArrayOf(JavaType.Byte),
        [typeof(char[])] = JavaType.ArrayOf(JavaType.Char),
        [typeof(short[])] = JavaType.ArrayOf(JavaType.Short),
        [typeof(int[])] = JavaType.ArrayOf(JavaType.Int),
        [typeof(long[])] = JavaType.ArrayOf(JavaType.Long),
        [typeof(float[])] = JavaType.ArrayOf(JavaType.Float),
        [typeof(double[])] = JavaType.ArrayOf(JavaType.Double),
        [typeof(string[])] = JavaType.ArrayOf(JavaType.String),
    };

    /// <summary>The Java type of an argument the bridge passes; null for null, which fits any reference type.</summary>
    public static JavaType? TypeOfArgument(object? value) => value switch
    {
        null => null,
        JavaObjectHandle handle => handle.Instance.Type,
        JavaClassHandle => JavaType.ClassObject,
        JavaInterfaceProxy proxy => PeerOf(proxy).Type,
        _ => Plain.GetValueOrDefault(value.GetType())
            ?? throw new ArgumentException($"The Java bridge cannot pass a {value.GetType().Name} to Java.", nameof(value)),
    };

    /// <summary>The Java type of a value inside the VM.</summary>
    public static JavaType? TypeOfVmValue(object? value) => value switch
    {
        null => null,
        JavaInstance instance => instance.Type,
        _ => Plain.GetValueOrDefault(value.GetType())
            ?? throw new ArgumentException($"A {value.GetType().Name} is not a Java value.", nameof(value)),
    };

    /// <summary>
    /// The Java type a C# result or proxy parameter type stands for; object handles and object stand for any
    /// reference type (<paramref name="anyReference"/>).
    /// </summary>
    public static JavaType ForCSharpType(Type type, out bool anyReference)
    {
        anyReference = type == typeof(JavaObjectHandle) || type == typeof(object);
        if (anyReference)
        {
            return JavaType.Object;
        }

        if (type == typeof(void))
        {
            return JavaType.Void;
        }

        return Plain.GetValueOrDefault(type)
            ?? throw new ArgumentException($"The Java bridge has no Java type for {type.Name}.", nameof(type));
    }

    /// <summary>A bridge argument as Java sees it; arrays are copied, as the bridge copies them into Java arrays.</summary>
    public static object? ToVm(object? value) => value switch
    {
        null => null,
        JavaObjectHandle handle => handle.Instance,
        JavaClassHandle classHandle => new JavaInstance(JavaNames.Class, classHandle.ClassName),
        JavaInterfaceProxy proxy => PeerOf(proxy),
        Array array => array.Clone(),
        _ => value,
    };

    /// <summary>A VM value as the bridge hands it to C#: objects become new handles, arrays are copied.</summary>
    public static object? ToBridge(object? value, Type type)
    {
        if (type == typeof(void))
        {
            return null;
        }

        object? converted = value switch
        {
            null => null,
            JavaInstance instance when type == typeof(JavaObjectHandle) || type == typeof(object) => new JavaObjectHandle(instance),
            Array array => array.Clone(),
            _ => value,
        };
        if (converted is null)
        {
            return type.IsValueType
                ? throw new InvalidOperationException($"Java returned null where the bridge expects a {type.Name}.")
                : null;
        }

        return type.IsInstanceOfType(converted)
            ? converted
            : throw new InvalidOperationException($"Java returned a {converted.GetType().Name} where the bridge expects a {type.Name}.");
    }

    private static JavaInstance PeerOf(JavaInterfaceProxy proxy)
    {
        JavaClassDefinition? definition = JavaVm.Find(proxy.InterfaceName);
        if (definition is not { IsInterface: true })
        {
            throw new JavaException("java.lang.NoClassDefFoundError", $"{proxy.InterfaceName} is not a Java interface this VM knows.");
        }

        return proxy.Peer;
    }
}
