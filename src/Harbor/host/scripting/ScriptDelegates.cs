using System.Collections.Concurrent;
using KeraLua;

namespace Harbor.Quorin;

/// <summary>
/// Turns script functions into delegates of framework parameter types: the same Lua function passed for the same
/// delegate type gives the same delegate while that delegate is alive, so a script can remove what it added. A
/// delegate holds its function by a registry reference; once the delegate is gone the reference is given back on the
/// main thread, the next time a delegate is asked for.
/// </summary>
internal sealed class ScriptDelegates
{
    private readonly Dictionary<(IntPtr Function, Type DelegateType), WeakReference<Delegate>> made = [];
    private readonly ConcurrentQueue<ScriptFunction> released = new();
    private int sweepAt = 64;

    /// <summary>Entries kept, live or not yet swept; for tests.</summary>
    internal int Count => made.Count;

    /// <summary>The delegate for the function argument, or null for nil; throws the standard argument error otherwise.</summary>
    public Delegate? Read(ScriptCall call, int argument, Type delegateType)
    {
        ReleaseCollected();
        if (call.ArgumentType(argument) is LuaType.Nil or LuaType.None)
        {
            return null;
        }

        var key = (call.FunctionIdentity(argument), delegateType);
        if (made.TryGetValue(key, out WeakReference<Delegate>? weak) && weak.TryGetTarget(out Delegate? existing))
        {
            return existing;
        }

        ScriptFunction function = call.Function(argument)!;
        Delegate created = ScriptDelegateTarget.Create(function, delegateType, released);
        made[key] = new WeakReference<Delegate>(created);
        if (made.Count >= sweepAt)
        {
            SweepDead();
        }

        return created;
    }

    // Gives back the references of collected delegates (only here, on the main thread, is the registry touched), then
    // drops their entries.
    private void ReleaseCollected()
    {
        bool any = false;
        while (released.TryDequeue(out ScriptFunction? function))
        {
            function.Release();
            any = true;
        }

        if (any)
        {
            SweepDead();
        }
    }

    // Drops entries whose delegate is gone, so the table stays as large as the delegates alive.
    private void SweepDead()
    {
        foreach (var (key, weak) in made.ToArray())
        {
            if (!weak.TryGetTarget(out _))
            {
                made.Remove(key);
            }
        }

        sweepAt = Math.Max(64, made.Count * 2);
    }
}
