namespace QuorinEngine;

/// <summary>The kinds of entry the engine console takes.</summary>
public enum ConsoleEntryKind
{
    Message,
    Warning,
    Error,
    Assertion,
    Exception,
}
