namespace Harbor.Quorin;

/// <summary>A Lua error: the error message, with the Lua traceback as the stack trace.</summary>
public sealed class ScriptException : Exception
{
    private readonly string luaTraceback;

    public ScriptException(string message, string luaTraceback)
        : base(message)
    {
        this.luaTraceback = luaTraceback;
    }

    /// <summary>The Lua traceback of the failed call (empty for a chunk that did not compile).</summary>
    public override string StackTrace => luaTraceback;
}
