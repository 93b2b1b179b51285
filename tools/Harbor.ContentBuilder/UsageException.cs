namespace Harbor.ContentBuilder;

/// <summary>A command line that cannot be run; the message names the option at fault, never an option's value.</summary>
public sealed class UsageException(string message) : Exception(message);
