/*
 * Logs at the fixed severity Debug through a named channel, taking a message or a format with
 * arguments, optionally preceded by a context object, an exception, or both in that order. Each
 * overload tests the logger's Mask, then builds a LogItem from Name and its arguments and passes
 * it by reference to LogSystem.Dispatch. The bodies repeat that sequence instead of calling Log or
 * one another, because a forwarding call would put one more logging frame on the stack that
 * captured traces have to skip.
 */
using System.Runtime.CompilerServices;
using QuorinEngine;

namespace Harbor.Quorin;

// The Debug overloads: the same argument shapes as Log, with the severity Debug.
public sealed partial class Logger
{
    /// <summary>
    /// Serves values that are not strings, such as an int or an exception passed alone. An
    /// exception logged this way becomes message text and is not attached to the item as an
    /// exception.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Debug(object message)
    {
        if ((Mask & LogSeverity.Debug) == 0)
        {
            return;
        }
        // ToString runs only after the mask test, so an expensive text form costs nothing while
        // Debug is off. The message must not be null, because the call is made on it directly.
        var item = new LogItem(Name, LogSeverity.Debug, message.ToString());
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// A string or a bare null binds here rather than to the object or format overloads, so the
    /// text travels without an argument list. Null goes into the item unchanged.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Debug(string? message)
    {
        if ((Mask & LogSeverity.Debug) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Debug, message);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Debug(EngineObject? context, object message)
    {
        if ((Mask & LogSeverity.Debug) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Debug, context, message.ToString());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Debug(EngineObject? context, string? message)
    {
        if ((Mask & LogSeverity.Debug) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Debug, context, message);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// The exception is attached to the item, while the message object supplies only its text.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Debug(Exception? exception, object message)
    {
        if ((Mask & LogSeverity.Debug) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Debug, exception, message.ToString());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Debug(Exception? exception, string? message)
    {
        if ((Mask & LogSeverity.Debug) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Debug, exception, message);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Debug(EngineObject? context, Exception? exception, object message)
    {
        if ((Mask & LogSeverity.Debug) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Debug, context, exception, message.ToString());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Debug(EngineObject? context, Exception? exception, string? message)
    {
        if ((Mask & LogSeverity.Debug) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Debug, context, exception, message);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// Receives a ready-made object?[] of arguments. Arguments written out one by one prefer the
    /// span or the typed overloads.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Debug(string format, params object?[] args)
    {
        if ((Mask & LogSeverity.Debug) == 0)
        {
            return;
        }
        // The same array reference goes into the item; no copy is made at this point.
        var item = new LogItem(Name, LogSeverity.Debug, format, args);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// Four or more separate arguments, as in Debug(format, a, b, c, d), bind here, since C#
    /// prefers a params span to a params array.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Debug(string format, params ReadOnlySpan<object?> args)
    {
        if ((Mask & LogSeverity.Debug) == 0)
        {
            return;
        }
        // The span may view the caller's stack and cannot outlive the call, so its elements are
        // copied to a heap array, and only once the mask has let the call through.
        var item = new LogItem(Name, LogSeverity.Debug, format, args.ToArray());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Debug(EngineObject? context, string format, params object?[] args)
    {
        if ((Mask & LogSeverity.Debug) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Debug, context, format, args);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Debug(EngineObject? context, string format, params ReadOnlySpan<object?> args)
    {
        if ((Mask & LogSeverity.Debug) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Debug, context, format, args.ToArray());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Debug(Exception? exception, string format, params object?[] args)
    {
        if ((Mask & LogSeverity.Debug) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Debug, exception, format, args);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Debug(Exception? exception, string format, params ReadOnlySpan<object?> args)
    {
        if ((Mask & LogSeverity.Debug) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Debug, exception, format, args.ToArray());
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// Context comes before exception in the parameter list; either may be null, and both are
    /// handed to the item without a check.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Debug(EngineObject? context, Exception? exception, string format, params object?[] args)
    {
        if ((Mask & LogSeverity.Debug) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Debug, context, exception, format, args);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Debug(EngineObject? context, Exception? exception, string format, params ReadOnlySpan<object?> args)
    {
        if ((Mask & LogSeverity.Debug) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Debug, context, exception, format, args.ToArray());
        LogSystem.Dispatch(ref item);
    }
}
