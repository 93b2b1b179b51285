using System.Reflection;

namespace Harbor.Quorin;

/// <summary>
/// The overloads of one method or constructor as scripts call it: the one whose parameters fit the arguments best
/// (declaration order breaks ties) is read with the standard argument checks and invoked. Instance members take
/// the instance as argument 1.
/// </summary>
internal sealed class ScriptOverloads
{
    private readonly List<Overload> overloads = [];
    private readonly Type declaringType;
    private readonly bool isInstance;

    public ScriptOverloads(Type declaringType, bool isInstance)
    {
        this.declaringType = declaringType;
        this.isInstance = isInstance;
    }

    public void Add(MethodBase method) =>
        overloads.Add(new Overload(method, [.. method.GetParameters().Select(ScriptValues.Reader)], method.GetParameters()));

    public void Call(ScriptCall call)
    {
        int first = isInstance ? 2 : 1;
        object? target = isInstance ? ScriptValues.ReadObject(call, 1, declaringType) : null;
        Overload chosen = Choose(call, first);
        object?[] arguments = new object?[chosen.Readers.Length];
        for (int i = 0; i < arguments.Length; i++)
        {
            arguments[i] = chosen.Readers[i](call, first + i);
        }

        object? result = chosen.Method is ConstructorInfo constructor
            ? constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null)
            : chosen.Method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        ScriptValues.Push(call, chosen.Method is MethodInfo method ? method.ReturnType : declaringType, result);
    }

    private Overload Choose(ScriptCall call, int first)
    {
        if (overloads.Count == 1)
        {
            return overloads[0];
        }

        Overload best = overloads[0];
        int bestFit = -1;
        int given = call.Count - first + 1;
        foreach (Overload overload in overloads)
        {
            // Every argument must fit; then the closer fits win. A parameter left without an argument (nil) fits but
            // adds nothing, and of equal fits the overload with fewer parameters wins, so f(a) is not taken for f(a, nil).
            int fit = given > overload.Parameters.Length ? -1 : 0;
            for (int i = 0; fit >= 0 && i < overload.Parameters.Length; i++)
            {
                int one = ScriptValues.Fit(call, first + i, overload.Parameters[i]);
                bool missing = i >= given && !overload.Parameters[i].HasDefaultValue;
                fit = one == 0 ? -1 : fit + (missing ? 0 : one);
            }

            if (fit > bestFit || (fit == bestFit && fit >= 0 && overload.Parameters.Length < best.Parameters.Length))
            {
                (best, bestFit) = (overload, fit);
            }
        }

        return best;
    }

    private sealed record Overload(MethodBase Method, ScriptArgumentReader[] Readers, ParameterInfo[] Parameters);
}
