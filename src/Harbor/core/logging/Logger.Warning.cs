/*
 * Logs at the fixed severity Warning, choosing by argument types whether the item carries a
 * message or a format, and whether a context object or an exception goes with it. Every overload
 * follows one path: leave if Mask lacks the Warning bit, take text or copy arguments if needed,
 * build the LogItem, dispatch it. The work that can allocate inside a method comes after the mask
 * test, and that order should be kept in any change. The severity appears twice in each body, in
 * the test and in the item, and the two must agree.
 */
using System.Runtime.CompilerServices;
using QuorinEngine;

namespace Harbor.Quorin;

// The Warning overloads: the same argument shapes as Log, with the severity Warning.
public sealed partial class Logger
{
    /// <summary>
    /// Warning(context) with no text also binds here: the object is then the message, and the item
    /// gets no context from it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Warning(object message)
    {
        if ((Mask & LogSeverity.Warning) == 0)
        {
            return;
        }
        // Only the resulting string enters the item, not the message object itself.
        var item = new LogItem(Name, LogSeverity.Warning, message.ToString());
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// Being an exact match for strings, this overload spares them the ToString call and so also
    /// accepts null.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Warning(string? message)
    {
        if ((Mask & LogSeverity.Warning) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Warning, message);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Warning(EngineObject? context, object message)
    {
        if ((Mask & LogSeverity.Warning) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Warning, context, message.ToString());
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// A bare null as first argument fits context, exception and format alike, so Warning(null,
    /// "text") is ambiguous and does not compile. A cast or a typed variable settles it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Warning(EngineObject? context, string? message)
    {
        if ((Mask & LogSeverity.Warning) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Warning, context, message);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// Separated from the context overloads only by the static type of the first argument: an
    /// exception held in a variable of type object does not bind here.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Warning(Exception? exception, object message)
    {
        if ((Mask & LogSeverity.Warning) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Warning, exception, message.ToString());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Warning(Exception? exception, string? message)
    {
        if ((Mask & LogSeverity.Warning) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Warning, exception, message);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Warning(EngineObject? context, Exception? exception, object message)
    {
        if ((Mask & LogSeverity.Warning) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Warning, context, exception, message.ToString());
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// Use this when both context and exception matter; a null for one of them is passed to the
    /// item as null.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Warning(EngineObject? context, Exception? exception, string? message)
    {
        if ((Mask & LogSeverity.Warning) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Warning, context, exception, message);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// The caller's array is not cloned here, so it should not be changed while the dispatch is
    /// running.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Warning(string format, params object?[] args)
    {
        if ((Mask & LogSeverity.Warning) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Warning, format, args);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Warning(string format, params ReadOnlySpan<object?> args)
    {
        if ((Mask & LogSeverity.Warning) == 0)
        {
            return;
        }
        // The arguments move from the span to a new array in the same order, so {0} still means
        // the first one.
        var item = new LogItem(Name, LogSeverity.Warning, format, args.ToArray());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Warning(EngineObject? context, string format, params object?[] args)
    {
        if ((Mask & LogSeverity.Warning) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Warning, context, format, args);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// Lets a caller list arguments after a context without allocating a params array; the heap
    /// array is made below only for calls that pass the mask.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Warning(EngineObject? context, string format, params ReadOnlySpan<object?> args)
    {
        if ((Mask & LogSeverity.Warning) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Warning, context, format, args.ToArray());
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// Binds when the caller passes an exception, a format and an existing object?[].
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Warning(Exception? exception, string format, params object?[] args)
    {
        if ((Mask & LogSeverity.Warning) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Warning, exception, format, args);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Warning(Exception? exception, string format, params ReadOnlySpan<object?> args)
    {
        if ((Mask & LogSeverity.Warning) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Warning, exception, format, args.ToArray());
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// With an explicit array, this form is preferred to the span one, as the array needs no
    /// conversion.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Warning(EngineObject? context, Exception? exception, string format, params object?[] args)
    {
        if ((Mask & LogSeverity.Warning) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Warning, context, exception, format, args);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Warning(EngineObject? context, Exception? exception, string format, params ReadOnlySpan<object?> args)
    {
        if ((Mask & LogSeverity.Warning) == 0)
        {
            return;
        }
        // The argument copy completes before the constructor runs, so the item never refers to the
        // caller's span.
        var item = new LogItem(Name, LogSeverity.Warning, context, exception, format, args.ToArray());
        LogSystem.Dispatch(ref item);
    }
}
