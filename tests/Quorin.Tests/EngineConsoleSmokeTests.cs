/*
 * Checks that a logged warning reaches MessageLogged with its text and kind; the event is static,
 * so the handler is removed even on failure.
 */
namespace QuorinEngine.Tests;

public class EngineConsoleSmokeTests
{
    [Fact]
    public void WriteRaisesTheLogMessageEvent()
    {
        var seen = new List<(string, ConsoleEntryKind)>();
        void Handler(string text, string trace, ConsoleEntryKind kind) => seen.Add((text, kind));
        EngineConsole.MessageLogged += Handler;
        try { EngineConsole.LogWarning("hello"); }
        finally { EngineConsole.MessageLogged -= Handler; }
        Assert.Equal([("hello", ConsoleEntryKind.Warning)], seen);
    }
}
