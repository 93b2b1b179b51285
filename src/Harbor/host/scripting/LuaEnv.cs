using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using KeraLua;

namespace Harbor.Quorin;

/// <summary>
/// The Lua environment of the process: native Lua 5.4 with the standard libraries, chunks loaded in text mode only,
/// <c>require</c> served by the added loaders (the file-system searchers and <c>package.loadlib</c> removed) and no CLR
/// access for scripts (<c>luanet</c> and <c>import</c> removed). Scripts cannot start processes or end the game
/// (<c>os.execute</c>, <c>io.popen</c>, <c>os.exit</c> removed) and get only <c>debug.traceback</c> of the debug library,
/// unless the player is a development build, where the script debugger needs all of it. Main thread only.
/// </summary>
public sealed class LuaEnv : IDisposable
{
    private const string TracebackHandler =
        "local traceback, tostring = debug.traceback, tostring\n" +
        "return function(e) return traceback(tostring(e), 2) end";
    private const string TracebackMark = "\nstack traceback:";
    private const string HandleMetatable = "harbor.handle";
    private const int LuaMultRet = -1;

    // The metatable of a script table's proxy: members and getters are read through __index, setters through
    // __newindex, nothing else.
    private const string Locker =
        "return function(name, members, getters, setters)\n" +
        "  local rawget, tostring, error = rawget, tostring, error\n" +
        "  local function index(_, key)\n" +
        "    local member = rawget(members, key)\n" +
        "    if member ~= nil then return member end\n" +
        "    local getter = rawget(getters, key)\n" +
        "    if getter ~= nil then return getter() end\n" +
        "    return nil\n" +
        "  end\n" +
        "  local function newindex(_, key, value)\n" +
        "    local setter = rawget(setters, key)\n" +
        "    if setter == nil then error(\"'\" .. tostring(key) .. \"' of \" .. name .. \" cannot be set\", 2) end\n" +
        "    setter(value)\n" +
        "  end\n" +
        "  return { __index = next(getters) == nil and members or index, __newindex = newindex, __metatable = 'locked' }\n" +
        "end";

    private readonly NLua.Lua lua;
    private readonly KeraLua.Lua state;
    private readonly IntPtr native;
    private readonly List<ScriptLoader> loaders = [];
    private readonly LuaFunction searcher;
    private readonly int tracebackRef;
    private readonly int lockerRef;
    private readonly List<LuaFunction> kept = [];
    private readonly Dictionary<int, object> handles = [];
    private readonly Dictionary<Type, int> handleTypes = [];
    private readonly HashSet<IntPtr> handleMetatables = [];
    private readonly LuaFunction releaseHandle;
    private readonly LuaFunction showHandle;
    private readonly LuaFunction print;
    private readonly LuaFunction loadText;
    private readonly LuaFunction loadTextFile;
    private readonly int rawLoadRef;
    private readonly int rawLoadFileRef;
    // A lua_Debug for asking whether any function runs (Lua 5.4's is about 140 bytes).
    private readonly IntPtr stackProbe = System.Runtime.InteropServices.Marshal.AllocHGlobal(256);
    // The stack index of the traceback handler kept at the stack's base for calls made while no function runs.
    private readonly int baseHandler;
    private int nextHandle;

    /// <summary>A new environment; the full debug library is kept when the player is a development build.</summary>
    public LuaEnv()
        : this(QuorinEngine.Application.IsDevelopmentBuild)
    {
    }

    /// <summary>A new environment, with the full debug library for scripts when <paramref name="fullDebugLibrary"/> is true.</summary>
    public LuaEnv(bool fullDebugLibrary)
    {
        lua = new NLua.Lua();
        state = lua.State;
        native = state.Handle;

        // Texts cross between scripts and the framework as UTF-8, both ways.
        state.Encoding = Encoding.UTF8;
        searcher = Search;
        releaseHandle = ReleaseHandle;
        showHandle = ShowHandle;
        print = Print;
        Delegates = new ScriptDelegates();
        loadText = LoadText;
        loadTextFile = LoadTextFile;
        tracebackRef = LoadReference(TracebackHandler, "=traceback");
        lockerRef = LoadReference(Locker, "=locker");
        rawLoadRef = GlobalReference("load");
        rawLoadFileRef = GlobalReference("loadfile");
        Lock(fullDebugLibrary);
        CreateHandleMetatable();
        state.RawGetInteger(LuaRegistry.Index, tracebackRef);
        baseHandler = state.GetTop();
    }

    public bool IsDisposed { get; private set; }

    /// <summary>The native state, for the binding's registrations.</summary>
    internal KeraLua.Lua State => state;

    /// <summary>The delegates made of this environment's functions for framework parameters, one per function and type.</summary>
    internal ScriptDelegates Delegates { get; }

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

    /// <summary>Makes the global <paramref name="globalName"/> a locked table of the functions and properties <paramref name="define"/> adds.</summary>
    public void Expose(string globalName, Action<ScriptTable> define)
    {
        ArgumentException.ThrowIfNullOrEmpty(globalName);
        ArgumentNullException.ThrowIfNull(define);
        CheckAlive();
        var table = new ScriptTable(this, globalName);
        define(table);
        table.Install();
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
        System.Runtime.InteropServices.Marshal.FreeHGlobal(stackProbe);
        handles.Clear();
        kept.Clear();
    }

    /// <summary>Calls a referenced function with up to two numbers through the traceback handler; allocates nothing unless it fails.</summary>
    internal void Invoke(int reference, int argumentCount, double first, double second)
    {
        int top = BeginCall(reference, out bool atBase);
        if (argumentCount > 0)
        {
            LuaNative.PushNumber(native, first);
        }

        if (argumentCount > 1)
        {
            LuaNative.PushNumber(native, second);
        }

        EndCall(top, atBase, argumentCount);
    }

    /// <summary>Calls a referenced function with up to two values of any kind (see <see cref="PushValue"/>).</summary>
    internal void Invoke(int reference, int argumentCount, object? first, object? second)
    {
        int top = BeginCall(reference, out bool atBase);
        if (argumentCount > 0)
        {
            PushValue(state, first);
        }

        if (argumentCount > 1)
        {
            PushValue(state, second);
        }

        EndCall(top, atBase, argumentCount);
    }

    /// <summary>Calls a referenced function with any number of values (see <see cref="PushValue"/>).</summary>
    internal void Invoke(int reference, ReadOnlySpan<object?> arguments)
    {
        int top = BeginCall(reference, out bool atBase);
        if (!state.CheckStack(arguments.Length))
        {
            state.SetTop(top);
            throw new ScriptException("too many arguments for a script function", string.Empty);
        }

        foreach (object? argument in arguments)
        {
            PushValue(state, argument);
        }

        EndCall(top, atBase, arguments.Length);
    }

    internal void Release(int reference) => state.Unref(LuaRegistry.Index, reference);

    internal void PushReference(KeraLua.Lua lua, int reference) => lua.RawGetInteger(LuaRegistry.Index, reference);

    /// <summary>Keeps a function handed to the native state alive as long as the environment.</summary>
    internal void Keep(LuaFunction function) => kept.Add(function);

    internal void PushLocker() => state.RawGetInteger(LuaRegistry.Index, lockerRef);

    /// <summary>Pushes an opaque handle of a framework object: scripts can pass it back and print it, nothing more.</summary>
    internal void PushHandle(KeraLua.Lua lua, object value)
    {
        int id = ++nextHandle;
        handles[id] = value;
        IntPtr block = lua.NewUserData(sizeof(int));
        Marshal.WriteInt32(block, id);
        if (handleTypes.TryGetValue(value.GetType(), out int metatable))
        {
            lua.RawGetInteger(LuaRegistry.Index, metatable);
        }
        else
        {
            lua.GetMetaTable(HandleMetatable);
        }

        lua.SetMetaTable(-2);
    }

    /// <summary>
    /// Gives handles of objects of exactly <paramref name="type"/> a metatable of their own: the plain handle's fields,
    /// the name <paramref name="typeName"/>, and what <paramref name="configure"/> adds to it (it finds the metatable on
    /// top of the stack and leaves the stack as it found it).
    /// </summary>
    internal void DefineHandleType(Type type, string typeName, Action<KeraLua.Lua> configure)
    {
        CheckAlive();
        int top = state.GetTop();
        state.NewTable();
        SetHandleFields(typeName);
        configure(state);
        state.SetTop(top + 1);
        // An earlier metatable of the type stays referenced, so its address is never taken by another table.
        handleTypes[type] = state.Ref(LuaRegistry.Index);
    }

    /// <summary>The object behind a handle at that stack index, or null when the value is not a live handle.</summary>
    internal object? ReadHandle(KeraLua.Lua lua, int index)
    {
        index = lua.AbsIndex(index);
        if (lua.Type(index) != LuaType.UserData || !lua.GetMetaTable(index))
        {
            return null;
        }

        bool isHandle = handleMetatables.Contains(lua.ToPointer(-1)) && lua.RawLen(index) == sizeof(int);
        lua.Pop(1);
        return isHandle ? handles.GetValueOrDefault(Marshal.ReadInt32(lua.ToUserData(index))) : null;
    }

    /// <summary>Handles alive in the environment (a collected handle lets its object go).</summary>
    internal int HandleCount => handles.Count;

    /// <summary>
    /// Pushes a C# value as Lua sees it: nil, boolean, number, text, a 2D vector as a table of x and y, a rectangle as a
    /// table of x, y, width and height, a function of this environment, else a handle.
    /// </summary>
    internal void PushValue(KeraLua.Lua lua, object? value)
    {
        switch (value)
        {
            case null:
                lua.PushNil();
                break;
            case bool flag:
                lua.PushBoolean(flag);
                break;
            case string text:
                lua.PushString(text);
                break;
            case int or long or short or byte:
                lua.PushInteger(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case float or double:
                lua.PushNumber(Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case System.Numerics.Vector2 vector:
                lua.CreateTable(0, 2);
                lua.PushNumber(vector.X);
                lua.SetField(-2, "x");
                lua.PushNumber(vector.Y);
                lua.SetField(-2, "y");
                break;
            case QuorinEngine.UI.UIRect rect:
                lua.CreateTable(0, 4);
                lua.PushNumber(rect.X);
                lua.SetField(-2, "x");
                lua.PushNumber(rect.Y);
                lua.SetField(-2, "y");
                lua.PushNumber(rect.Width);
                lua.SetField(-2, "width");
                lua.PushNumber(rect.Height);
                lua.SetField(-2, "height");
                break;
            case ScriptFunction function when function.PushTo(this, lua):
                break;
            case ScriptFunction:
                lua.PushNil();
                break;
            default:
                PushHandle(lua, value);
                break;
        }
    }

    // Pushes the referenced function; returns the stack top to restore. While no function runs (a call from a frame
    // step, not from inside a script's call into C#), the handler kept at the stack's base serves and the top needs no
    // reading; otherwise the handler goes below the function, where the running C function's frame can reach it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int BeginCall(int reference, out bool atBase)
    {
        atBase = LuaNative.GetStack(native, 0, stackProbe) == 0;
        if (atBase)
        {
            LuaNative.RawGetInteger(native, LuaNative.RegistryIndex, reference);
            return baseHandler;
        }

        int top = LuaNative.GetTop(native);
        LuaNative.RawGetInteger(native, LuaNative.RegistryIndex, tracebackRef);
        LuaNative.RawGetInteger(native, LuaNative.RegistryIndex, reference);
        return top;
    }

    // Calls the function above its handler with its arguments; the stack is back at top either way (a call with no
    // results leaves it there by itself).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void EndCall(int top, bool atBase, int argumentCount)
    {
        if (state.PCall(argumentCount, 0, atBase ? baseHandler : top + 1) != LuaStatus.OK)
        {
            ThrowFailure(top);
        }

        if (!atBase)
        {
            state.SetTop(top);
        }
    }

    // The failed call's error as an exception, the stack back at top.
    [DoesNotReturn]
    private void ThrowFailure(int top)
    {
        ScriptException failure = Failure();
        state.SetTop(top);
        throw failure;
    }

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

    private int GlobalReference(string name)
    {
        state.GetGlobal(name);
        return state.Ref(LuaRegistry.Index);
    }

    // Scripts keep the preload searcher and ours; no files, no native libraries, no CLR loader, binary chunks refused,
    // no processes. The raw loaders stay only in the registry, which scripts reach only through the full debug library.
    private void Lock(bool fullDebugLibrary)
    {
        state.PushCFunction(print);
        state.SetGlobal("__harbor_print");
        state.PushCFunction(searcher);
        state.SetGlobal("__harbor_searcher");
        state.PushCFunction(loadText);
        state.SetGlobal("load");
        state.PushCFunction(loadTextFile);
        state.SetGlobal("loadfile");
        DoString(
            "package.searchers = { package.searchers[1], __harbor_searcher }\n" +
            "package.path = ''\npackage.cpath = ''\npackage.loadlib = nil\n" +
            "luanet = nil\nimport = nil\npackage.loaded.luanet = nil\n" +
            "os.execute = nil\nos.exit = nil\nio.popen = nil\n" +
            "local write, tostring, select, concat = __harbor_print, tostring, select, table.concat\n" +
            "print = function(...)\n" +
            "  local n, parts = select('#', ...), { ... }\n" +
            "  for i = 1, n do parts[i] = tostring(parts[i]) end\n" +
            "  write(concat(parts, '\\t', 1, n))\n" +
            "end\n" +
            "local loadfile, error = loadfile, error\n" +
            "dofile = function(file) local f, e = loadfile(file) if f == nil then error(e, 2) end return f() end\n" +
            "__harbor_searcher = nil\n__harbor_print = nil\n" +
            (fullDebugLibrary ? string.Empty : "debug = { traceback = debug.traceback }\npackage.loaded.debug = debug\n"),
            "=setup");
    }

    // load(chunk [, name [, mode [, env]]]) in text mode whatever the mode asked: the raw load called with "t".
    private int LoadText(IntPtr luaState) => CallRawLoader(luaState, rawLoadRef, 3);

    // loadfile([file [, mode [, env]]]) in text mode.
    private int LoadTextFile(IntPtr luaState) => CallRawLoader(luaState, rawLoadFileRef, 2);

    // Calls a raw loader with the caller's arguments, the mode argument (at modeArgument) replaced by "t"; an
    // argument error comes back as nil and its message, as a failed load does.
    private static int CallRawLoader(IntPtr luaState, int loaderRef, int modeArgument)
    {
        KeraLua.Lua caller = KeraLua.Lua.FromIntPtr(luaState);
        try
        {
            if (!caller.CheckStack(modeArgument + 2))
            {
                return FailLoad(caller, "stack overflow");
            }

            while (caller.GetTop() < modeArgument)
            {
                caller.PushNil();
            }

            caller.PushString("t");
            caller.Replace(modeArgument);
            caller.RawGetInteger(LuaRegistry.Index, loaderRef);
            caller.Insert(1);
            return caller.PCall(caller.GetTop() - 1, LuaMultRet, 0) == LuaStatus.OK
                ? caller.GetTop()
                : FailLoad(caller, caller.ToString(-1, false) ?? "load failed");
        }
        catch (Exception exception)
        {
            return FailLoad(caller, exception.Message);
        }
    }

    private static int FailLoad(KeraLua.Lua caller, string message)
    {
        caller.SetTop(0);
        caller.PushNil();
        caller.PushString(message);
        return 2;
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

    private void CreateHandleMetatable()
    {
        state.NewMetaTable(HandleMetatable);
        SetHandleFields(HandleMetatable);
        state.Pop(1);
    }

    // The fields every handle metatable on top of the stack has: release on collection, a printable name, locked.
    private void SetHandleFields(string typeName)
    {
        handleMetatables.Add(state.ToPointer(-1));
        state.PushString(typeName);
        state.SetField(-2, "__name");
        state.PushCFunction(releaseHandle);
        state.SetField(-2, "__gc");
        state.PushCFunction(showHandle);
        state.SetField(-2, "__tostring");
        state.PushString("locked");
        state.SetField(-2, "__metatable");
    }

    private int ReleaseHandle(IntPtr luaState)
    {
        try
        {
            KeraLua.Lua lua = KeraLua.Lua.FromIntPtr(luaState);
            if (ReadHandleId(lua) is int id)
            {
                handles.Remove(id);
            }
        }
        catch (Exception exception)
        {
            QuorinEngine.EngineConsole.LogError("Releasing a script handle failed: " + exception.Message);
        }

        return 0;
    }

    // print's writer: one text, made by the script-side print from its arguments, to the engine console.
    private static int Print(IntPtr luaState)
    {
        try
        {
            QuorinEngine.EngineConsole.Log(KeraLua.Lua.FromIntPtr(luaState).ToString(1, false) ?? string.Empty);
        }
        catch (Exception exception)
        {
            QuorinEngine.EngineConsole.LogError("print failed: " + exception.Message);
        }

        return 0;
    }

    private int ShowHandle(IntPtr luaState)
    {
        KeraLua.Lua lua = KeraLua.Lua.FromIntPtr(luaState);
        try
        {
            object? value = ReadHandleId(lua) is int id ? handles.GetValueOrDefault(id) : null;
            lua.PushString(value is null ? "handle" : value.GetType().Name + " handle");
        }
        catch (Exception exception)
        {
            lua.PushString("handle (" + exception.Message + ")");
        }

        return 1;
    }

    // The id in the handle block at argument 1, or null when argument 1 is not a block of a handle's size.
    private static int? ReadHandleId(KeraLua.Lua lua)
    {
        IntPtr block = lua.Type(1) == LuaType.UserData && lua.RawLen(1) == sizeof(int) ? lua.ToUserData(1) : IntPtr.Zero;
        return block == IntPtr.Zero ? null : Marshal.ReadInt32(block);
    }

    private void CheckAlive() => ObjectDisposedException.ThrowIf(IsDisposed, this);
}
