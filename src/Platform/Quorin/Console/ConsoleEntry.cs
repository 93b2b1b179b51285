namespace QuorinEngine;

/// <summary>One entry of the console's ring: what was written, its stack trace (empty for plain entries) and context.</summary>
internal sealed record ConsoleEntry(ConsoleEntryKind Kind, string Text, string StackTrace, EngineObject? Context);
