/*
 * Checks that errors thrown by Lua functions surface in C# as ScriptException and that calling can
 * go on afterwards. The constructor exposes Host.CallBack and defines the Lua functions: Fail
 * raises an error, Add sums into the global total, and two wrappers send both through the host.
 * The tests compare the stack height before and after, and read total to prove that the calls
 * following a failure still ran.
 */
namespace Harbor.Quorin.Tests;

/// <summary>
/// Calls into script functions from a frame step and from inside a script's own call into C# (at the stack's base, in
/// a function's frame, in a coroutine): each reports a Lua error with its traceback and leaves the stack as it was.
/// </summary>
public sealed class ScriptFunctionCallTests : EnginePlayerTest
{
    private readonly LuaEnv env = new();
    private readonly EngineConsoleCapture console = new();
    private readonly List<string> failures = [];

    public ScriptFunctionCallTests()
    {
        // The exception is caught here and stored, so the calling script does not see it and goes
        // on to its next statement. The callback taken from the argument belongs to this call,
        // hence the release on both paths.
        env.Expose("Host", table => table
            .Function("CallBack", call =>
            {
                ScriptFunction callback = call.Function(1)!;
                try
                {
                    callback.Call(call.Number(2));
                }
                catch (ScriptException failure)
                {
                    failures.Add(failure.Message + " | " + failure.StackTrace);
                }
                finally
                {
                    callback.Release();
                }
            }));
        // A coroutine has a Lua stack of its own, so InCoroutine makes the callbacks arrive on a
        // different stack from ThroughHost.
        env.DoString(
            "function Fail(x) error('failed with ' .. tostring(x)) end\n" +
            "function Add(x) total = (total or 0) + x end\n" +
            "function ThroughHost(x) Host.CallBack(Fail, x) Host.CallBack(Add, x) end\n" +
            "function InCoroutine(x) local co = coroutine.wrap(function() Host.CallBack(Fail, x) Host.CallBack(Add, x) end) co() end");
    }

    private protected override void AfterPlayerDisposed()
    {
        console.Dispose();
        env.Dispose();
    }

    [Theory]
    [InlineData("ThroughHost")]
    [InlineData("InCoroutine")]
    public void CallsFromInsideAScriptsCallReportErrorsAndKeepTheStack(string outer)
    {
        int top = env.State.GetTop();
        ScriptFunction call = env.GetFunction(outer)!;

        for (int i = 1; i <= 3; i++)
        {
            call.Call(i);
        }

        Assert.Equal(3, failures.Count);
        Assert.All(failures, failure => Assert.Contains("failed with ", failure, StringComparison.Ordinal));
        Assert.All(failures, failure => Assert.Contains("in function 'Fail'", failure, StringComparison.Ordinal));
        // Each round fails once and then adds its number: 1 + 2 + 3 = 6.
        Assert.Equal(6.0, TotalOf());
        Assert.Equal(top, env.State.GetTop());
    }

    [Fact]
    public void CallsFromAFrameStepReportErrorsWithTheirTracebackAndKeepTheStack()
    {
        int top = env.State.GetTop();
        ScriptFunction fail = env.GetFunction("Fail")!;
        ScriptFunction add = env.GetFunction("Add")!;

        // Many rounds make even a single slot left behind per call add up.
        for (int i = 0; i < 1000; i++)
        {
            var failure = Assert.Throws<ScriptException>(() => fail.Call(i));
            Assert.Contains("failed with " + i, failure.Message, StringComparison.Ordinal);
            Assert.Contains("in function 'Fail'", failure.StackTrace, StringComparison.Ordinal);
            add.Call(1);
        }

        Assert.Equal(1000.0, TotalOf());
        Assert.Equal(top, env.State.GetTop());
    }

    /// <summary>
    /// Pops the value that GetGlobal pushed; otherwise the stack comparison after it would be off
    /// by one.
    /// </summary>
    private double TotalOf()
    {
        env.State.GetGlobal("total");
        double total = env.State.ToNumber(-1);
        env.State.Pop(1);
        return total;
    }

}
