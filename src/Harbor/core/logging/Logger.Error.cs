/*
 * Logs at the fixed severity Error, with or without a context object and an exception, as a plain
 * message or as a format with arguments. Control runs straight through each overload: mask test,
 * LogItem construction, LogSystem.Dispatch. Error has no privilege over the other severities, so a
 * Mask without its bit silences these calls too. Formatting is not done here; the format and its
 * arguments travel separately inside the item. A new overload should keep the direct call to the
 * dispatch and the NoInlining attribute, so that the number of logging frames stays the same.
 */
using System.Runtime.CompilerServices;
using QuorinEngine;

namespace Harbor.Quorin;

// The Error overloads: the same argument shapes as Log, with the severity Error.
public sealed partial class Logger
{
    /// <summary>
    /// Error(ex) with nothing else binds here, so the item gets the text of ex.ToString() as its
    /// message. To attach the exception itself, use an overload that takes it ahead of a message.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Error(object message)
    {
        if ((Mask & LogSeverity.Error) == 0)
        {
            return;
        }
        // The text is taken on the calling thread before the dispatch, so later changes to the
        // message object do not alter it. An exception thrown by ToString reaches the caller, as
        // nothing here catches it.
        var item = new LogItem(Name, LogSeverity.Error, message.ToString());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Error(string? message)
    {
        if ((Mask & LogSeverity.Error) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Error, message);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// Error(context, ex) also lands here when no text follows: the exception is then the message
    /// object and is turned into text.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Error(EngineObject? context, object message)
    {
        if ((Mask & LogSeverity.Error) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Error, context, message.ToString());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Error(EngineObject? context, string? message)
    {
        if ((Mask & LogSeverity.Error) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Error, context, message);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Error(Exception? exception, object message)
    {
        if ((Mask & LogSeverity.Error) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Error, exception, message.ToString());
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// The usual shape for a caught exception: the exception goes first and the text second. Either
    /// may be null, since both are only passed on.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Error(Exception? exception, string? message)
    {
        if ((Mask & LogSeverity.Error) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Error, exception, message);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Error(EngineObject? context, Exception? exception, object message)
    {
        if ((Mask & LogSeverity.Error) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Error, context, exception, message.ToString());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Error(EngineObject? context, Exception? exception, string? message)
    {
        if ((Mask & LogSeverity.Error) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Error, context, exception, message);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// An object?[] passed as the second argument is spread as the whole argument list, not treated
    /// as one argument: a two-element array fills {0} and {1}.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Error(string format, params object?[] args)
    {
        if ((Mask & LogSeverity.Error) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Error, format, args);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Error(string format, params ReadOnlySpan<object?> args)
    {
        if ((Mask & LogSeverity.Error) == 0)
        {
            return;
        }
        // Copying after the mask test means that a silenced call does not pay for the heap array.
        var item = new LogItem(Name, LogSeverity.Error, format, args.ToArray());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Error(EngineObject? context, string format, params object?[] args)
    {
        if ((Mask & LogSeverity.Error) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Error, context, format, args);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Error(EngineObject? context, string format, params ReadOnlySpan<object?> args)
    {
        if ((Mask & LogSeverity.Error) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Error, context, format, args.ToArray());
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// The exception in front is separate from the format arguments, so {0} refers to the first
    /// element of args and not to the exception.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Error(Exception? exception, string format, params object?[] args)
    {
        if ((Mask & LogSeverity.Error) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Error, exception, format, args);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// With an exception in front there is no typed overload, so even a single separate argument
    /// binds to this span form, and a value type is boxed by the caller before the mask is tested.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Error(Exception? exception, string format, params ReadOnlySpan<object?> args)
    {
        if ((Mask & LogSeverity.Error) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Error, exception, format, args.ToArray());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Error(EngineObject? context, Exception? exception, string format, params object?[] args)
    {
        if ((Mask & LogSeverity.Error) == 0)
        {
            return;
        }
        var item = new LogItem(Name, LogSeverity.Error, context, exception, format, args);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Error(EngineObject? context, Exception? exception, string format, params ReadOnlySpan<object?> args)
    {
        if ((Mask & LogSeverity.Error) == 0)
        {
            return;
        }
        // Context, exception, format and arguments reach the item in the order of the parameters,
        // with the span turned into an array as the last step before construction.
        var item = new LogItem(Name, LogSeverity.Error, context, exception, format, args.ToArray());
        LogSystem.Dispatch(ref item);
    }
}
