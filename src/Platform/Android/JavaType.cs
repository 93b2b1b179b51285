namespace QuorinEngine.Android;

/// <summary>A Java type by its descriptor ("I", "J", "Ljava/lang/String;", "[B"); what signatures are made of.</summary>
public sealed class JavaType : IEquatable<JavaType>
{
    public static readonly JavaType Void = new("V");
    public static readonly JavaType Boolean = new("Z");
    public static readonly JavaType Byte = new("B");
    public static readonly JavaType Char = new("C");
    public static readonly JavaType Short = new("S");
    public static readonly JavaType Int = new("I");
    public static readonly JavaType Long = new("J");
    public static readonly JavaType Float = new("F");
    public static readonly JavaType Double = new("D");
    public static readonly JavaType Object = Class(JavaNames.Object);
    public static readonly JavaType String = Class(JavaNames.String);
    public static readonly JavaType ClassObject = Class(JavaNames.Class);

    private JavaType(string descriptor) => Descriptor = descriptor;

    public string Descriptor { get; }

    /// <summary>True for the eight primitive types (not for void).</summary>
    public bool IsPrimitive => Descriptor.Length == 1 && Descriptor != "V";

    public bool IsVoid => Descriptor == "V";

    public bool IsArray => Descriptor[0] == '[';

    /// <summary>True for classes, interfaces and arrays: what null and objects can be.</summary>
    public bool IsReference => Descriptor[0] is 'L' or '[';

    /// <summary>The fully qualified class name ("java.lang.String"), or null for primitives and arrays.</summary>
    public string? ClassName => Descriptor[0] == 'L' ? Descriptor[1..^1].Replace('/', '.') : null;

    /// <summary>The element type of an array type, or null.</summary>
    public JavaType? ElementType => IsArray ? new JavaType(Descriptor[1..]) : null;

    /// <summary>The type of a class or interface by its fully qualified name, such as "com.harbor.android.DialogListener".</summary>
    public static JavaType Class(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        return new JavaType("L" + className.Replace('.', '/') + ";");
    }

    public static JavaType ArrayOf(JavaType element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (element.IsVoid)
        {
            throw new ArgumentException("There are no arrays of void.", nameof(element));
        }

        return new JavaType("[" + element.Descriptor);
    }

    /// <summary>A method signature: "(" parameter descriptors ")" result descriptor; an unknown (null) parameter is written as Object.</summary>
    public static string Signature(IEnumerable<JavaType?> parameters, JavaType result) =>
        "(" + string.Concat(parameters.Select(static p => (p ?? Object).Descriptor)) + ")" + result.Descriptor;

    public bool Equals(JavaType? other) => other is not null && other.Descriptor == Descriptor;

    public override bool Equals(object? obj) => Equals(obj as JavaType);

    public override int GetHashCode() => Descriptor.GetHashCode(StringComparison.Ordinal);

    /// <summary>The type as Java source writes it: "int", "java.lang.String", "long[]".</summary>
    public override string ToString() => Descriptor[0] switch
    {
        'V' => "void",
        'Z' => "boolean",
        'B' => "byte",
        'C' => "char",
        'S' => "short",
        'I' => "int",
        'J' => "long",
        'F' => "float",
        'D' => "double",
        '[' => ElementType + "[]",
        _ => ClassName!,
    };
}
