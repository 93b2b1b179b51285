using System.Globalization;
using KeraLua;

namespace Harbor.Quorin;

/// <summary>
/// One call from a script into a framework function: its arguments, counted from 1 (a colon call's table is skipped),
/// and its results, pushed in order. Valid only during the call.
/// </summary>
public readonly ref struct ScriptCall
{
    private readonly LuaEnv env;
    private readonly KeraLua.Lua lua;
    private readonly IntPtr native;
    private readonly int offset;
    private readonly int argumentTop;
    private readonly LuaType typeAtOne;

    // The caller hands in the stack's top and the type at index 1 (None when there is none), which it read already.
    internal ScriptCall(LuaEnv env, KeraLua.Lua lua, int offset, string name, int top, LuaType typeAtOne)
    {
        this.env = env;
        this.lua = lua;
        native = lua.Handle;
        this.offset = offset;
        this.typeAtOne = typeAtOne;
        argumentTop = top;
        Name = name;
    }

    /// <summary>The function's name as scripts see it, such as "ZenfoldManager.SafeDoString".</summary>
    public string Name { get; }

    public int Count => argumentTop - offset;

    /// <summary>Results pushed so far.</summary>
    internal int Results => LuaNative.GetTop(native) - argumentTop;

    /// <summary>A text argument; a number is given as its text.</summary>
    public string String(int argument) =>
        TypeAt(argument) is LuaType.String or LuaType.Number ? lua.ToString(argument + offset, false) ?? string.Empty : throw Wrong(argument, "string");

    public double Number(int argument) =>
        TypeAt(argument) == LuaType.Number ? LuaNative.ToNumber(native, argument + offset, IntPtr.Zero) : throw Wrong(argument, "number");

    /// <summary>A whole-number argument; a number with a fraction is refused.</summary>
    public long Integer(int argument)
    {
        if (TypeAt(argument) == LuaType.Number && lua.IsInteger(argument + offset))
        {
            return lua.ToInteger(argument + offset);
        }

        throw Wrong(argument, "integer");
    }

    /// <summary>A boolean argument by Lua's truth: only nil and false are false.</summary>
    public bool Boolean(int argument) => argument <= Count && lua.ToBoolean(argument + offset);

    /// <summary>A function argument held by a reference of its own (release it when done), or null for nil.</summary>
    public ScriptFunction? Function(int argument)
    {
        LuaType type = TypeAt(argument);
        if (type is LuaType.Nil or LuaType.None)
        {
            return null;
        }

        if (type != LuaType.Function)
        {
            throw Wrong(argument, "function");
        }

        lua.PushCopy(argument + offset);
        return new ScriptFunction(env, lua.Ref(LuaRegistry.Index), Name + " argument");
    }

    /// <summary>A framework object a script was handed earlier, of type <typeparamref name="T"/>.</summary>
    public T Handle<T>(int argument)
        where T : class =>
        env.ReadHandle(lua, argument + offset) as T ?? throw Wrong(argument, typeof(T).Name);

    /// <summary>True when the argument is a number.</summary>
    public bool IsNumber(int argument) => TypeAt(argument) == LuaType.Number;

    /// <summary>
    /// A Lua sequence of whole numbers (elements 1 to its length), or null for nil. A length above
    /// <paramref name="maxLength"/> is refused before anything is allocated: a sparse table can claim a huge length.
    /// </summary>
    public long[]? IntegerArray(int argument, int maxLength = 4096)
    {
        LuaType type = TypeAt(argument);
        if (type is LuaType.Nil or LuaType.None)
        {
            return null;
        }

        if (type != LuaType.Table)
        {
            throw Wrong(argument, "table");
        }

        int index = argument + offset;
        long length = lua.RawLen(index);
        if (length > maxLength)
        {
            throw new ScriptArgumentException(string.Format(CultureInfo.InvariantCulture,
                "bad argument #{0} to '{1}' (more than {2} elements)", argument, Name, maxLength));
        }

        var values = new long[length];
        for (int i = 0; i < values.Length; i++)
        {
            bool whole = lua.RawGetInteger(index, i + 1) == LuaType.Number && lua.IsInteger(-1);
            values[i] = whole ? lua.ToInteger(-1) : 0;
            lua.Pop(1);
            if (!whole)
            {
                throw new ScriptArgumentException(string.Format(CultureInfo.InvariantCulture,
                    "bad argument #{0} to '{1}' (element {2} is not an integer)", argument, Name, i + 1));
            }
        }

        return values;
    }

    /// <summary>A 3D vector argument given as a table with the numbers x, y and z (a missing one is 0).</summary>
    public System.Numerics.Vector3 Vector3(int argument)
    {
        if (TypeAt(argument) != LuaType.Table)
        {
            throw Wrong(argument, "table of x, y and z");
        }

        return new System.Numerics.Vector3(Coordinate(argument, "x"), Coordinate(argument, "y"), Coordinate(argument, "z"));
    }

    private float Coordinate(int argument, string name)
    {
        int index = argument + offset;
        lua.PushString(name);
        LuaType type = lua.RawGet(index);
        double value = type == LuaType.Number ? lua.ToNumber(-1) : 0;
        lua.Pop(1);
        return type is LuaType.Number or LuaType.Nil ? (float)value : throw new ScriptArgumentException(string.Format(CultureInfo.InvariantCulture,
            "bad argument #{0} to '{1}' (field {2} is not a number)", argument, Name, name));
    }

    /// <summary>Returns a new plain table of named whole numbers, such as the values of an enumeration.</summary>
    public void Return(IEnumerable<(string Name, long Value)> fields)
    {
        lua.NewTable();
        foreach ((string name, long value) in fields)
        {
            lua.PushInteger(value);
            lua.SetField(-2, name);
        }
    }

    /// <summary>A string argument's bytes as they are, without decoding (Lua strings hold any bytes).</summary>
    public byte[] Bytes(int argument)
    {
        if (TypeAt(argument) != LuaType.String)
        {
            throw Wrong(argument, "string");
        }

        return lua.ToBuffer(argument + offset, false) ?? [];
    }

    /// <summary>
    /// An argument as a plain value: null for nil or no value, a bool, a long (integer), a double, a string, a framework
    /// object behind a handle, or for a table a dictionary of its integer (long) and string keys, nested tables alike.
    /// </summary>
    public object? Value(int argument)
    {
        LuaType type = TypeAt(argument);
        if (type is LuaType.None or LuaType.Nil)
        {
            return null;
        }

        return ReadValue(argument + offset, 0) ?? throw Wrong(argument, "value");
    }

    /// <summary>A table argument's elements 1 to its length, each as <see cref="Value"/> gives it; nil gives an empty list.</summary>
    public IReadOnlyList<object?> Sequence(int argument)
    {
        object? value = Value(argument);
        if (value is null)
        {
            return [];
        }

        if (value is not Dictionary<object, object?> table)
        {
            throw Wrong(argument, "table");
        }

        var items = new List<object?>();
        for (long i = 1; table.TryGetValue(i, out object? item); i++)
        {
            items.Add(item);
        }

        return items;
    }

    /// <summary>
    /// Returns a plain value: what <see cref="Return(string?)"/> and its siblings take, a list as a sequence table, a
    /// dictionary with string keys as a table, anything else as a handle.
    /// </summary>
    public void ReturnValue(object? value) => PushPlain(value, 0);

    public void Return(string? value)
    {
        if (value is null)
        {
            lua.PushNil();
        }
        else
        {
            lua.PushString(value);
        }
    }

    public void Return(double value) => LuaNative.PushNumber(native, value);

    public void Return(long value) => lua.PushInteger(value);

    public void Return(bool value) => lua.PushBoolean(value);

    /// <summary>Returns a function, or nil for null or a function of another environment.</summary>
    public void Return(ScriptFunction? value)
    {
        if (value is null || !value.PushTo(env, lua))
        {
            lua.PushNil();
        }
    }

    /// <summary>Returns a framework object as an opaque handle scripts can only hand back.</summary>
    public void ReturnHandle(object value) => env.PushHandle(lua, value);

    /// <summary>The Lua type of an argument (<see cref="LuaType.None"/> past the last one), for choosing among overloads.</summary>
    internal LuaType ArgumentType(int argument) => TypeAt(argument);

    /// <summary>The identity of a function argument: the same Lua function gives the same value while it is alive.</summary>
    internal IntPtr FunctionIdentity(int argument) =>
        TypeAt(argument) == LuaType.Function ? lua.ToPointer(argument + offset) : throw Wrong(argument, "function");

    /// <summary>The framework object behind a handle argument, or null when the argument is not a live handle.</summary>
    internal object? AnyHandle(int argument) => TypeAt(argument) == LuaType.UserData ? env.ReadHandle(lua, argument + offset) : null;

    /// <summary>A script argument error for <paramref name="argument"/>, in the standard form.</summary>
    internal ScriptArgumentException WrongArgument(int argument, string expected) => Wrong(argument, expected);

    /// <summary>The environment the call runs in.</summary>
    internal LuaEnv Environment => env;

    private const int MaxDepth = 16;

    // Reads the value at a stack index; null for a kind scripts cannot hand over (a function, a foreign userdata).
    private object? ReadValue(int index, int depth)
    {
        switch (lua.Type(index))
        {
            case LuaType.Boolean:
                return lua.ToBoolean(index);
            case LuaType.Number:
                return lua.IsInteger(index) ? (object)lua.ToInteger(index) : lua.ToNumber(index);
            case LuaType.String:
                return lua.ToString(index, false);
            case LuaType.UserData:
                return env.ReadHandle(lua, index);
            case LuaType.Table when depth < MaxDepth:
                return ReadTable(lua.AbsIndex(index), depth + 1);
            default:
                return null;
        }
    }

    private Dictionary<object, object?> ReadTable(int index, int depth)
    {
        var table = new Dictionary<object, object?>();
        EnsureStack();
        lua.PushNil();
        while (lua.Next(index))
        {
            LuaType keyType = lua.Type(-2);
            object? key = keyType == LuaType.String ? lua.ToString(-2, false)
                : keyType == LuaType.Number && lua.IsInteger(-2) ? lua.ToInteger(-2)
                : null;
            if (key is not null)
            {
                table[key] = ReadValue(-1, depth);
            }

            lua.Pop(1);
        }

        return table;
    }

    private void PushPlain(object? value, int depth)
    {
        switch (value)
        {
            case IReadOnlyList<object?> list when depth < MaxDepth:
                EnsureStack();
                lua.CreateTable(list.Count, 0);
                for (int i = 0; i < list.Count; i++)
                {
                    PushPlain(list[i], depth + 1);
                    lua.RawSetInteger(-2, i + 1);
                }

                break;
            case IReadOnlyDictionary<string, object?> record when depth < MaxDepth:
                EnsureStack();
                lua.CreateTable(0, record.Count);
                foreach ((string key, object? item) in record)
                {
                    PushPlain(item, depth + 1);
                    lua.SetField(-2, key);
                }

                break;
            default:
                env.PushValue(lua, value);
                break;
        }
    }

    private void EnsureStack()
    {
        if (!lua.CheckStack(4))
        {
            throw new InvalidOperationException("The Lua stack cannot grow.");
        }
    }

    private LuaType TypeAt(int argument) =>
        argument < 1 || argument > Count ? LuaType.None
        : argument + offset == 1 ? typeAtOne
        : (LuaType)LuaNative.Type(native, argument + offset);

    private ScriptArgumentException Wrong(int argument, string expected)
    {
        LuaType type = TypeAt(argument);
        string got = type == LuaType.None ? "no value" : lua.TypeName(type);
        return new ScriptArgumentException(string.Format(CultureInfo.InvariantCulture,
            "bad argument #{0} to '{1}' ({2} expected, got {3})", argument, Name, expected, got));
    }
}
