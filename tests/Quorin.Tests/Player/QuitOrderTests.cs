/*
 * Pins what happens when a player quits: quit callbacks run first, in the order the behaviours
 * started, and only then are objects disabled and destroyed. A request made within a frame waits
 * for that frame to finish, while one made between frames takes the place of the next. Actions
 * hung on RecordingBehaviour.On make requests at chosen moments, and the Journal gives the
 * resulting order.
 */
namespace QuorinEngine.Tests;

public class QuitOrderTests : PlayerTestBase
{
    [Fact]
    public void ARequestedQuitFinishesTheFrameThenRunsQuitCallbacksThenDestroysEverything()
    {
        var late = Make<RecordingBehaviour>("late");   // made first, started second
        late.Enabled = false;
        var early = Make<RecordingBehaviour>("early");
        Step();
        // Started by the next Step, one frame after early, so it quits after it despite being made
        // first.
        late.Enabled = true;
        var never = Make<RecordingBehaviour>("never"); // never started: quits last
        never.Enabled = false;
        Step();
        // Objects kept across loads are destroyed last, so early quits first but goes last.
        Scenes.KeepAcrossLoads(early.GameObject);
        Scene persistent = Scenes.Persistent;
        Journal.Clear();
        early.On["update"] = Application.Quit;
        // A disabled behaviour still gets its quit callback. The disabled entry this writes is
        // filtered out below.
        late.Enabled = false;

        Step(3);

        Assert.Equal(
        [
            "early.update", "early.late",
            "early.quit", "late.quit", "never.quit",
            "late.destroyed", "never.destroyed", "early.disabled", "early.destroyed",
        ], Journal.Entries.Where(e => e != "late.disabled"));
        // Two frames ran before and only the first of the three steps was a frame; the steps after
        // the quit do nothing.
        Assert.Equal(3, Time.FrameCount);
        Assert.True(Player.HasQuit);
        Assert.False(Application.IsPlaying);
        Assert.All([early, late, never], b => Assert.False(b.GameObject.IsAlive));
        Assert.False(persistent.IsLoaded);
        Assert.Throws<InvalidOperationException>(() => Scenes.Active);
    }

    [Fact]
    public void QuitBetweenFramesRunsTheQuitOrderAtOnce()
    {
        Make<RecordingBehaviour>("r");
        Step();
        Journal.Clear();

        Player.Quit();

        Assert.Equal(["r.quit", "r.disabled", "r.destroyed"], Journal.Entries);
        Assert.Equal(1, Time.FrameCount);
    }

    [Fact]
    public void AQuitRequestedBetweenFramesRunsInsteadOfTheNextFrame()
    {
        Make<RecordingBehaviour>("r");
        Step();
        Journal.Clear();
        Application.Quit();
        // Application.Quit only records a request, whereas Player.Quit acts before it returns.
        Assert.False(Player.HasQuit);

        Step();

        Assert.Equal(["r.quit", "r.disabled", "r.destroyed"], Journal.Entries);
        // The Step was used up by the quit, so no update ran and the count stayed at 1.
        Assert.Equal(1, Time.FrameCount);
    }

    [Fact]
    public void DestroyDuringQuitCallbacksIsImmediateAndObjectsCannotBeMadeAfterThem()
    {
        var r = Make<RecordingBehaviour>("r");
        var other = Make<RecordingBehaviour>("other");
        var last = Make<RecordingBehaviour>("last");
        bool otherAliveAfterDestroy = true;
        // The result is kept for later, because a failed assertion in here would be caught and
        // logged like any callback exception.
        r.On["quit"] = () =>
        {
            EngineObject.Destroy(other.GameObject);
            otherAliveAfterDestroy = other.IsAlive;
        };
        // The constructor throws inside the destroyed callback, which leaves one console entry
        // with last as its context.
        last.On["destroyed"] = () => _ = new GameObject("too late");

        Player.Quit();

        Assert.False(otherAliveAfterDestroy);
        // The filter keeps the quit entries and what happened to other, apart from its creation.
        // It shows that other was destroyed before its turn and so never got a quit callback.
        Assert.Equal(["r.quit", "other.disabled", "other.destroyed", "last.quit"], Journal.Of("").Where(e => e.EndsWith("quit") || e.StartsWith("other.") && !e.EndsWith("created") && !e.EndsWith("enabled")).Take(4));
        ConsoleEntry entry = Assert.Single(Entries);
        Assert.Equal(("InvalidOperationException: The player has quit.", last), (entry.Text, entry.Context));
    }
}
