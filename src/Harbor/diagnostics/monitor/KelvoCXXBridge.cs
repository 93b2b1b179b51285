/*
 * Forwards monitoring calls from managed code to native functions through platform invoke. Each
 * public method hands its arguments to one private extern declaration, and the overload chosen by
 * the value's type decides which native function runs: text, integer, or key alone. The class
 * keeps no state and checks no order, so KelvoMonitor decides whether a scene is active before it
 * calls the scene functions. BaseKelvoSDK, KelvoGlobalInfo and KelvoGraphicLevel also call in here
 * directly.
 */
using System.Runtime.InteropServices;

namespace Brisk;

/// <summary>
/// One function per entry point of the native performance monitor "kelvo" (libkelvo.so beside the program), loaded on
/// the first call. Strings go as UTF-8, a null as NULL; a missing library or entry point raises the platform's error at
/// that call.
/// </summary>
public static class KelvoCXXBridge
{
    /// <summary>
    /// A bare name lets the runtime add the platform's prefix and suffix when it looks for the
    /// file, which gives libkelvo.so on Linux.
    /// </summary>
    private const string Library = "kelvo";

    public static void LogSceneStart(string type, string? name) => Kelvo_CXX_LogSceneStart(type, name);

    public static void LogSceneLoaded(string type, string? name) => Kelvo_CXX_LogSceneLoaded(type, name);

    /// <summary>
    /// The flag crosses as a plain integer, 1 for true and 0 for false, to match the int in the
    /// extern declaration.
    /// </summary>
    public static void LogSceneEnd(string type, string? name, bool isUpload) => Kelvo_CXX_LogSceneEnd(type, name, isUpload ? 1 : 0);

    public static void LogFrameEnd() => Kelvo_CXX_LogFrameEnd();

    public static void LogGlobalInfo(string type, string? key, string? value) => Kelvo_CXX_LogGlobalInfoStr(type, key, value);

    public static void LogGlobalInfo(string type, string? key, int value) => Kelvo_CXX_LogGlobalInfoInt(type, key, value);

    /// <summary>Records the key with a value the monitor finds itself.</summary>
    public static void LogGlobalInfo(string type, string? key) => Kelvo_CXX_LogGlobalInfoKey(type, key);

    /// <summary>
    /// The name must not be left out: LogSceneInfo(type, key, value) with three strings still
    /// compiles, but binds to the key-only overload and sends the key as the name and the value as
    /// the key.
    /// </summary>
    public static void LogSceneInfo(string type, string? name, string? key, string? value) => Kelvo_CXX_LogSceneInfoStr(type, name, key, value);

    public static void LogSceneInfo(string type, string? name, string? key, int value) => Kelvo_CXX_LogSceneInfoInt(type, name, key, value);

    /// <summary>Records the scene's key with a value the monitor finds itself.</summary>
    public static void LogSceneInfo(string type, string? name, string? key) => Kelvo_CXX_LogSceneInfoKey(type, name, key);

    /// <summary>The monitor's recommended graphic level; -1 for none.</summary>
    public static int RequestGraphicLevel() => Kelvo_CXX_RequestGraphicLevel();

    /// <summary>
    /// No EntryPoint is set, so the method's own name is the symbol looked up; renaming any of
    /// these externs compiles but fails at its first call.
    /// </summary>
    [DllImport(Library)]
    private static extern void Kelvo_CXX_LogSceneStart([MarshalAs(UnmanagedType.LPUTF8Str)] string type, [MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport(Library)]
    private static extern void Kelvo_CXX_LogSceneLoaded([MarshalAs(UnmanagedType.LPUTF8Str)] string type, [MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport(Library)]
    private static extern void Kelvo_CXX_LogSceneEnd([MarshalAs(UnmanagedType.LPUTF8Str)] string type, [MarshalAs(UnmanagedType.LPUTF8Str)] string? name, int isUpload);

    [DllImport(Library)]
    private static extern void Kelvo_CXX_LogFrameEnd();

    /// <summary>
    /// The marshaller frees each UTF-8 copy when the call returns, so the pointers are valid only
    /// during the call.
    /// </summary>
    [DllImport(Library)]
    private static extern void Kelvo_CXX_LogGlobalInfoStr(
        [MarshalAs(UnmanagedType.LPUTF8Str)] string type, [MarshalAs(UnmanagedType.LPUTF8Str)] string? key, [MarshalAs(UnmanagedType.LPUTF8Str)] string? value);

    [DllImport(Library)]
    private static extern void Kelvo_CXX_LogGlobalInfoInt([MarshalAs(UnmanagedType.LPUTF8Str)] string type, [MarshalAs(UnmanagedType.LPUTF8Str)] string? key, int value);

    [DllImport(Library)]
    private static extern void Kelvo_CXX_LogGlobalInfoKey([MarshalAs(UnmanagedType.LPUTF8Str)] string type, [MarshalAs(UnmanagedType.LPUTF8Str)] string? key);

    [DllImport(Library)]
    private static extern void Kelvo_CXX_LogSceneInfoStr(
        [MarshalAs(UnmanagedType.LPUTF8Str)] string type,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string? name,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string? key,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string? value);

    [DllImport(Library)]
    private static extern void Kelvo_CXX_LogSceneInfoInt(
        [MarshalAs(UnmanagedType.LPUTF8Str)] string type, [MarshalAs(UnmanagedType.LPUTF8Str)] string? name, [MarshalAs(UnmanagedType.LPUTF8Str)] string? key, int value);

    [DllImport(Library)]
    private static extern void Kelvo_CXX_LogSceneInfoKey(
        [MarshalAs(UnmanagedType.LPUTF8Str)] string type, [MarshalAs(UnmanagedType.LPUTF8Str)] string? name, [MarshalAs(UnmanagedType.LPUTF8Str)] string? key);

    [DllImport(Library)]
    private static extern int Kelvo_CXX_RequestGraphicLevel();
}
