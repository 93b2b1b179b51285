using System.Runtime.InteropServices;

namespace Harbor.Quorin;

/// <summary>
/// The few Lua functions on the hot paths of script calls, imported from the library KeraLua loads, without the
/// transition into preemptive mode: each is a few instructions that allocate nothing, raise no error and never call
/// back into managed code (so none that can collect garbage or close variables, such as <c>lua_settop</c>).
/// </summary>
internal static partial class LuaNative
{
    private const string Library = "lua54";

    /// <summary>LUA_REGISTRYINDEX.</summary>
    internal const int RegistryIndex = -1001000;

    [LibraryImport(Library, EntryPoint = "lua_gettop")]
    [SuppressGCTransition]
    internal static partial int GetTop(IntPtr state);

    [LibraryImport(Library, EntryPoint = "lua_type")]
    [SuppressGCTransition]
    internal static partial int Type(IntPtr state, int index);

    [LibraryImport(Library, EntryPoint = "lua_rawequal")]
    [SuppressGCTransition]
    internal static partial int RawEqual(IntPtr state, int first, int second);

    /// <summary>The number at the index (0 when it is neither a number nor a text that reads as one).</summary>
    [LibraryImport(Library, EntryPoint = "lua_tonumberx")]
    [SuppressGCTransition]
    internal static partial double ToNumber(IntPtr state, int index, IntPtr isNumber);

    [LibraryImport(Library, EntryPoint = "lua_pushnumber")]
    [SuppressGCTransition]
    internal static partial void PushNumber(IntPtr state, double value);

    [LibraryImport(Library, EntryPoint = "lua_rawgeti")]
    [SuppressGCTransition]
    internal static partial int RawGetInteger(IntPtr state, int index, long key);

    /// <summary>0 when the level is past the running functions (level 0 on an idle stack).</summary>
    [LibraryImport(Library, EntryPoint = "lua_getstack")]
    [SuppressGCTransition]
    internal static partial int GetStack(IntPtr state, int level, IntPtr debugInfo);
}
