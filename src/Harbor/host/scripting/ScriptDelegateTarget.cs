using System.Collections.Concurrent;
using System.Reflection;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// What a delegate made of a script function calls: the function, with the delegate's arguments. Calls from another
/// thread are posted to the main thread; a Lua error is logged with its traceback and not passed to the framework
/// code that raised the delegate. When the delegate is collected, the function's reference is queued for release.
/// </summary>
internal sealed class ScriptDelegateTarget
{
    private static readonly MethodInfo[] Invokers =
    [
        typeof(ScriptDelegateTarget).GetMethod(nameof(Invoke0), BindingFlags.Instance | BindingFlags.NonPublic)!,
        typeof(ScriptDelegateTarget).GetMethod(nameof(Invoke1), BindingFlags.Instance | BindingFlags.NonPublic)!,
        typeof(ScriptDelegateTarget).GetMethod(nameof(Invoke2), BindingFlags.Instance | BindingFlags.NonPublic)!,
        typeof(ScriptDelegateTarget).GetMethod(nameof(Invoke3), BindingFlags.Instance | BindingFlags.NonPublic)!,
        typeof(ScriptDelegateTarget).GetMethod(nameof(Invoke4), BindingFlags.Instance | BindingFlags.NonPublic)!,
    ];

    private readonly ScriptFunction function;
    private readonly string name;
    private readonly ConcurrentQueue<ScriptFunction> released;

    private ScriptDelegateTarget(ScriptFunction function, string name, ConcurrentQueue<ScriptFunction> released)
    {
        this.function = function;
        this.name = name;
        this.released = released;
    }

    ~ScriptDelegateTarget() => released.Enqueue(function);

    /// <summary>True for the delegate types a script function can become: no result and at most four parameters.</summary>
    public static bool Supports(Type delegateType)
    {
        MethodInfo? invoke = delegateType.GetMethod("Invoke");
        return typeof(Delegate).IsAssignableFrom(delegateType) && invoke is not null && invoke.ReturnType == typeof(void)
            && invoke.GetParameters() is { Length: <= 4 } parameters && parameters.All(p => !p.ParameterType.IsByRef);
    }

    public static Delegate Create(ScriptFunction function, Type delegateType, ConcurrentQueue<ScriptFunction> released)
    {
        Type[] parameters = [.. delegateType.GetMethod("Invoke")!.GetParameters().Select(p => p.ParameterType)];
        MethodInfo invoker = Invokers[parameters.Length];
        if (parameters.Length > 0)
        {
            invoker = invoker.MakeGenericMethod(parameters);
        }

        var target = new ScriptDelegateTarget(function, delegateType.Name, released);
        return Delegate.CreateDelegate(delegateType, target, invoker);
    }

    private void Invoke0() => Run([]);

    private void Invoke1<T1>(T1 first) => Run([Plain(first)]);

    private void Invoke2<T1, T2>(T1 first, T2 second) => Run([Plain(first), Plain(second)]);

    private void Invoke3<T1, T2, T3>(T1 first, T2 second, T3 third) => Run([Plain(first), Plain(second), Plain(third)]);

    private void Invoke4<T1, T2, T3, T4>(T1 first, T2 second, T3 third, T4 fourth) =>
        Run([Plain(first), Plain(second), Plain(third), Plain(fourth)]);

    private void Run(object?[] arguments)
    {
        if (Player.Current is { IsOnPlayerThread: false, HasStarted: true } player)
        {
            player.MainThreadContext.Post(_ => Run(arguments), null);
            return;
        }

        try
        {
            function.InvokeWith(arguments);
        }
        catch (ScriptException exception)
        {
            EngineConsole.LogError("Script callback " + name + " failed: " + exception.Message + "\n" + exception.StackTrace);
        }
    }

    // Enumerations reach scripts as their numbers.
    private static object? Plain(object? value) => value is Enum ? Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) : value;
}
