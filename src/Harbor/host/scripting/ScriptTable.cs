using KeraLua;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// A global through which scripts reach one framework type: its functions and its properties, nothing else. It is
/// locked: scripts index it as a table but cannot add or replace fields (not even with <c>rawset</c>: the global is a
/// proxy whose members live where scripts cannot reach), and setting a property without a setter is a Lua error. A
/// function works with dot and colon calls; a failure inside it is logged and the call returns nothing.
/// </summary>
public sealed class ScriptTable
{
    private readonly LuaEnv env;
    private readonly KeraLua.Lua lua;
    private readonly int proxy;
    private readonly int members;
    private readonly int getters;
    private readonly int setters;

    internal ScriptTable(LuaEnv env, string name)
    {
        this.env = env;
        lua = env.State;
        Name = name;
        lua.NewUserData(0);
        proxy = lua.Ref(LuaRegistry.Index);
        members = NewTableReference();
        getters = NewTableReference();
        setters = NewTableReference();
    }

    /// <summary>The global's name.</summary>
    public string Name { get; }

    /// <summary>Adds a function scripts call as <c>Name.function(...)</c> or <c>Name:function(...)</c>.</summary>
    public ScriptTable Function(string name, ScriptCallback body)
    {
        AddClosure(members, name, Name + "." + name, body);
        return this;
    }

    /// <summary>Adds a property scripts read (the getter pushes one result) and, with a setter, assign (its argument 1 is the value).</summary>
    public ScriptTable Property(string name, ScriptCallback get, ScriptCallback? set = null)
    {
        AddClosure(getters, name, Name + "." + name, get);
        if (set is not null)
        {
            AddClosure(setters, name, Name + "." + name, set);
        }

        return this;
    }

    /// <summary>Locks the table and makes it the global of its name.</summary>
    internal void Install()
    {
        int top = lua.GetTop();
        lua.RawGetInteger(LuaRegistry.Index, proxy);
        env.PushLocker();
        lua.PushString(Name);
        lua.RawGetInteger(LuaRegistry.Index, members);
        lua.RawGetInteger(LuaRegistry.Index, getters);
        lua.RawGetInteger(LuaRegistry.Index, setters);
        if (lua.PCall(4, 1, 0) != LuaStatus.OK)
        {
            string error = lua.ToString(-1, false) ?? string.Empty;
            lua.SetTop(top);
            throw new InvalidOperationException("The script table " + Name + " could not be set up: " + error);
        }

        lua.SetMetaTable(-2);
        lua.SetGlobal(Name);
        foreach (int reference in (ReadOnlySpan<int>)[proxy, members, getters, setters])
        {
            lua.Unref(LuaRegistry.Index, reference);
        }
    }

    private int NewTableReference()
    {
        lua.NewTable();
        return lua.Ref(LuaRegistry.Index);
    }

    // A closure over the proxy table, so that a colon call's first argument is recognised and skipped.
    private void AddClosure(int table, string key, string fullName, ScriptCallback body)
    {
        LuaEnv owner = env;
        KeraLua.Lua main = lua;
        LuaFunction function = luaState =>
        {
            // A call from the main thread needs no lookup of its state's object; a coroutine's is found by its pointer.
            KeraLua.Lua caller = luaState == main.Handle ? main : KeraLua.Lua.FromIntPtr(luaState);
            // The top and the first value's type are read once; only a userdata first value can be the table itself.
            int top = LuaNative.GetTop(luaState);
            LuaType first = top > 0 ? (LuaType)LuaNative.Type(luaState, 1) : LuaType.None;
            int offset = first == LuaType.UserData && LuaNative.RawEqual(luaState, 1, KeraLua.Lua.UpValueIndex(1)) != 0 ? 1 : 0;
            try
            {
                var call = new ScriptCall(owner, caller, offset, fullName, top, first);
                body(call);
                return call.Results;
            }
            catch (Exception exception)
            {
                // A Lua error cannot be raised across managed frames: the failure is logged and nothing is returned.
                caller.SetTop(top);
                caller.Traceback(caller, 1);
                string luaTrace = caller.ToString(-1, false) ?? string.Empty;
                caller.SetTop(top);
                string managedTrace = exception is ScriptArgumentException ? string.Empty : "\n" + exception.StackTrace;
                EngineConsole.LogError("Script call " + fullName + " failed: " + exception.Message + "\n" + luaTrace + managedTrace);
                return 0;
            }
        };
        env.Keep(function);
        lua.RawGetInteger(LuaRegistry.Index, table);
        lua.RawGetInteger(LuaRegistry.Index, proxy);
        lua.PushCClosure(function, 1);
        lua.SetField(-2, key);
        lua.Pop(1);
    }
}
