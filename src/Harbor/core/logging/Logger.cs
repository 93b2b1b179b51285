/*
 * Defines the logger's state, a fixed Name and a changeable Mask, and the general Log overloads in
 * which the caller supplies the severity. A call compares that severity with Mask, packs Name,
 * severity and the remaining arguments into a LogItem, and passes it to LogSystem.Dispatch. The
 * overloads named after a severity read the same Name and Mask, so setting Mask once governs them
 * as well. The logger keeps no items and does no output of its own.
 */
using System.Runtime.CompilerServices;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// A named log channel, obtained from <see cref="LogSystem.GetLogger(string)"/>. A call whose severity the
/// mask leaves out returns at once: no text form is taken and nothing is formatted or allocated.
/// </summary>
/// <remarks>
/// Every overload builds the item itself and hands it straight to the dispatch, and none is inlined:
/// captured stack traces skip a fixed number of logging frames.
/// </remarks>
public sealed partial class Logger
{
    /// <summary>
    /// Internal, so code outside the assembly cannot construct a logger. The constructor only
    /// stores the name: it does not check it or register the logger anywhere.
    /// </summary>
    internal Logger(string name)
    {
        Name = name;
    }

    /// <summary>
    /// Set once at construction and copied into each item as the name of its channel.
    /// </summary>
    public string Name { get; }

    /// <summary>Severities this logger lets through; <see cref="LogSeverity.All"/> at first.</summary>
    public LogSeverity Mask { get; set; } = LogSeverity.All;

    /// <summary>
    /// Severity comes first in every Log overload, which keeps it apart from the context, exception
    /// and message that may follow.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log(LogSeverity severity, object message)
    {
        // One shared bit is enough to pass: with Mask set to Info, a severity of Info | Error goes
        // through. A severity of zero shares no bit with any mask and is dropped, even under All.
        if ((Mask & severity) == 0)
        {
            return;
        }
        // The item receives the severity as the caller gave it, not reduced to the bits that
        // matched the mask.
        var item = new LogItem(Name, severity, message.ToString());
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// Accepts null and passes it on, unlike the object overload, which needs a real object to call
    /// ToString on.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log(LogSeverity severity, string? message)
    {
        if ((Mask & severity) == 0)
        {
            return;
        }
        var item = new LogItem(Name, severity, message);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// The context is handed over as a reference and nothing is read from it here.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log(LogSeverity severity, EngineObject? context, object message)
    {
        if ((Mask & severity) == 0)
        {
            return;
        }
        var item = new LogItem(Name, severity, context, message.ToString());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log(LogSeverity severity, EngineObject? context, string? message)
    {
        if ((Mask & severity) == 0)
        {
            return;
        }
        var item = new LogItem(Name, severity, context, message);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// The message object is converted to text, but the exception is passed on whole, so its type
    /// and stack trace stay available to the code that receives the item.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log(LogSeverity severity, Exception? exception, object message)
    {
        if ((Mask & severity) == 0)
        {
            return;
        }
        var item = new LogItem(Name, severity, exception, message.ToString());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log(LogSeverity severity, Exception? exception, string? message)
    {
        if ((Mask & severity) == 0)
        {
            return;
        }
        var item = new LogItem(Name, severity, exception, message);
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log(LogSeverity severity, EngineObject? context, Exception? exception, object message)
    {
        if ((Mask & severity) == 0)
        {
            return;
        }
        var item = new LogItem(Name, severity, context, exception, message.ToString());
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// Strings take this overload and other message types the one above, because string is a closer
    /// match than object.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log(LogSeverity severity, EngineObject? context, Exception? exception, string? message)
    {
        if ((Mask & severity) == 0)
        {
            return;
        }
        var item = new LogItem(Name, severity, context, exception, message);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// Takes arguments already held in an object?[]; its length is not compared with the
    /// placeholders in the format.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log(LogSeverity severity, string format, params object?[] args)
    {
        if ((Mask & severity) == 0)
        {
            return;
        }
        var item = new LogItem(Name, severity, format, args);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// For separate arguments that the typed overloads do not cover, such as four or more of them.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log(LogSeverity severity, string format, params ReadOnlySpan<object?> args)
    {
        if ((Mask & severity) == 0)
        {
            return;
        }
        // The item needs arguments that can live on the heap, which a span cannot, so they are
        // copied once the severity has been accepted.
        var item = new LogItem(Name, severity, format, args.ToArray());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log(LogSeverity severity, EngineObject? context, string format, params object?[] args)
    {
        if ((Mask & severity) == 0)
        {
            return;
        }
        var item = new LogItem(Name, severity, context, format, args);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// No typed overload takes a context, so value-type arguments arrive here already boxed,
    /// whether or not the mask lets the call through.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log(LogSeverity severity, EngineObject? context, string format, params ReadOnlySpan<object?> args)
    {
        if ((Mask & severity) == 0)
        {
            return;
        }
        var item = new LogItem(Name, severity, context, format, args.ToArray());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log(LogSeverity severity, Exception? exception, string format, params object?[] args)
    {
        if ((Mask & severity) == 0)
        {
            return;
        }
        var item = new LogItem(Name, severity, exception, format, args);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// Log(severity, ex, format, 1, 2) binds here, with 1 and 2 as {0} and {1}; ex is not counted.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log(LogSeverity severity, Exception? exception, string format, params ReadOnlySpan<object?> args)
    {
        if ((Mask & severity) == 0)
        {
            return;
        }
        var item = new LogItem(Name, severity, exception, format, args.ToArray());
        LogSystem.Dispatch(ref item);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log(LogSeverity severity, EngineObject? context, Exception? exception, string format, params object?[] args)
    {
        if ((Mask & severity) == 0)
        {
            return;
        }
        var item = new LogItem(Name, severity, context, exception, format, args);
        LogSystem.Dispatch(ref item);
    }

    /// <summary>
    /// The widest signature, but not a common target for the others: each overload dispatches for
    /// itself, and routing them through this one would add a stack frame.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log(LogSeverity severity, EngineObject? context, Exception? exception, string format, params ReadOnlySpan<object?> args)
    {
        if ((Mask & severity) == 0)
        {
            return;
        }
        var item = new LogItem(Name, severity, context, exception, format, args.ToArray());
        // The item is passed by reference, so it has to be a local variable and not an expression
        // in the call.
        LogSystem.Dispatch(ref item);
    }
}
