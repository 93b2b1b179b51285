using QuorinEngine;

namespace Harbor.Quorin.Tests;

/// <summary>Collects what is written to the engine console while it is alive.</summary>
internal sealed class EngineConsoleCapture : IDisposable
{
    public EngineConsoleCapture()
    {
        EngineConsole.MessageLogged += OnMessage;
    }

    public List<(string Text, ConsoleEntryKind Kind)> Entries { get; } = [];

    /// <summary>The texts of the errors and exceptions collected, oldest first.</summary>
    public string[] Errors() => [.. Entries.Where(e => e.Kind is ConsoleEntryKind.Error or ConsoleEntryKind.Exception).Select(e => e.Text)];

    public void Dispose() => EngineConsole.MessageLogged -= OnMessage;

    private void OnMessage(string text, string stackTrace, ConsoleEntryKind kind) => Entries.Add((text, kind));
}
