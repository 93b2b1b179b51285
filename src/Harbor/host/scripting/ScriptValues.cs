using System.Globalization;
using System.Numerics;
using System.Reflection;
using KeraLua;

namespace Harbor.Quorin;

/// <summary>Reads one argument of a script call as a value of a framework parameter's type.</summary>
internal delegate object? ScriptArgumentReader(ScriptCall call, int argument);

/// <summary>
/// The kinds of value that cross between scripts and types registered by type: texts, numbers, booleans, byte strings,
/// enumerations (as numbers), script functions as delegates, framework objects as handles, 3D vectors (from scripts
/// only) as tables of x, y and z, and (to scripts only) 2D vectors and rectangles as tables. Anything else keeps a
/// member out of the binding.
/// </summary>
internal static class ScriptValues
{
    private static readonly NullabilityInfoContext Nullability = new();

    /// <summary>Whether values of this type can be read from scripts: objects only of the given assemblies.</summary>
    public static bool CanRead(Type type, IReadOnlyCollection<Assembly> objectAssemblies) =>
        IsPlain(type) || type == typeof(byte[]) || type == typeof(Vector3) || type == typeof(Vector3?) ||
        (typeof(Delegate).IsAssignableFrom(type) ? CanBeScriptFunction(type, objectAssemblies) : IsObject(type, objectAssemblies));

    /// <summary>Whether a script function can become a delegate of this type: no result, its arguments all values scripts may get.</summary>
    public static bool CanBeScriptFunction(Type delegateType, IReadOnlyCollection<Assembly> objectAssemblies) =>
        ScriptDelegateTarget.Supports(delegateType) &&
        delegateType.GetMethod("Invoke")!.GetParameters().All(p => p.ParameterType != typeof(void) && CanReturn(p.ParameterType, objectAssemblies));

    /// <summary>Whether results of this type can be handed to scripts (void included; 2D vectors and rectangles as tables).</summary>
    public static bool CanReturn(Type type, IReadOnlyCollection<Assembly> objectAssemblies) =>
        type == typeof(void) || IsPlain(type) || type == typeof(System.Numerics.Vector2) || type == typeof(QuorinEngine.UI.UIRect) || IsObject(type, objectAssemblies);

    public static ScriptArgumentReader Reader(ParameterInfo parameter)
    {
        Type type = parameter.ParameterType;
        bool nullable = !type.IsValueType && Nullability.Create(parameter).ReadState != NullabilityState.NotNull;
        ScriptArgumentReader read = ReaderOf(type);
        if (parameter.HasDefaultValue)
        {
            object? fallback = parameter.DefaultValue;
            ScriptArgumentReader required = read;
            read = (call, argument) => call.ArgumentType(argument) == LuaType.None ? fallback : required(call, argument);
        }

        if ((nullable && type != typeof(bool)) || type == typeof(Vector3?))
        {
            ScriptArgumentReader present = read;
            read = (call, argument) => call.ArgumentType(argument) is LuaType.Nil or LuaType.None ? null : present(call, argument);
        }

        return read;
    }

    /// <summary>How well an argument fits a parameter: 2 exactly, 1 after a conversion, 0 not at all.</summary>
    public static int Fit(ScriptCall call, int argument, ParameterInfo parameter)
    {
        Type type = parameter.ParameterType;
        LuaType given = call.ArgumentType(argument);
        if (given == LuaType.None && parameter.HasDefaultValue)
        {
            return 2;
        }

        if (given is LuaType.Nil or LuaType.None)
        {
            return type == typeof(bool) || type == typeof(Vector3?) || !type.IsValueType ? 1 : 0;
        }

        return given switch
        {
            LuaType.String when type == typeof(string) => 2,
            LuaType.String when type == typeof(byte[]) || type.IsEnum => 1,
            LuaType.Number when IsNumber(type) || type.IsEnum => 2,
            LuaType.Number when type == typeof(string) => 1,
            LuaType.Boolean when type == typeof(bool) => 2,
            LuaType.Table when type == typeof(Vector3) || type == typeof(Vector3?) => 2,
            LuaType.Function when typeof(Delegate).IsAssignableFrom(type) => 2,
            LuaType.UserData when !type.IsValueType && type != typeof(string) && type != typeof(byte[]) && !typeof(Delegate).IsAssignableFrom(type) => 2,
            _ when type == typeof(bool) => 1,
            _ => 0,
        };
    }

    /// <summary>Pushes a member's result; void pushes nothing.</summary>
    public static void Push(ScriptCall call, Type type, object? value)
    {
        switch (value)
        {
            case null when type == typeof(void):
                break;
            case Enum:
                call.Return(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong large:
                call.Return(unchecked((long)large));
                break;
            case float or double:
                call.Return(Convert.ToDouble(value, CultureInfo.InvariantCulture));
                break;
            case sbyte or byte or short or ushort or int or uint or long:
                call.Return(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            default:
                call.ReturnValue(value);
                break;
        }
    }

    private static ScriptArgumentReader ReaderOf(Type type)
    {
        if (type == typeof(string))
        {
            return static (call, argument) => call.String(argument);
        }

        if (type == typeof(bool))
        {
            return static (call, argument) => call.Boolean(argument);
        }

        if (type == typeof(double))
        {
            return static (call, argument) => call.Number(argument);
        }

        if (type == typeof(float))
        {
            return static (call, argument) => (float)call.Number(argument);
        }

        if (type == typeof(byte[]))
        {
            return static (call, argument) => call.Bytes(argument);
        }

        if (type == typeof(Vector3) || type == typeof(Vector3?))
        {
            return static (call, argument) => call.Vector3(argument);
        }

        if (type.IsEnum)
        {
            return (call, argument) => ReadEnum(call, argument, type);
        }

        if (IsNumber(type))
        {
            return (call, argument) => ReadInteger(call, argument, type);
        }

        if (typeof(Delegate).IsAssignableFrom(type))
        {
            return (call, argument) => call.Environment.Delegates.Read(call, argument, type)
                ?? throw call.WrongArgument(argument, "function");
        }

        return (call, argument) => ReadObject(call, argument, type);
    }

    private static object ReadInteger(ScriptCall call, int argument, Type type)
    {
        long value = call.Integer(argument);
        try
        {
            return type == typeof(ulong) ? checked((ulong)value) : Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw call.WrongArgument(argument, "integer in the range of " + type.Name);
        }
    }

    private static object ReadEnum(ScriptCall call, int argument, Type type)
    {
        if (call.ArgumentType(argument) == LuaType.String && Enum.TryParse(type, call.String(argument), false, out object? named) && Enum.IsDefined(type, named))
        {
            return named;
        }

        object value = Enum.ToObject(type, call.Integer(argument));
        return Enum.IsDefined(type, value) || type.IsDefined(typeof(FlagsAttribute), false) ? value : throw call.WrongArgument(argument, type.Name);
    }

    /// <summary>A framework object of <paramref name="type"/> that scripts were handed earlier.</summary>
    public static object ReadObject(ScriptCall call, int argument, Type type) =>
        call.AnyHandle(argument) is { } value && type.IsInstanceOfType(value) ? value : throw call.WrongArgument(argument, type.Name);

    private static bool IsPlain(Type type) => type == typeof(string) || type == typeof(bool) || IsNumber(type) || type.IsEnum;

    private static bool IsNumber(Type type) =>
        type == typeof(double) || type == typeof(float) || type == typeof(int) || type == typeof(long) || type == typeof(short) ||
        type == typeof(byte) || type == typeof(sbyte) || type == typeof(ushort) || type == typeof(uint) || type == typeof(ulong);

    private static bool IsObject(Type type, IReadOnlyCollection<Assembly> objectAssemblies) =>
        (type.IsClass || type.IsInterface) && !typeof(Delegate).IsAssignableFrom(type) && type != typeof(string) &&
        !type.IsArray && !type.ContainsGenericParameters && objectAssemblies.Contains(type.Assembly);
}
