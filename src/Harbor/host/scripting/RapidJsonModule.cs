/*
 * Converts between JSON text and Lua values directly on the Lua stack. Open builds the module
 * table from the two function delegates. Decode parses the text and lets Push build the value
 * recursively; Encode lets Write and WriteTable call each other to walk the value into a UTF-8
 * buffer. Both helpers report trouble by throwing, and the entry points turn that into a result
 * through Fail. Push leaves exactly one value on the stack, while Write leaves the stack as it
 * found it.
 */
using System.Text;
using System.Text.Json;
using KeraLua;

namespace Harbor.Quorin;

/// <summary>
/// The scripts' "rapidjson" module over System.Text.Json: <c>decode(text)</c> gives tables, numbers, strings, booleans
/// (JSON null gives nil); <c>encode(value)</c> writes a table with keys 1..n as an array, any other table as an object.
/// Both return nil and an error message on failure, among them a text or a table nested deeper than 64 levels.
/// </summary>
public sealed class RapidJsonModule
{
    private const int MaxDepth = 64;

    /// <summary>
    /// Lua holds only native pointers to these delegates, which the garbage collector cannot see.
    /// The fields keep them alive, so this object must live as long as any Lua state that uses the
    /// module.
    /// </summary>
    private readonly LuaFunction open;
    private readonly LuaFunction decode;
    private readonly LuaFunction encode;

    public RapidJsonModule()
    {
        open = Open;
        decode = Decode;
        encode = Encode;
    }

    /// <summary>The opener registered as a built-in module.</summary>
    public LuaFunction Opener => open;

    private int Open(IntPtr luaState)
    {
        KeraLua.Lua lua = KeraLua.Lua.FromIntPtr(luaState);
        lua.NewTable();
        lua.PushCFunction(decode);
        lua.SetField(-2, "decode");
        lua.PushCFunction(encode);
        lua.SetField(-2, "encode");
        return 1;
    }

    private static int Decode(IntPtr luaState)
    {
        KeraLua.Lua lua = KeraLua.Lua.FromIntPtr(luaState);
        // Remembered so that Fail can drop half-built tables left by an exception deep in the
        // recursion.
        int top = lua.GetTop();
        try
        {
            using JsonDocument document = JsonDocument.Parse(lua.ToString(1, false) ?? string.Empty, new JsonDocumentOptions { MaxDepth = MaxDepth });
            Push(lua, document.RootElement);
            return 1;
        }
        catch (Exception exception)
        {
            return Fail(lua, top, exception.Message);
        }
    }

    private static int Encode(IntPtr luaState)
    {
        KeraLua.Lua lua = KeraLua.Lua.FromIntPtr(luaState);
        int top = lua.GetTop();
        try
        {
            // The inner block disposes the writer, which flushes it, before the buffer is read;
            // otherwise the end of the text could be missing.
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer))
            {
                Write(lua, 1, writer, 0);
            }

            lua.PushString(Encoding.UTF8.GetString(buffer.ToArray()));
            return 1;
        }
        catch (Exception exception)
        {
            return Fail(lua, top, exception.Message);
        }
    }

    /// <summary>
    /// Two results tell a failure from the text "null", which decodes to a single nil.
    /// </summary>
    private static int Fail(KeraLua.Lua lua, int top, string message)
    {
        lua.SetTop(top);
        lua.PushNil();
        lua.PushString(message);
        return 2;
    }

    private static void Push(KeraLua.Lua lua, JsonElement element)
    {
        EnsureStack(lua);
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                lua.NewTable();
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    Push(lua, property.Value);
                    // Assigning nil stores no key, so a null property is absent from the table. Of
                    // duplicate names the last wins.
                    lua.SetField(-2, property.Name);
                }

                break;
            case JsonValueKind.Array:
                lua.NewTable();
                int index = 1;
                foreach (JsonElement item in element.EnumerateArray())
                {
                    Push(lua, item);
                    // The index advances past null too: [1,null,3] fills keys 1 and 3 and leaves 2
                    // empty.
                    lua.RawSetInteger(-2, index++);
                }

                break;
            case JsonValueKind.String:
                lua.PushString(element.GetString());
                break;
            case JsonValueKind.Number:
                // 7 becomes a Lua integer; 7.5, or a whole number beyond the 64-bit range, becomes
                // a float.
                if (element.TryGetInt64(out long whole))
                {
                    lua.PushInteger(whole);
                }
                else
                {
                    lua.PushNumber(element.GetDouble());
                }

                break;
            case JsonValueKind.True:
                lua.PushBoolean(true);
                break;
            case JsonValueKind.False:
                lua.PushBoolean(false);
                break;
            default:
                lua.PushNil();
                break;
        }
    }

    private static void Write(KeraLua.Lua lua, int index, Utf8JsonWriter writer, int depth)
    {
        // The outermost value has depth 0 and each nested one adds 1, so a table that contains
        // itself stops at depth 65 instead of overflowing the call stack.
        if (depth > MaxDepth)
        {
            throw new InvalidOperationException("rapidjson.encode: tables nested too deep (or a cycle)");
        }

        EnsureStack(lua);

        switch (lua.Type(index))
        {
            case LuaType.Nil:
                writer.WriteNullValue();
                break;
            case LuaType.Boolean:
                writer.WriteBooleanValue(lua.ToBoolean(index));
                break;
            case LuaType.Number:
                if (lua.IsInteger(index))
                {
                    writer.WriteNumberValue(lua.ToInteger(index));
                }
                else
                {
                    double value = lua.ToNumber(index);
                    // JSON has no notation for NaN or the infinities.
                    if (!double.IsFinite(value))
                    {
                        throw new InvalidOperationException("rapidjson.encode: a number that is not finite");
                    }

                    writer.WriteNumberValue(value);
                }

                break;
            case LuaType.String:
                writer.WriteStringValue(lua.ToString(index, false));
                break;
            case LuaType.Table:
                // A relative index would point elsewhere once WriteTable pushes keys and values.
                WriteTable(lua, lua.AbsIndex(index), writer, depth);
                break;
            default:
                throw new InvalidOperationException("rapidjson.encode: cannot encode a " + lua.TypeName(lua.Type(index)));
        }
    }

    private static void WriteTable(KeraLua.Lua lua, int index, Utf8JsonWriter writer, int depth)
    {
        long length = lua.RawLen(index);
        int count = 0;
        lua.PushNil();
        while (lua.Next(index))
        {
            count++;
            // Pops the value only; Next needs the key to find the following entry.
            lua.Pop(1);
        }

        // {10,20} has 2 entries and length 2, giving [10,20]. {10,20,x=1} has 3 entries, so it is
        // treated as an object and fails on its number keys. An empty table gives {}, so a decoded
        // [] does not come back as an array.
        if (count > 0 && count == length)
        {
            writer.WriteStartArray();
            for (long i = 1; i <= length; i++)
            {
                lua.RawGetInteger(index, i);
                Write(lua, lua.GetTop(), writer, depth + 1);
                lua.Pop(1);
            }

            writer.WriteEndArray();
            return;
        }

        writer.WriteStartObject();
        lua.PushNil();
        while (lua.Next(index))
        {
            // Checked before ToString, which would convert a number key in place and confuse Next.
            if (lua.Type(-2) != LuaType.String)
            {
                lua.Pop(2);
                throw new InvalidOperationException("rapidjson.encode: object keys must be strings");
            }

            writer.WritePropertyName(lua.ToString(-2, false)!);
            Write(lua, lua.GetTop(), writer, depth + 1);
            lua.Pop(1);
        }

        writer.WriteEndObject();
    }

    // Room for the next value and, for a table, its key and value.
    private static void EnsureStack(KeraLua.Lua lua)
    {
        // Lua guarantees a called function only 20 free slots, and each level of nesting keeps
        // values on the stack while the next one runs.
        if (!lua.CheckStack(4))
        {
            throw new InvalidOperationException("rapidjson: out of Lua stack");
        }
    }
}
