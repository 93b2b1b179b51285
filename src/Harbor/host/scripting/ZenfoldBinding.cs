using KeraLua;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// What scripts may call of the host: the global table "ZenfoldManager" with <c>StartGame</c>, <c>OnInit</c>,
/// <c>SafeDoString</c>, <c>ReloadAll</c>, <c>Dispose</c>, <c>SetAutoGC</c>, <c>IsLocalMode</c> and the read-only
/// <c>HasGameStart</c>; dot and colon calls both work. Nothing else of the CLR is reachable through it.
/// </summary>
internal sealed class ZenfoldBinding
{
    private const string GlobalName = "ZenfoldManager";

    private readonly ZenfoldManager host;
    private readonly List<LuaFunction> functions = [];

    public ZenfoldBinding(ZenfoldManager host) => this.host = host;

    public void Register(LuaEnv env)
    {
        KeraLua.Lua lua = env.State;
        lua.NewTable();
        Add(lua, "StartGame", _ => host.StartGame());
        Add(lua, "OnInit", _ => host.OnInit());
        Add(lua, "SafeDoString", l => host.SafeDoString(l.ToString(FirstArgument(l), false) ?? string.Empty));
        Add(lua, "ReloadAll", _ => host.ReloadAll());
        Add(lua, "SetAutoGC", l => host.SetAutoGC(l.ToBoolean(FirstArgument(l))));

        // Disposing the environment from inside one of its own calls would free the stack under the running script:
        // the dispose runs at the next frame's main-thread step instead.
        Add(lua, "Dispose", _ => SynchronizationContext.Current!.Post(static state => ((ZenfoldManager)state!).Dispose(), host));
        AddReturning(lua, "IsLocalMode", l => l.PushBoolean(host.IsLocalMode()));

        lua.NewTable();
        AddReturning(lua, "__index", l =>
        {
            if (l.ToString(2, false) == "HasGameStart")
            {
                l.PushBoolean(host.HasGameStart);
            }
            else
            {
                l.PushNil();
            }
        });
        lua.PushString("locked");
        lua.SetField(-2, "__metatable");
        lua.SetMetaTable(-2);
        lua.SetGlobal(GlobalName);
    }

    // A colon call passes the table itself first.
    private static int FirstArgument(KeraLua.Lua lua) => lua.Type(1) == LuaType.Table ? 2 : 1;

    private void Add(KeraLua.Lua lua, string name, Action<KeraLua.Lua> body) => AddReturning(lua, name, body, returns: 0);

    private void AddReturning(KeraLua.Lua lua, string name, Action<KeraLua.Lua> body, int returns = 1)
    {
        LuaFunction function = luaState =>
        {
            KeraLua.Lua caller = KeraLua.Lua.FromIntPtr(luaState);
            try
            {
                body(caller);
                return returns;
            }
            catch (Exception exception)
            {
                // A Lua error cannot be raised across managed frames; the failure is logged and nothing is returned.
                EngineConsole.LogError("Zenfold exception: " + GlobalName + "." + name + ": " + exception.Message + "\n" + exception.StackTrace);
                return 0;
            }
        };
        functions.Add(function);
        lua.PushCFunction(function);
        lua.SetField(-2, name);
    }
}
