/*
 * Pins down what scripts can reach in a normal and in a development environment, and how load and
 * the rapidjson module treat bad input. The shared env is built under the fixture's player and
 * gets a Tools table whose members read and write the label field. Forbidden operations must raise
 * a Lua error, seen in C# as ScriptException, whereas load and json.decode report bad input as nil
 * plus a message. Tests of the full debug library build a second LuaEnv of their own.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class ScriptSandboxTests : EnginePlayerTest
{
    private readonly LuaEnv env = new();
    private readonly EngineConsoleCapture console = new();
    private readonly RapidJsonModule rapidJson = new();
    private string label = "host";

    public ScriptSandboxTests()
    {
        env.AddBuildin("rapidjson", rapidJson.Opener);
        // Label and Name read the same field, so a probe that managed to replace or set either
        // would show in the follow-up asserts.
        env.Expose("Tools", table => table
            .Function("Label", call => call.Return(label))
            .Property("Name", call => call.Return(label), call => label = call.String(1)));
    }

    [Theory]
    [InlineData("debug.getupvalue(debug.getregistry().luaNet_indexfunction, 1)")]   // the binding library's own table
    [InlineData("import_type('System.IO.File').Exists('/')")]                        // the CLR loader
    [InlineData("debug.getupvalue(load, 1)('return 1')")]                            // a raw loader behind the text-only one
    [InlineData("require('debug').getregistry()")]
    [InlineData("debug.setmetatable(1, {})")]
    [InlineData("debug.getinfo(1)")]
    [InlineData("getmetatable(Tools).__index")]
    [InlineData("rawset(Tools, 'Label', function() return 'script' end)")]         // the lock holds against rawset
    [InlineData("rawget(Tools, 'Label')")]
    [InlineData("os.execute('true')")]
    [InlineData("io.popen('true')")]
    [InlineData("os.exit(0)")]
    [InlineData("print(setmetatable({}, { __tostring = function() error('shown') end }))")]
    public void AProbeOutsideTheAllowListFailsInsideLua(string probe)
    {
        // The chunk must fail as a Lua error that DoString throws, not as a logged binding error,
        // so the console stays empty. The asserts after it show that the environment still works
        // and that the permitted members of debug, io and os remain.
        Assert.Throws<ScriptException>(() => env.DoString(probe));

        env.DoString("assert(Tools.Label() == 'host' and Tools.Name == 'host' and type(debug.traceback()) == 'string')");
        env.DoString("assert(io.open ~= nil and os.time ~= nil and os.remove ~= nil)");
        Assert.Empty(console.Errors());
    }

    [Fact]
    public void ADevelopmentBuildKeepsTheFullDebugLibraryButNoRawLoader()
    {
        // The upvalue checks matter because the full debug library can look inside closures: load
        // and loadfile must expose none, and dofile only the loadfile scripts already have. A
        // number's metatable is shared by all numbers, so the second chunk clears it again after
        // trying it on 7.
        using var full = new LuaEnv(fullDebugLibrary: true);
        full.DoString(
            "assert(debug.getinfo(1, 'S') ~= nil and debug.getregistry() ~= nil)\n" +
            "assert(debug.getupvalue(load, 1) == nil and debug.getupvalue(loadfile, 1) == nil)\n" +
            "local _, first = debug.getupvalue(dofile, 1)\n" +
            "assert(first == loadfile)\n" +
            "local f, e = load(string.dump(function() end), 'dumped', 'b')\n" +
            "assert(f == nil and e:find('binary'), e)");

        // The handles' metatable on other values: its callbacks see no handle and say so, the process goes on.
        full.DoString(
            "local handle = debug.getregistry()['harbor.handle']\n" +
            "debug.setmetatable(io.stdout, handle)\n" +
            "assert(tostring(io.stdout) == 'handle')\n" +
            "debug.setmetatable(7, handle)\n" +
            "assert(tostring(7) == 'handle')\n" +
            "debug.setmetatable(7, nil)\n" +
            "collectgarbage()");
        // No real handle was made, so foreign values wearing the handle metatable must not shift
        // the count.
        Assert.Equal(0, full.HandleCount);
    }

    [Fact]
    public void TheEnvironmentFollowsThePlayersDevelopmentFlag()
    {
        Player.Dispose();
        using var player = new HeadlessPlayer(new PlayerOptions { PersistentDataPath = DataFolder, IsDevelopmentBuild = true });
        player.Start();
        // The flag is read when an environment is constructed: this one gets the full library,
        // while env, built earlier under the fixture's player, keeps the reduced one.
        using var development = new LuaEnv();
        development.DoString("assert(debug.getregistry ~= nil)");
        env.DoString("assert(debug.getregistry == nil)");
    }

    [Fact]
    public void LoadKeepsItsNameAndEnvironmentArguments()
    {
        // The text chunk loads even with mode 'b', which standard Lua would refuse, so the mode
        // argument has no say here. The reader function is called until it returns nil, joining
        // 'return ' and '2'. Passing 42 yields nil and a message instead of raising.
        env.DoString(
            "local box = { x = 5 }\n" +
            "local f = load('return x', '=named', 'b', box)\n" +
            "assert(f() == 5)\n" +
            "local parts, i = { 'return ', '2' }, 0\n" +
            "assert(load(function() i = i + 1 return parts[i] end)() == 2)\n" +
            "local g, e = load('error(\"x\")', '=named')\n" +
            "local ok, message = pcall(g)\n" +
            "assert(not ok and message:find('named:1:'), message)\n" +
            "local bad, why = load(42)\n" +
            "assert(bad == nil and type(why) == 'string')");
    }

    /// <summary>
    /// Each string is a Lua expression pasted into the decode call, so escapes pass through C#,
    /// then Lua, then JSON. The second case is one level past the limit of 64, and the last one is
    /// the bytes 255 and 254, which are not valid UTF-8.
    /// </summary>
    [Theory]
    [InlineData("'\"\\\\ud800\"'")]                                      // a lone surrogate
    [InlineData("string.rep('[', 65) .. string.rep(']', 65)")]           // past the depth
    [InlineData("'{\"a\":' .. string.rep('[', 200) .. '1'")]            // deep and cut
    [InlineData("'\\255\\254'")]
    public void RapidJsonRefusesBadTextWithAnError(string text)
    {
        env.DoString(
            "local json = require('rapidjson')\n" +
            "local value, e = json.decode(" + text + ")\n" +
            "assert(value == nil and type(e) == 'string' and #e > 0, tostring(e))");
    }

    [Fact]
    public void RapidJsonNestsUpToItsDepthBothWays()
    {
        // The loop counts one level per array until the innermost has no first element, giving 64.
        // For encoding, 64 wraps around an empty table make 65 nested tables and still pass, while
        // 200 wraps are refused. A table that contains itself must give nil rather than run on
        // without end.
        env.DoString(
            "local json = require('rapidjson')\n" +
            "local deep = json.decode(string.rep('[', 64) .. string.rep(']', 64))\n" +
            "local depth = 0 while deep ~= nil do depth, deep = depth + 1, deep[1] end\n" +
            "assert(depth == 64, depth)\n" +
            "local t = {} for _ = 1, 64 do t = { t } end\n" +
            "assert(json.encode(t):sub(1, 3) == '[[[')\n" +
            "local nested = {} for _ = 1, 200 do nested = { nested } end\n" +
            "local value, e = json.encode(nested)\n" +
            "assert(value == nil and e:find('too deep'), e)\n" +
            "local cycle = {} cycle.self = cycle\n" +
            "assert(json.encode(cycle) == nil)");
    }

    private protected override void AfterPlayerDisposed()
    {
        console.Dispose();
        env.Dispose();
    }
}
