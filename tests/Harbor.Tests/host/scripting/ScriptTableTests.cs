/*
 * Covers the general mechanism for exposing C# functions, properties and objects to Lua, using a
 * Tools table built in the constructor. Its callbacks read typed arguments from the call object
 * and share the fields label, kept and box with the tests, so effects can be checked on both
 * sides. A wrong argument to a function is logged and the script continues, whereas writing to a
 * locked member raises an error that ends the chunk.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class ScriptTableTests : EnginePlayerTest
{
    private readonly LuaEnv env = new();
    private readonly EngineConsoleCapture console = new();
    private readonly Box box = new();
    /// <summary>
    /// Holds the function last passed to Tools.Keep, and is null before that and after Keep(nil).
    /// </summary>
    private ScriptFunction? kept;
    private string label = "start";

    public ScriptTableTests()
    {
        // Join reads one argument of each kind and appends the argument count, so one result shows
        // every conversion. Count has no setter, which makes it read-only, and its long value
        // reaches Lua as an integer.
        env.Expose("Tools", table => table
            .Function("Join", call => call.Return(call.String(1) + "|" + call.Number(2).ToString(System.Globalization.CultureInfo.InvariantCulture) + "|" + call.Integer(3) + "|" + call.Boolean(4) + "|" + call.Count))
            .Function("NewBox", call => call.ReturnHandle(box))
            .Function("Unbox", call => call.Return(call.Handle<Box>(1).Name))
            .Function("Keep", call => kept = call.Function(1))
            .Function("Kept", call => call.Return(kept))
            .Property("Label", call => call.Return(label), call => label = call.String(1))
            .Property("Count", call => call.Return(42L)));
    }

    [Fact]
    public void FunctionsTakeDotAndColonCallsAndReturnTheirResults()
    {
        // In a colon call the table itself is not counted, so both forms report 4 arguments, a
        // trailing nil included. The number 3 is accepted where a string is read, nil reads as
        // False, and an unknown member gives nil.
        env.DoString(
            "assert(Tools.Join('a', 1.5, 7, true) == 'a|1.5|7|True|4', Tools.Join('a', 1.5, 7, true))\n" +
            "assert(Tools:Join(3, 2, 1, nil) == '3|2|1|False|4')\n" +
            "assert(Tools.Label == 'start' and Tools.Count == 42 and math.type(Tools.Count) == 'integer')\n" +
            "Tools.Label = 'changed'\n" +
            "assert(Tools.Label == 'changed' and Tools.Missing == nil)");
        Assert.Equal("changed", label);
        Assert.Empty(Errors());
    }

    [Theory]
    [InlineData("Tools.Join(nil, 1, 1)", "bad argument #1 to 'Tools.Join' (string expected, got nil)")]
    [InlineData("Tools.Join('a', 'b', 1)", "bad argument #2 to 'Tools.Join' (number expected, got string)")]
    [InlineData("Tools.Join('a', 1, 1.5)", "bad argument #3 to 'Tools.Join' (integer expected, got number)")]
    [InlineData("Tools:Join('a')", "bad argument #2 to 'Tools.Join' (number expected, got no value)")]
    [InlineData("Tools.Unbox({})", "bad argument #1 to 'Tools.Unbox' (Box expected, got table)")]
    [InlineData("Tools.Keep(1)", "bad argument #1 to 'Tools.Keep' (function expected, got number)")]
    public void AWrongArgumentIsLoggedWithTheScriptsTracebackAndTheCallReturnsNothing(string call, string error)
    {
        // The chunk name =caller makes the traceback say caller:1:, and After proves that the
        // script ran on past the failed call.
        env.DoString("Result = " + call + "\nAfter = true", "=caller");

        env.DoString("assert(Result == nil and After == true)");
        string logged = Assert.Single(Errors());
        // The text between the first pair of quotes is the function name, for example Tools.Join.
        Assert.StartsWith("Script call " + error.Split('\'')[1] + " failed: " + error + "\nstack traceback:", logged, StringComparison.Ordinal);
        Assert.Contains("caller:1:", logged, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Tools.Added = 1", "'Added' of Tools cannot be set")]
    [InlineData("Tools.Join = print", "'Join' of Tools cannot be set")]
    [InlineData("Tools.Count = 1", "'Count' of Tools cannot be set")]
    [InlineData("setmetatable(Tools, {})", "table expected, got userdata")]
    [InlineData("local h = Tools.NewBox() return h.Name", "attempt to index a harbor.handle value")]
    public void TablesAndHandlesAreLocked(string chunk, string error)
    {
        ScriptException failure = Assert.Throws<ScriptException>(() => env.DoString(chunk));
        Assert.True(failure.Message.Contains(error, StringComparison.Ordinal), failure.Message);
        // Lua's getmetatable returns the __metatable field when one is set, so scripts see the
        // word and not the real table.
        env.DoString("assert(getmetatable(Tools) == 'locked' and getmetatable(Tools.NewBox()) == 'locked')");
    }

    [Fact]
    public void HandlesGiveBackTheirObjectAndLetItGoWhenCollected()
    {
        env.DoString(
            "local h = Tools.NewBox()\n" +
            "assert(tostring(h) == 'Box handle', tostring(h))\n" +
            "assert(Tools.Unbox(h) == 'box')\n" +
            "Tools.NewBox() Tools.NewBox()");
        // All three calls return the same box, yet each makes a handle of its own. The local h
        // ends with its chunk, so a full collection can release all three.
        Assert.Equal(3, env.HandleCount);
        env.FullGc();
        Assert.Equal(0, env.HandleCount);
    }

    [Fact]
    public void FunctionsHandedToTheFrameworkAreCalledWithValuesAndDroppedAfterDispose()
    {
        env.DoString("Tools.Keep(function(a, b) Seen = tostring(a) .. ' ' .. Tools.Unbox(b) end)");
        kept!.Invoke("text", box);
        env.DoString("assert(Seen == 'text box', Seen)");
        // A kept function can go back to Lua and be handed over again; nil is a valid argument and
        // clears the field.
        env.DoString("assert(Tools.Kept() ~= nil) Tools.Keep(Tools.Kept()) Tools.Keep(nil)");
        Assert.Null(kept);

        env.DoString("Tools.Keep(function() end)");
        // The teardown disposes env again, so LuaEnv.Dispose must tolerate a second call. Invoking
        // the kept function afterwards gives a warning, not an exception or a logged error.
        env.Dispose();
        kept!.Invoke(1, 2);
        Assert.Contains(console.Entries, e => e.Kind == ConsoleEntryKind.Warning && e.Text.Contains("is dropped", StringComparison.Ordinal));
        Assert.Empty(Errors());
    }

    [Fact]
    public void PrintWritesToTheEngineConsole()
    {
        // Values are joined by tabs as in standard Lua, with the nil in the middle kept.
        env.DoString("print('a', 1, nil, true, Tools.NewBox())");
        Assert.True(console.Entries.Contains(("a\t1\tnil\ttrue\tBox handle", ConsoleEntryKind.Message)), string.Join("\n", console.Entries));
    }

    private protected override void AfterPlayerDisposed()
    {
        console.Dispose();
        env.Dispose();
    }

    private string[] Errors() => console.Errors();

    /// <summary>
    /// The type's name is part of the expected texts, such as 'Box handle' and 'Box expected', so
    /// renaming it breaks those checks.
    /// </summary>
    private sealed class Box
    {
        public string Name => "box";
    }
}
