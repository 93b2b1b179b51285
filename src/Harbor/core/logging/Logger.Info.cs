/*
 * Logs at the fixed severity Info for callers that have a message or a format with arguments, and
 * perhaps an object or exception to go with it. The overloads differ only in which LogItem
 * constructor they feed; the gate in front and the dispatch behind are the same in each. Mask is
 * read afresh on every call, so switching Info on or off takes effect from the next call without
 * recreating the logger. No result is returned, so a caller cannot tell a filtered line from a
 * dispatched one.
 */
using System.Runtime.CompilerServices;
using QuorinEngine;

namespace Harbor.Quorin;

// The Info overloads: the same argument shapes as Log, with the severity Info.
public sealed partial class Logger
{
    /// <summary>
    /// A value type such as 42 is boxed by the caller to fit the object parameter, and this happens
    /// even when Info is masked out.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Info(object message)
    {
        // The bitwise test yields zero when the Info bit is missing from Mask, whatever other bits
        // are set. A Mask of only Warning and Error therefore stops the call here.
        if ((Mask & LogSeverity.Info) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Info, message.ToString());
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// Info("50% {done}") binds here because C# prefers a plain parameter list to a params one with
    /// no arguments. The braces are then part of a message, not of a format with arguments.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Info(string? message)
    {
        if ((Mask & LogSeverity.Info) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Info, message);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Info(EngineObject? context, object message)
    {
        if ((Mask & LogSeverity.Info) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Info, context, message.ToString());
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// Context plus a single string is a message as well; at least one further argument, or an
    /// explicit array, is needed to reach the format overloads.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Info(EngineObject? context, string? message)
    {
        if ((Mask & LogSeverity.Info) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Info, context, message);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Info(Exception? exception, object message)
    {
        if ((Mask & LogSeverity.Info) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Info, exception, message.ToString());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Info(Exception? exception, string? message)
    {
        if ((Mask & LogSeverity.Info) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Info, exception, message);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// The message object must not be null, while context and exception may be: only the message
    /// has a member called on it here.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Info(EngineObject? context, Exception? exception, object message)
    {
        if ((Mask & LogSeverity.Info) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Info, context, exception, message.ToString());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Info(EngineObject? context, Exception? exception, string? message)
    {
        if ((Mask & LogSeverity.Info) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Info, context, exception, message);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// Chosen when the caller already holds an object?[]; the typed overloads do not take it,
    /// because C# prefers a non-generic match when the parameter types are equal.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Info(string format, params object?[] args)
    {
        if ((Mask & LogSeverity.Info) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Info, format, args);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Info(string format, params ReadOnlySpan<object?> args)
    {
        if ((Mask & LogSeverity.Info) == 0)
        {
            return;
        }
        // A span cannot be stored in an ordinary object, hence the copy. For an empty span ToArray
        // gives an empty array, not null.
        var item = new LogItem(Name, LogSeverity.Info, format, args.ToArray());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Info(EngineObject? context, string format, params object?[] args)
    {
        if ((Mask & LogSeverity.Info) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Info, context, format, args);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// Info(context, format, 5) binds here even with one argument, as the typed overloads accept no
    /// context. The 5 is boxed at the call site.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Info(EngineObject? context, string format, params ReadOnlySpan<object?> args)
    {
        if ((Mask & LogSeverity.Info) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Info, context, format, args.ToArray());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Info(Exception? exception, string format, params object?[] args)
    {
        if ((Mask & LogSeverity.Info) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Info, exception, format, args);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Info(Exception? exception, string format, params ReadOnlySpan<object?> args)
    {
        if ((Mask & LogSeverity.Info) == 0)
        {
            return;
        }
        // The exception is passed beside the format, so it takes no placeholder number.
        var item = new LogItem(Name, LogSeverity.Info, exception, format, args.ToArray());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Info(EngineObject? context, Exception? exception, string format, params object?[] args)
    {
        if ((Mask & LogSeverity.Info) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Info, context, exception, format, args);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// The fullest form. An argument that is costly to compute is evaluated by the caller before
    /// the mask is tested, so callers may want to check Mask first.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Info(EngineObject? context, Exception? exception, string format, params ReadOnlySpan<object?> args)
    {
        if ((Mask & LogSeverity.Info) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Info, context, exception, format, args.ToArray());
        LogSystem.Dispatch(ref item);
    }
}
