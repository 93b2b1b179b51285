using Harbor.Desktop.Tests.Support;
using QuorinEngine;
using QuorinEngine.Desktop;

namespace Harbor.Desktop.Tests;

/// <summary>
/// The desktop's debug keys read from a frame's input, in a headless player with scripted keys: the window's keys
/// reach the desktop player's input step through the same input.
/// </summary>
public sealed class DesktopDebugKeysTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly ScriptedInputSource keys = new();
    private readonly HeadlessPlayer player;
    private readonly List<string> console = [];
    private int lowMemoryReports;

    public DesktopDebugKeysTests()
    {
        player = new HeadlessPlayer(new PlayerOptions { PersistentDataPath = folder.Path }) { InputSource = keys };
        player.Start();
        new GameObject("Debug keys").AddComponent<DebugKeyReader>();
        FrameEvents.LowMemory += CountLowMemory;
        EngineConsole.MessageLogged += Record;
    }

    public void Dispose()
    {
        EngineConsole.MessageLogged -= Record;
        FrameEvents.LowMemory -= CountLowMemory;
        player.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData(KeyCode.F10, 1)]
    [InlineData(KeyCode.F9, 0)]
    [InlineData(KeyCode.F11, 0)]
    public void F10ReportsLowMemoryOnceForEachPressAndSaysSo(KeyCode key, int reports)
    {
        // Held over three frames: it went down once.
        keys.Press(key);
        player.Step(3);

        Assert.Equal(reports, lowMemoryReports);
        Assert.Equal(reports, console.Count(line => line == "Low memory reported (F10)."));
    }

    private void CountLowMemory() => lowMemoryReports++;

    private void Record(string text, string stackTrace, ConsoleEntryKind kind) => console.Add(text);

    // Reads the keys as the desktop player's input step does, in the update of each frame.
    private sealed class DebugKeyReader : Behaviour
    {
        protected override void OnUpdate() => DesktopDebugKeys.Apply(Player.Current!);
    }
}
