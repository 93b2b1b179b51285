namespace Harbor.Game;

/// <summary>The command line could not be read; the message says what was wrong with it.</summary>
internal sealed class UsageException(string message) : Exception(message);
