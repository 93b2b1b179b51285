namespace Harbor.Quorin;

/// <summary>A script passed an argument of the wrong kind, or too few, to a framework function.</summary>
public sealed class ScriptArgumentException(string message) : Exception(message);
