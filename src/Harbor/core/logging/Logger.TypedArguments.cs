/*
 * Gives Log, Debug, Info, Warning and Error format overloads that keep up to three arguments in
 * their own static types until the mask has been tested. After that the arguments are gathered
 * into a collection, a LogItem is built from the format and that collection, and
 * LogSystem.Dispatch receives it. None of these overloads takes a context or an exception in front
 * of the format; calls with those, or with more than three arguments, go to the params overloads.
 * The Log forms take the severity from the caller, and the others fix it.
 */
using System.Runtime.CompilerServices;

namespace Harbor.Quorin;

// Format calls with one to three typed arguments: a value-type argument is boxed only when the line is written, so a
// masked-out call allocates nothing. An argument array still binds to the params overloads.
public sealed partial class Logger
{
    /// <summary>
    /// For Log(severity, "{0}", 5) T0 is int, an exact match that C# prefers to boxing the 5 for a
    /// params overload.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log<T0>(LogSeverity severity, string format, T0 arg0)
    {
        // The generic parameters reach this point unboxed, which is why the test has to come
        // before the collection is built.
        if ((Mask & severity) == 0)
        {
            return;
        }
        // The brackets build the argument collection on the spot, and this is where a value type
        // is boxed. Position gives the placeholder: arg0 belongs to {0}.
        var item = new LogItem(Name, severity, format, [arg0]);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log<T0, T1>(LogSeverity severity, string format, T0 arg0, T1 arg1)
    {
        if ((Mask & severity) == 0)
        {
            return;
        }
        var item = new LogItem(Name, severity, format, [arg0, arg1]);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// Three is the limit of the typed forms. A call with a fourth argument binds to the params
    /// span overload, where value types are boxed before the mask test.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log<T0, T1, T2>(LogSeverity severity, string format, T0 arg0, T1 arg1, T2 arg2)
    {
        if ((Mask & severity) == 0)
        {
            return;
        }
        var item = new LogItem(Name, severity, format, [arg0, arg1, arg2]);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// An int[] passed as arg0 stays one argument, because it cannot convert to object?[] and T0
    /// becomes int[].
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Debug<T0>(string format, T0 arg0)
    {
        if ((Mask & LogSeverity.Debug) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Debug, format, [arg0]);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Debug<T0, T1>(string format, T0 arg0, T1 arg1)
    {
        if ((Mask & LogSeverity.Debug) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Debug, format, [arg0, arg1]);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// T0, T1 and T2 are inferred separately, so an int, a string and a double can be mixed without
    /// a common type.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Debug<T0, T1, T2>(string format, T0 arg0, T1 arg1, T2 arg2)
    {
        if ((Mask & LogSeverity.Debug) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Debug, format, [arg0, arg1, arg2]);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// A bare null gives C# nothing to infer T0 from, so such a call cannot bind here. A null held
    /// in a typed variable can, and it becomes a null element of the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Info<T0>(string format, T0 arg0)
    {
        if ((Mask & LogSeverity.Info) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Info, format, [arg0]);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Info<T0, T1>(string format, T0 arg0, T1 arg1)
    {
        if ((Mask & LogSeverity.Info) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Info, format, [arg0, arg1]);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Info<T0, T1, T2>(string format, T0 arg0, T1 arg1, T2 arg2)
    {
        if ((Mask & LogSeverity.Info) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Info, format, [arg0, arg1, arg2]);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// An exception passed after the format is an ordinary argument for {0}. To attach it to the
    /// item, pass it before the format, which selects a params or message overload.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Warning<T0>(string format, T0 arg0)
    {
        if ((Mask & LogSeverity.Warning) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Warning, format, [arg0]);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Warning<T0, T1>(string format, T0 arg0, T1 arg1)
    {
        if ((Mask & LogSeverity.Warning) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Warning, format, [arg0, arg1]);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Warning<T0, T1, T2>(string format, T0 arg0, T1 arg1, T2 arg2)
    {
        if ((Mask & LogSeverity.Warning) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Warning, format, [arg0, arg1, arg2]);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// Repeats the body instead of calling the Log form, so that the logging frames above the
    /// caller stay the same in number.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Error<T0>(string format, T0 arg0)
    {
        if ((Mask & LogSeverity.Error) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Error, format, [arg0]);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Error<T0, T1>(string format, T0 arg0, T1 arg1)
    {
        if ((Mask & LogSeverity.Error) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Error, format, [arg0, arg1]);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Error<T0, T1, T2>(string format, T0 arg0, T1 arg1, T2 arg2)
    {
        if ((Mask & LogSeverity.Error) == 0)
        {
            return;
        }
        // The order in the brackets must follow the parameter order, since swapping two elements
        // would still compile but would exchange the values of their placeholders.
        var item = new LogItem(Name, LogSeverity.Error, format, [arg0, arg1, arg2]);
        LogSystem.Dispatch(ref item);
    }
}
