using BenchmarkDotNet.Attributes;
using Harbor.Quorin;
using KeraLua;

namespace Harbor.Benchmarks;

/// <summary>
/// A call from Lua into C# through a script table (one number in, one out), beside the same work as a raw KeraLua C
/// function; each measured from a Lua loop of <see cref="Calls"/> calls, reported per call.
/// </summary>
[MemoryDiagnoser]
public class ScriptBindingCallBenchmark
{
    private const int Calls = 1000;
    private const string Loop = "function Run() local f, x = {0}, 0 for i = 1, 1000 do x = f(x) end return x end";

    private readonly LuaFunction rawNext = RawNext;
    private LuaEnv env = null!;
    private ScriptFunction bound = null!;
    private KeraLua.Lua raw = null!;
    private int rawRun;

    [GlobalSetup]
    public void Setup()
    {
        env = new LuaEnv();
        env.Expose("Bench", table => table.Function("Next", call => call.Return(call.Number(1) + 1)));
        env.DoString(Loop.Replace("{0}", "Bench.Next", StringComparison.Ordinal));
        bound = env.GetFunction("Run")!;

        raw = new KeraLua.Lua();
        raw.PushCFunction(rawNext);
        raw.SetGlobal("Next");
        raw.DoString(Loop.Replace("{0}", "Next", StringComparison.Ordinal));
        raw.GetGlobal("Run");
        rawRun = raw.Ref(LuaRegistry.Index);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        env.Dispose();
        raw.Dispose();
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public void ThroughTheBinding() => bound.Call();

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls)]
    public void RawKeraLuaFunction()
    {
        raw.RawGetInteger(LuaRegistry.Index, rawRun);
        raw.PCall(0, 0, 0);
    }

    private static int RawNext(IntPtr state)
    {
        KeraLua.Lua lua = KeraLua.Lua.FromIntPtr(state);
        lua.PushNumber(lua.ToNumber(1) + 1);
        return 1;
    }
}
