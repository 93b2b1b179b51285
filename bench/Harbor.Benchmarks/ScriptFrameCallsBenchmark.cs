using BenchmarkDotNet.Attributes;
using Harbor.Quorin;
using KeraLua;

namespace Harbor.Benchmarks;

/// <summary>
/// One frame's script calls (Update, LateUpdate, FixedUpdate through the host's traceback-protected registry calls),
/// beside one empty Lua function called through KeraLua directly.
/// </summary>
[MemoryDiagnoser]
public class ScriptFrameCallsBenchmark
{
    private const string Script =
        "function Update(dt, unscaled) end\nfunction LateUpdate() end\nfunction FixedUpdate(step) end\n";

    private LuaEnv env = null!;
    private ScriptFunction update = null!;
    private ScriptFunction lateUpdate = null!;
    private ScriptFunction fixedUpdate = null!;
    private KeraLua.Lua raw = null!;
    private int rawEmpty;

    [GlobalSetup]
    public void Setup()
    {
        env = new LuaEnv();
        env.DoString(Script);
        update = env.GetFunction("Update")!;
        lateUpdate = env.GetFunction("LateUpdate")!;
        fixedUpdate = env.GetFunction("FixedUpdate")!;

        raw = new KeraLua.Lua();
        raw.DoString("function Empty() end");
        raw.GetGlobal("Empty");
        rawEmpty = raw.Ref(LuaRegistry.Index);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        env.Dispose();
        raw.Dispose();
    }

    [Benchmark]
    public void ThreeFrameCalls()
    {
        update.Call(0.016, 0.016);
        lateUpdate.Call();
        fixedUpdate.Call(0.02);
    }

    [Benchmark(Baseline = true)]
    public void RawKeraLuaEmptyCall()
    {
        raw.RawGetInteger(LuaRegistry.Index, rawEmpty);
        raw.PCall(0, 0, 0);
    }
}
