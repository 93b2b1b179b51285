using System.Text;
using KeraLua;

namespace Harbor.Quorin;

/// <summary>
/// The Lua environment of the process: native Lua 5.4 with the standard libraries, chunks loaded in text mode only,
/// <c>require</c> served by the added loaders (the file-system searchers and <c>package.loadlib</c> removed) and no CLR
/// access for scripts (<c>luanet</c> and <c>import</c> removed). Main thread only.
/// </summary>
public sealed class LuaEnv : IDisposable
{
    private const string TracebackHandler = "return function(e) return debug.traceback(tostring(e), 2) end";
    private const string TracebackMark = "\nstack traceback:";

    private readonly NLua.Lua lua;
    private readonly KeraLua.Lua state;
    private readonly List<ScriptLoader> loaders = [];
    private readonly LuaFunction searcher;
    private readonly int tracebackRef;

    public LuaEnv()
    {
        lua = new NLua.Lua();
        state = lua.State;
        searcher = Search;
        tracebackRef = LoadReference(TracebackHandler, "=traceback");
        Lock();
    }

    public bool IsDisposed { get; private set; }

    /// <summary>The native state, for the binding's registrations.</summary>
    internal KeraLua.Lua State => state;

    /// <summary>Full collections run so far (periodic and on low memory).</summary>
    public int FullCollectionCount { get; private set; }

    /// <summary>Adds a loader asked by <c>require</c> after the preloaded modules and the earlier loaders.</summary>
    public void AddLoader(ScriptLoader loader) => loaders.Add(loader);

    /// <summary>Registers a module that <c>require(name)</c> gets without asking the loaders.</summary>
    public void AddBuildin(string name, LuaFunction opener)
    {
        CheckAlive();
        state.GetGlobal("package");
        state.GetField(-1, "preload");
        state.PushCFunction(opener);
        state.SetField(-2, name);
        state.Pop(2);
    }

    /// <summary>Runs a chunk of text; a compile or run error throws <see cref="ScriptException"/>.</summary>
    public void DoString(string chunk, string chunkName = "chunk")
    {
        CheckAlive();
        int top = state.GetTop();
        state.RawGetInteger(LuaRegistry.Index, tracebackRef);
        try
        {
            if (state.LoadBuffer(Encoding.UTF8.GetBytes(chunk), chunkName, "t") != LuaStatus.OK)
            {
                throw new ScriptException(state.ToString(-1, false) ?? "unknown error", string.Empty);
            }

            if (state.PCall(0, 0, top + 1) != LuaStatus.OK)
            {
                throw Failure();
            }
        }
        finally
        {
            state.SetTop(top);
        }
    }

    /// <summary>The global of that name as a function, or null when it is not a function.</summary>
    public ScriptFunction? GetFunction(string globalName)
    {
        CheckAlive();
        if (state.GetGlobal(globalName) != LuaType.Function)
        {
            state.Pop(1);
            return null;
        }

        return new ScriptFunction(this, state.Ref(LuaRegistry.Index), globalName);
    }

    /// <summary>The runtime's per-frame maintenance: one incremental collection step.</summary>
    public void Tick()
    {
        CheckAlive();
        state.GarbageCollector(LuaGC.Step, 0);
    }

    /// <summary>A full garbage collection.</summary>
    public void FullGc()
    {
        CheckAlive();
        state.GarbageCollector(LuaGC.Collect, 0);
        FullCollectionCount++;
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        lua.Dispose();
    }

    /// <summary>Calls a referenced function with up to two numbers through the traceback handler; allocates nothing unless it fails.</summary>
    internal void Invoke(int reference, int argumentCount, double first, double second)
    {
        int top = state.GetTop();
        state.RawGetInteger(LuaRegistry.Index, tracebackRef);
        state.RawGetInteger(LuaRegistry.Index, reference);
        if (argumentCount > 0)
        {
            state.PushNumber(first);
        }

        if (argumentCount > 1)
        {
            state.PushNumber(second);
        }

        LuaStatus status = state.PCall(argumentCount, 0, top + 1);
        if (status != LuaStatus.OK)
        {
            ScriptException failure = Failure();
            state.SetTop(top);
            throw failure;
        }

        state.SetTop(top);
    }

    internal void Release(int reference) => state.Unref(LuaRegistry.Index, reference);

    private ScriptException Failure()
    {
        string text = state.ToString(-1, false) ?? "unknown error";
        int mark = text.IndexOf(TracebackMark, StringComparison.Ordinal);
        return mark < 0 ? new ScriptException(text, string.Empty) : new ScriptException(text[..mark], text[(mark + 1)..]);
    }

    private int LoadReference(string chunk, string chunkName)
    {
        if (state.LoadBuffer(Encoding.UTF8.GetBytes(chunk), chunkName, "t") != LuaStatus.OK || state.PCall(0, 1, 0) != LuaStatus.OK)
        {
            throw new InvalidOperationException("The Lua environment could not be set up: " + state.ToString(-1, false));
        }

        return state.Ref(LuaRegistry.Index);
    }

    // Scripts keep the preload searcher and ours; no files, no native libraries, no CLR loader, binary chunks refused.
    private void Lock()
    {
        state.PushCFunction(searcher);
        state.SetGlobal("__harbor_searcher");
        DoString(
            "package.searchers = { package.searchers[1], __harbor_searcher }\n" +
            "__harbor_searcher = nil\n" +
            "package.path = ''\npackage.cpath = ''\npackage.loadlib = nil\n" +
            "luanet = nil\nimport = nil\n" +
            "local rawload = load\n" +
            "load = function(chunk, name, _, ...) return rawload(chunk, name, 't', ...) end\n",
            "=setup");
    }

    // A searcher: pushes the module's loader and its chunk name, or a message saying why the module was not found.
    private int Search(IntPtr luaState)
    {
        KeraLua.Lua caller = KeraLua.Lua.FromIntPtr(luaState);
        try
        {
            string name = caller.ToString(1, false) ?? string.Empty;
            foreach (ScriptLoader loader in loaders)
            {
                string path = name;
                byte[]? bytes = loader(ref path);
                if (bytes is null)
                {
                    continue;
                }

                if (caller.LoadBuffer(bytes, "@" + path, "t") != LuaStatus.OK)
                {
                    string error = caller.ToString(-1, false) ?? string.Empty;
                    caller.Pop(1);
                    caller.PushString("\n\terror loading module '" + name + "' from '" + path + "': " + error);
                    return 1;
                }

                caller.PushString(path);
                return 2;
            }

            caller.PushString("\n\tno module '" + name + "' in the content bundles");
            return 1;
        }
        catch (Exception exception)
        {
            caller.PushString("\n\tloader failed for module: " + exception.Message);
            return 1;
        }
    }

    private void CheckAlive() => ObjectDisposedException.ThrowIf(IsDisposed, this);
}
