/*
 * Loads the same three empty Lua functions into two separate states, one behind LuaEnv and one
 * used through KeraLua directly. Setup resolves each function once, to a ScriptFunction or a
 * registry reference, so neither benchmark looks up a global by name. The calls and arguments on
 * both sides must stay equal for the ratio to mean anything.
 */
using BenchmarkDotNet.Attributes;
using Harbor.Quorin;
using KeraLua;

namespace Harbor.Benchmarks;

/// <summary>
/// One frame's script calls (Update, LateUpdate, FixedUpdate through the host's traceback-protected registry calls),
/// beside the same three empty functions called with the same arguments through KeraLua's protected call directly.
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
    /// <summary>
    /// Registry references are plain integers that have meaning only in the raw state that issued
    /// them.
    /// </summary>
    private int rawUpdate;
    private int rawLateUpdate;
    private int rawFixedUpdate;

    [GlobalSetup]
    public void Setup()
    {
        env = new LuaEnv();
        env.DoString(Script);
        update = env.GetFunction("Update")!;
        lateUpdate = env.GetFunction("LateUpdate")!;
        fixedUpdate = env.GetFunction("FixedUpdate")!;

        raw = new KeraLua.Lua();
        raw.DoString(Script);
        rawUpdate = RawReference("Update");
        rawLateUpdate = RawReference("LateUpdate");
        rawFixedUpdate = RawReference("FixedUpdate");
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
    public void ThreeRawKeraLuaCalls()
    {
        // The function is pushed first and its arguments above it. PCall(2, 0, 0) then pops all
        // three, keeps no results and uses no message handler, so the stack is level again before
        // the next call.
        raw.RawGetInteger(LuaRegistry.Index, rawUpdate);
        raw.PushNumber(0.016);
        raw.PushNumber(0.016);
        raw.PCall(2, 0, 0);
        raw.RawGetInteger(LuaRegistry.Index, rawLateUpdate);
        raw.PCall(0, 0, 0);
        raw.RawGetInteger(LuaRegistry.Index, rawFixedUpdate);
        raw.PushNumber(0.02);
        raw.PCall(1, 0, 0);
    }

    private int RawReference(string name)
    {
        // Ref pops the global pushed here, leaving the stack as it was, and the registry entry
        // keeps the function from being collected.
        raw.GetGlobal(name);
        return raw.Ref(LuaRegistry.Index);
    }
}
