namespace QuorinEngine;

/// <summary>
/// The engine's console. Every write raises <see cref="MessageLogged"/> on the writing thread.
/// </summary>
public static class EngineConsole
{
    /// <summary>Raised on the writing thread for every entry: text, stack trace, kind.</summary>
    public static event Action<string, string, ConsoleEntryKind>? MessageLogged;

    public static void Log(object? message, EngineObject? context = null) => Write(ConsoleEntryKind.Message, message, context);

    public static void LogWarning(object? message, EngineObject? context = null) => Write(ConsoleEntryKind.Warning, message, context);

    public static void LogError(object? message, EngineObject? context = null) => Write(ConsoleEntryKind.Error, message, context);

    public static void LogAssertion(object? message, EngineObject? context = null) => Write(ConsoleEntryKind.Assertion, message, context);

    public static void LogException(Exception exception, EngineObject? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(ConsoleEntryKind.Exception, $"{exception.GetType().Name}: {exception.Message}", context, exception.StackTrace ?? string.Empty);
    }

    private static void Write(ConsoleEntryKind kind, object? message, EngineObject? context, string stackTrace = "")
    {
        string text = message?.ToString() ?? "Null";
        Console.Out.WriteLine(text);
        MessageLogged?.Invoke(text, stackTrace, kind);
    }
}
