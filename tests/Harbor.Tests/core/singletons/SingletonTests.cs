/*
 * Covers two singleton bases: the framework's Singleton, which makes its instance on demand and
 * drops it in Destroy, and the global one, which logs an error when a second object is
 * constructed. Both keep static state per closed type, so the tests use private types of their
 * own.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public class SingletonTests : IDisposable
{
    public SingletonTests()
    {
        EngineConsole.TerminalEnabled = false;
        // The static instance outlives a test object, so it is dropped before and after each test.
        Events.Destroy();
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Events.Destroy();
    }

    [Fact]
    public void InstanceIsMadeOnceUntilDestroyThenANewOneIsMade()
    {
        // The counter is static and is not reset, so the test compares against its starting value.
        int before = Events.Constructed;
        Events first = Events.Instance;

        Assert.Same(first, Events.Instance);
        Assert.Equal(before + 1, Events.Constructed);

        Events.Destroy();
        Events second = Events.Instance;

        Assert.NotSame(first, second);
        Assert.Equal(before + 2, Events.Constructed);
    }

    [Fact]
    public void GameSingletonRegistersOnlyThroughInstanceAndReportsADirectlyMadeSecondOne()
    {
        using var console = new EngineConsoleCapture();
        GameTable table = GameTable.instance;
        Assert.Empty(console.Entries);

        var extra = new GameTable();

        Assert.Equal([("There is already 1 instance exsit of GameTable", ConsoleEntryKind.Error)], console.Entries);
        Assert.Same(table, GameTable.instance);
        Assert.NotSame(extra, GameTable.instance);
    }

    [Fact]
    public void GameSingletonMadeDirectlyBeforeAnyInstanceReportsNothingAndIsNotRegistered()
    {
        using var console = new EngineConsoleCapture();

        // GameLedger has a registration of its own, so the GameTable made in the other test cannot
        // cause a report here.
        var early = new GameLedger();

        Assert.Empty(console.Entries);
        Assert.NotSame(early, GameLedger.instance);
        Assert.Empty(console.Entries);
    }

    private sealed class Events : Singleton<Events>
    {
        public Events() => Constructed++;

        public static int Constructed { get; private set; }
    }

    // The sample game's assembly's own base, in the global namespace.
    private sealed class GameTable : global::Singleton<GameTable>;

    private sealed class GameLedger : global::Singleton<GameLedger>;
}
