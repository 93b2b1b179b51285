/*
 * Checks how static methods marked StartupHook are found, ordered and run when a player starts.
 * HookTypeA and HookTypeB below are the hooks under test; they report through HookLog to the
 * Journal. The base class has already started a player when a test begins, so hook results are
 * present before any Step.
 */
namespace QuorinEngine.Tests;

public class StartupHookTests : PlayerTestBase
{
    /// <summary>
    /// The same assembly is listed twice on purpose: each hook must still run once per player.
    /// </summary>
    protected override Player CreatePlayer(PlayerOptions options) =>
        new HeadlessPlayer(options with { HookAssemblies = [typeof(StartupHookTests).Assembly, typeof(StartupHookTests).Assembly] });

    [Fact]
    public void HooksRunOnceBeforeTheFirstFrameInTypeAndMethodOrder()
    {
        Step();

        Assert.Equal(["HookTypeA.Only", "HookTypeB.First", "HookTypeB.Second"], Journal.Of("hook:"));
        int playerThread = Environment.CurrentManagedThreadId; // the test's thread started the player
        // The text must match the one HookLog.Ran builds. Frame 0 shows that the hooks ran before
        // the first frame, although a Step has been made since.
        Assert.All(Journal.Of("state:"), state => Assert.Equal($"frame 0, playing, thread {playerThread}", state));
    }

    [Fact]
    public void AFailingOrMalformedHookIsLoggedAndTheOthersRun()
    {
        Assert.Contains(Entries, e => e is { Kind: ConsoleEntryKind.Exception, Text: "InvalidOperationException: hook failed" });
        Assert.Contains(Entries, e => e.Kind == ConsoleEntryKind.Error && e.Text.Contains("HookTypeB.WithParameter"));
        // Three of the five hooks report a run; the failing one and the one with a parameter do
        // not.
        Assert.Equal(3, Journal.Of("hook:").Count);
    }

    [Fact]
    public void HooksRunAgainForEachNewPlayerButNotOnASecondStart()
    {
        Assert.Throws<InvalidOperationException>(() => Player.Start());
        Player.Dispose();
        using var next = new HeadlessPlayer(new PlayerOptions { PersistentDataPath = DataFolder, HookAssemblies = [typeof(StartupHookTests).Assembly] });

        next.Start();

        // One run for the base class's player and one for next. The refused second Start adds
        // none, and the Journal survives Dispose.
        Assert.Equal(2, Journal.Of("hook:").Count(h => h == "HookTypeA.Only"));
    }

    [Fact]
    public void AHookCanMakeAnObjectKeptAcrossLoads()
    {
        GameObject kept = Assert.Single(Scenes.Persistent.Roots);

        Assert.Equal("made by a hook", kept.Name);
    }
}

// Declared before A on purpose: hooks run in type-name order, not declaration order.
internal static class HookTypeB
{
    /// <summary>
    /// Declared before First yet run after it, so methods are ordered by name as well. The hooks
    /// differ in visibility, and private ones are run too.
    /// </summary>
    [StartupHook]
    private static void Second() => HookLog.Ran("HookTypeB.Second");

    [StartupHook]
    internal static void First()
    {
        HookLog.Ran("HookTypeB.First");
        // Puts the object in the persistent scene before any frame, where a test looks for it as
        // the only root.
        Scenes.KeepAcrossLoads(new GameObject("made by a hook"));
    }

    [StartupHook]
    private static void Failing() => throw new InvalidOperationException("hook failed");

    /// <summary>
    /// A hook is called without arguments, so this one is logged as an error and its body does not
    /// run.
    /// </summary>
    [StartupHook]
    private static void WithParameter(int unused) => HookLog.Ran("WithParameter " + unused);
}

internal static class HookTypeA
{
    [StartupHook]
    public static void Only() => HookLog.Ran("HookTypeA.Only");
}

/// <summary>
/// Writes two entries per hook, one with its name and one with the engine's state at that moment,
/// under separate prefixes so tests can read either alone.
/// </summary>
internal static class HookLog
{
    public static void Ran(string hook)
    {
        Journal.Add("hook:" + hook);
        Journal.Add($"state:frame {Time.FrameCount}, {(Application.IsPlaying ? "playing" : "stopped")}, thread {Environment.CurrentManagedThreadId}");
    }
}
