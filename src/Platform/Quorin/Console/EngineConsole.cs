using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace QuorinEngine;

/// <summary>
/// The engine's console: works with or without a running player. Every write goes to the terminal sink and the ring
/// and then raises <see cref="MessageLogged"/> on the writing thread, outside any lock; a write made on the running
/// player's thread then raises <see cref="MainThreadMessageLogged"/> too.
/// </summary>
public static class EngineConsole
{
    /// <summary>How many entries the in-memory ring keeps.</summary>
    internal const int RingCapacity = 256;

    private static readonly Lock HandlerGate = new();
    private static readonly ConsoleRing Ring = new(RingCapacity);
    // Copied on write under the gate; a write reads the current array once.
    private static Action<string, string, ConsoleEntryKind>[] handlers = [];
    private static Action<string, string, ConsoleEntryKind>[] mainThreadHandlers = [];
    private static volatile bool stackTracesEnabled = true;

    /// <summary>
    /// Raised on the writing thread for every entry (text, stack trace, kind), including entries written by a handler.
    /// A handler that throws is reported to the terminal and the ring, never back through this event.
    /// </summary>
    public static event Action<string, string, ConsoleEntryKind>? MessageLogged
    {
        add => AddHandler(ref handlers, value);
        remove => RemoveHandler(ref handlers, value);
    }

    /// <summary>
    /// Raised for the entries (text, stack trace, kind) written on the running player's thread, after
    /// <see cref="MessageLogged"/>; writes from other threads, or with no player started, do not raise it. Entries
    /// written by a handler raise it too; a handler that throws is reported as for <see cref="MessageLogged"/>.
    /// </summary>
    public static event Action<string, string, ConsoleEntryKind>? MainThreadMessageLogged
    {
        add => AddHandler(ref mainThreadHandlers, value);
        remove => RemoveHandler(ref mainThreadHandlers, value);
    }

    /// <summary>Whether entries are printed to standard output; tests turn it off. Not changed by a player's reset.</summary>
    internal static bool TerminalEnabled
    {
        get => TerminalSink.Enabled;
        set => TerminalSink.Enabled = value;
    }

    /// <summary>
    /// Whether error, assertion and exception entries carry a stack trace; off, they carry an empty one, as some
    /// platforms' consoles do. Tests turn it off. Not changed by a player's reset.
    /// </summary>
    internal static bool StackTracesEnabled
    {
        get => stackTracesEnabled;
        set => stackTracesEnabled = value;
    }

    /// <summary>The ring's entries, oldest first.</summary>
    internal static IReadOnlyList<ConsoleEntry> Entries => Ring.Snapshot();

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Log(object? message, EngineObject? context = null) =>
        Write(ConsoleEntryKind.Message, message, context, string.Empty);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogWarning(object? message, EngineObject? context = null) =>
        Write(ConsoleEntryKind.Warning, message, context, string.Empty);

    /// <summary>Writes an error entry; its stack trace is the caller's stack.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogError(object? message, EngineObject? context = null) =>
        Write(ConsoleEntryKind.Error, message, context, CallerStack());

    /// <summary>Writes an assertion entry; its stack trace is the caller's stack.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogAssertion(object? message, EngineObject? context = null) =>
        Write(ConsoleEntryKind.Assertion, message, context, CallerStack());

    /// <summary>Writes an exception entry: "Type: message", with the exception's stack trace.</summary>
    public static void LogException(Exception exception, EngineObject? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        string stackTrace = stackTracesEnabled ? exception.StackTrace ?? string.Empty : string.Empty;
        Write(ConsoleEntryKind.Exception, Describe(exception), context, stackTrace);
    }

    /// <summary>Empties the ring; called when a player is disposed. Handlers and the terminal switch belong to their owners.</summary>
    internal static void Reset() => Ring.Clear();

    internal static string Describe(Exception exception) => $"{exception.GetType().Name}: {exception.Message}";

    private static void Write(ConsoleEntryKind kind, object? message, EngineObject? context, string stackTrace)
    {
        string text = message?.ToString() ?? "Null";
        Record(new ConsoleEntry(kind, text, stackTrace, context));
        Raise(Volatile.Read(ref handlers), text, stackTrace, kind);
        if (Player.Current is { IsOnPlayerThread: true })
        {
            Raise(Volatile.Read(ref mainThreadHandlers), text, stackTrace, kind);
        }
    }

    private static void Raise(Action<string, string, ConsoleEntryKind>[] raised, string text, string stackTrace, ConsoleEntryKind kind)
    {
        foreach (Action<string, string, ConsoleEntryKind> handler in raised)
        {
            try
            {
                handler(text, stackTrace, kind);
            }
            catch (Exception failure)
            {
                Record(new ConsoleEntry(
                    ConsoleEntryKind.Exception,
                    "A log-message handler failed: " + Describe(failure),
                    failure.StackTrace ?? string.Empty,
                    null));
            }
        }
    }

    private static void AddHandler(ref Action<string, string, ConsoleEntryKind>[] list, Action<string, string, ConsoleEntryKind>? value)
    {
        if (value is null)
        {
            return;
        }

        lock (HandlerGate)
        {
            Volatile.Write(ref list, [.. list, value]);
        }
    }

    private static void RemoveHandler(ref Action<string, string, ConsoleEntryKind>[] list, Action<string, string, ConsoleEntryKind>? value)
    {
        if (value is null)
        {
            return;
        }

        lock (HandlerGate)
        {
            int index = Array.LastIndexOf(list, value);
            if (index >= 0)
            {
                Volatile.Write(ref list, [.. list[..index], .. list[(index + 1)..]]);
            }
        }
    }

    private static void Record(ConsoleEntry entry)
    {
        Ring.Add(entry);
        TerminalSink.Write(entry);
    }

    // Skips this method and the public Log method, so the trace starts at the caller.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string CallerStack() =>
        stackTracesEnabled ? new StackTrace(2, fNeedFileInfo: false).ToString() : string.Empty;
}
