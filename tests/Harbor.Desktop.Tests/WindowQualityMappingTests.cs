/*
 * Checks what WindowQualityMapping tells a window to do after the static QualitySettings change.
 * xUnit builds a new instance for each test case, so the constructor and Dispose surround each one
 * with its own started HeadlessPlayer and data folder. The tests set a quality value, then call
 * TakeVSyncChange, which gives null for nothing to do, or the new vsync state.
 */
using QuorinEngine;
using QuorinEngine.Desktop;
using QuorinEngine.Quality;

namespace Harbor.Desktop.Tests;

/// <summary>How the engine's vsync count and anti-aliasing reach the window; no window is opened.</summary>
public sealed class WindowQualityMappingTests : IDisposable
{
    private readonly HeadlessPlayer player;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "harbor-quality-" + Guid.NewGuid().ToString("N"));

    public WindowQualityMappingTests()
    {
        player = new HeadlessPlayer(new PlayerOptions { PersistentDataPath = folder });
        player.Start();
    }

    public void Dispose()
    {
        player.Dispose();
        // Directory.Delete throws when the folder is missing, hence the check.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheWindowKeepsItsVSyncUntilTheCountIsSetThenFollowsIt()
    {
        var mapping = new WindowQualityMapping(windowVSync: false);
        // Changing an unrelated setting must not pass for setting the vsync count.
        QualitySettings.LodBias = 1f;
        Assert.Null(mapping.TakeVSyncChange()); // the default count of 1 was never set

        QualitySettings.VSyncCount = 1;
        Assert.True(mapping.TakeVSyncChange());
        // A change is handed out once, so a second take with nothing set in between gives null.
        Assert.Null(mapping.TakeVSyncChange());

        QualitySettings.VSyncCount = 2;
        Assert.Null(mapping.TakeVSyncChange()); // still on

        QualitySettings.VSyncCount = 0;
        Assert.False(mapping.TakeVSyncChange());
    }

    /// <summary>
    /// The cases 1 and 2 sit on either side of the threshold.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(8, true)]
    public void AntiAliasingOfTwoOrMoreAsksForMultisampling(int antiAliasing, bool multisampling)
    {
        QualitySettings.AntiAliasing = antiAliasing;

        Assert.Equal(multisampling, WindowQualityMapping.WantsMultisampling);
    }

    [Fact]
    public void AnAntiAliasingChangeAfterOpeningIsReportedOnce()
    {
        var mapping = new WindowQualityMapping(windowVSync: true);
        var warnings = new List<string>();
        void Record(string text, string _, ConsoleEntryKind kind)
        {
            if (kind == ConsoleEntryKind.Warning)
            {
                warnings.Add(text);
            }
        }

        EngineConsole.MessageLogged += Record;
        try
        {
            QualitySettings.AntiAliasing = 4;
            // Called here for the warning it raises; the returned vsync state is not looked at.
            // The second call, after the change to 8, must add no warning, so the list ends with
            // only the one naming 4.
            mapping.TakeVSyncChange();
            QualitySettings.AntiAliasing = 8;
            mapping.TakeVSyncChange();
        }
        finally
        {
            // The event is static, so a handler left on it would outlive this test.
            EngineConsole.MessageLogged -= Record;
        }

        Assert.Equal(["Anti-aliasing 4 takes effect when the window next opens."], warnings);
    }
}
