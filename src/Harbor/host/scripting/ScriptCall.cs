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
    private readonly int offset;
    private readonly int argumentTop;

    internal ScriptCall(LuaEnv env, KeraLua.Lua lua, int offset, string name)
    {
        this.env = env;
        this.lua = lua;
        this.offset = offset;
        argumentTop = lua.GetTop();
        Name = name;
    }

    /// <summary>The function's name as scripts see it, such as "ZenfoldManager.SafeDoString".</summary>
    public string Name { get; }

    public int Count => argumentTop - offset;

    /// <summary>Results pushed so far.</summary>
    internal int Results => lua.GetTop() - argumentTop;

    /// <summary>A text argument; a number is given as its text.</summary>
    public string String(int argument) =>
        TypeAt(argument) is LuaType.String or LuaType.Number ? lua.ToString(argument + offset, false) ?? string.Empty : throw Wrong(argument, "string");

    public double Number(int argument) =>
        TypeAt(argument) == LuaType.Number ? lua.ToNumber(argument + offset) : throw Wrong(argument, "number");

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

    public void Return(double value) => lua.PushNumber(value);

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

    /// <summary>A text argument's raw bytes, as the script wrote them.</summary>
    internal byte[] Bytes(int argument) =>
        TypeAt(argument) == LuaType.String ? lua.ToBuffer(argument + offset, false) ?? [] : throw Wrong(argument, "string");

    /// <summary>The identity of a function argument: the same Lua function gives the same value while it is alive.</summary>
    internal IntPtr FunctionIdentity(int argument) =>
        TypeAt(argument) == LuaType.Function ? lua.ToPointer(argument + offset) : throw Wrong(argument, "function");

    /// <summary>The framework object behind a handle argument, or null when the argument is not a live handle.</summary>
    internal object? AnyHandle(int argument) => TypeAt(argument) == LuaType.UserData ? env.ReadHandle(lua, argument + offset) : null;

    /// <summary>A script argument error for <paramref name="argument"/>, in the standard form.</summary>
    internal ScriptArgumentException WrongArgument(int argument, string expected) => Wrong(argument, expected);

    /// <summary>Pushes any value as <see cref="LuaEnv.PushValue"/> does (framework objects as handles).</summary>
    internal void ReturnValue(object? value) => env.PushValue(lua, value);

    /// <summary>The environment the call runs in.</summary>
    internal LuaEnv Environment => env;

    private LuaType TypeAt(int argument) => argument < 1 || argument > Count ? LuaType.None : lua.Type(argument + offset);

    private ScriptArgumentException Wrong(int argument, string expected)
    {
        LuaType type = TypeAt(argument);
        string got = type == LuaType.None ? "no value" : lua.TypeName(type);
        return new ScriptArgumentException(string.Format(CultureInfo.InvariantCulture,
            "bad argument #{0} to '{1}' ({2} expected, got {3})", argument, Name, expected, got));
    }
}
