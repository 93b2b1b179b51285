/*
 * Keeps references to three script globals and calls each from the matching engine phase. OnInit
 * or Restart fetches them from an environment, so a global that the script reassigns later takes
 * effect only after another Restart. Until then, and after OnDispose, the phases do nothing.
 */
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>Calls the script globals <c>Update</c>, <c>LateUpdate</c> and <c>FixedUpdate</c> in the engine's per-frame, late and fixed-step phases.</summary>
public sealed class LuaUpdater : Behaviour
{
    private static Logger? logger;

    private ScriptFunction? luaUpdate;
    private ScriptFunction? luaLateUpdate;
    private ScriptFunction? luaFixedUpdate;

    public static Logger Logger => logger ??= LogSystem.GetLogger(typeof(LuaUpdater));

    public void OnInit(LuaEnv env) => Restart(env);

    /// <summary>Reads the globals again; a global that is not a function leaves its call out.</summary>
    public void Restart(LuaEnv env)
    {
        // The old references go first; overwriting the fields without this would leave them
        // unreleased.
        OnDispose();
        luaUpdate = env.GetFunction("Update");
        luaLateUpdate = env.GetFunction("LateUpdate");
        luaFixedUpdate = env.GetFunction("FixedUpdate");
    }

    /// <summary>
    /// Clearing the fields after release makes a second run harmless, as when OnDestroyed follows
    /// an explicit call.
    /// </summary>
    public void OnDispose()
    {
        luaUpdate?.Release();
        luaLateUpdate?.Release();
        luaFixedUpdate?.Release();
        luaUpdate = null;
        luaLateUpdate = null;
        luaFixedUpdate = null;
    }

    protected override void OnUpdate()
    {
        // An error ends only this call: it is logged here and the function stays set, so a script
        // that keeps failing logs once per frame.
        try
        {
            luaUpdate?.Call(Time.DeltaTime, Time.UnscaledDeltaTime);
        }
        catch (Exception exception)
        {
            Logger.Error(this, "Update Exception: {0}\n{1}", exception.Message, exception.StackTrace);
        }
    }

    protected override void OnLateUpdate()
    {
        try
        {
            luaLateUpdate?.Call();
        }
        catch (Exception exception)
        {
            Logger.Error(this, "LateUpdate Exception: {0}\n{1}", exception.Message, exception.StackTrace);
        }
    }

    protected override void OnFixedUpdate()
    {
        try
        {
            luaFixedUpdate?.Call(Time.FixedDeltaTime);
        }
        catch (Exception exception)
        {
            Logger.Error(this, "FixedUpdate Exception: {0}\n{1}", exception.Message, exception.StackTrace);
        }
    }

    protected override void OnDestroyed() => OnDispose();
}
