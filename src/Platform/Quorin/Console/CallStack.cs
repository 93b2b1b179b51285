using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace QuorinEngine;

/// <summary>The engine's stack trace of the current call: one frame a line, innermost first, the caller's frame at the top.</summary>
public static class CallStack
{
    /// <summary>The caller's stack, without this method; empty when the engine's console carries no traces.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string Current() =>
        EngineConsole.StackTracesEnabled ? new StackTrace(1, fNeedFileInfo: true).ToString() : string.Empty;
}
