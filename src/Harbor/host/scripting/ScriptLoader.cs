namespace Harbor.Quorin;

/// <summary>
/// Finds a module's source for <c>require</c>: given the module name, it may rewrite it into the chunk name and returns
/// the module's bytes, or null when it has none.
/// </summary>
public delegate byte[]? ScriptLoader(ref string filePath);
