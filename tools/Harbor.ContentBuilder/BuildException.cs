namespace Harbor.ContentBuilder;

/// <summary>Content that cannot be built: a bad name, a duplicate, a malformed source file.</summary>
public sealed class BuildException(string message) : Exception(message);
