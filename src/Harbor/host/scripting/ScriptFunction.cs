namespace Harbor.Quorin;

/// <summary>
/// A Lua function held by a registry reference of the environment that made it. Once that environment is disposed,
/// calls are dropped with a warning.
/// </summary>
public sealed class ScriptFunction
{
    private readonly LuaEnv env;
    private readonly int reference;
    private readonly string name;
    private bool released;

    internal ScriptFunction(LuaEnv env, int reference, string name)
    {
        this.env = env;
        this.reference = reference;
        this.name = name;
    }

    /// <summary>True while the function is held and the environment that made it is alive.</summary>
    public bool IsAlive => !released && !env.IsDisposed;

    /// <summary>Calls the function without arguments; a Lua error throws <see cref="ScriptException"/>.</summary>
    public void Call()
    {
        if (CheckAlive())
        {
            env.Invoke(reference, 0, 0, 0);
        }
    }

    /// <summary>Calls the function with one number.</summary>
    public void Call(double first)
    {
        if (CheckAlive())
        {
            env.Invoke(reference, 1, first, 0);
        }
    }

    /// <summary>Calls the function with two numbers.</summary>
    public void Call(double first, double second)
    {
        if (CheckAlive())
        {
            env.Invoke(reference, 2, first, second);
        }
    }

    /// <summary>Calls the function with two values: nil, booleans, numbers, texts, functions, other objects as handles.</summary>
    public void Invoke(object? first, object? second)
    {
        if (CheckAlive())
        {
            env.Invoke(reference, 2, first, second);
        }
    }

    /// <summary>Calls the function with any number of values, passed as <see cref="Invoke(object?, object?)"/> passes two.</summary>
    public void InvokeWith(params ReadOnlySpan<object?> arguments)
    {
        if (CheckAlive())
        {
            env.Invoke(reference, arguments);
        }
    }

    /// <summary>Pushes the function onto the stack of its own environment; false (nothing pushed) for another one, or when released.</summary>
    internal bool PushTo(LuaEnv target, KeraLua.Lua onto)
    {
        if (!ReferenceEquals(target, env) || !IsAlive)
        {
            return false;
        }

        env.PushReference(onto, reference);
        return true;
    }

    /// <summary>True when both hold the same Lua function of the same live environment.</summary>
    public bool IsSameFunction(ScriptFunction other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!ReferenceEquals(env, other.env) || !IsAlive || !other.IsAlive)
        {
            return false;
        }

        KeraLua.Lua lua = env.State;
        env.PushReference(lua, reference);
        env.PushReference(lua, other.reference);
        bool same = lua.RawEqual(-1, -2);
        lua.Pop(2);
        return same;
    }

    /// <summary>Gives the registry reference back; later calls are dropped with a warning.</summary>
    public void Release()
    {
        if (!released && !env.IsDisposed)
        {
            env.Release(reference);
        }

        released = true;
    }

    /// <summary>A delegate over the function for framework callbacks; after a dispose or reload its calls are dropped.</summary>
    public Action ToAction() => Call;

    private bool CheckAlive()
    {
        if (!released && !env.IsDisposed)
        {
            return true;
        }

        EngineConsoleWarning(name);
        return false;
    }

    private static void EngineConsoleWarning(string name) =>
        QuorinEngine.EngineConsole.LogWarning("Lua function '" + name + "' called after it was released or its Lua environment was disposed; the call is dropped.");
}
