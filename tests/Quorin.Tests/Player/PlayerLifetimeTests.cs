/*
 * Covers the life of a player: one at a time, bound to one thread, no frame within a frame, and
 * engine-wide state that is set up at start and put back by Dispose. Time, Screen, Application and
 * Scenes are static and shared, so the tests read them to see what a player left behind. The base
 * class supplies a running Player; a test that needs another one disposes it first, because a
 * second constructor call would throw.
 */
namespace QuorinEngine.Tests;

public class PlayerLifetimeTests : PlayerTestBase
{
    [Fact]
    public void ASecondPlayerCannotStartWhileOneRuns()
    {
        var options = new PlayerOptions { PersistentDataPath = DataFolder };
        // The constructor itself refuses; Start is not reached.
        Assert.Throws<InvalidOperationException>(() => new HeadlessPlayer(options));

        Player.Dispose();
        using var next = new HeadlessPlayer(options);

        // Current is set by construction, before Start. The full name is needed because Player
        // alone means the base class's property here.
        Assert.Same(next, QuorinEngine.Player.Current);
    }

    [Fact]
    public void EngineCallsFromAnotherThreadThrow()
    {
        var gameObject = new GameObject("main");
        var failures = new List<Exception?>();
        // Exceptions are caught on the other thread, where an unhandled one would end the process,
        // and judged on the test's thread. Join makes the list complete before it is read.
        var other = new Thread(() =>
        {
            failures.Add(Record.Exception(() => Player.RunFrame(0.1f)));
            failures.Add(Record.Exception(() => new GameObject("elsewhere")));
            failures.Add(Record.Exception(() => gameObject.SetActive(false)));
            failures.Add(Record.Exception(() => EngineObject.Destroy(gameObject)));
        });
        other.Start();
        other.Join();

        Assert.All(failures, f => Assert.IsType<InvalidOperationException>(f));
        // The refused calls must also have had no effect: no frame was counted and the object is
        // still active.
        Assert.Equal(0, Time.FrameCount);
        Assert.True(gameObject.ActiveSelf);
    }

    [Fact]
    public void RunFrameCannotBeCalledFromInsideAFrame()
    {
        var host = Make<UpdateOnly>("host");
        // The inner call throws within an update callback, where the frame loop catches and logs
        // it. The test therefore looks in the console instead of expecting a throw from Step.
        host.Action = () => Player.RunFrame(0.1f);

        Step();

        Assert.Equal("InvalidOperationException: RunFrame cannot be called from inside a frame.", Assert.Single(Entries).Text);
        Assert.Equal(1, Time.FrameCount);
    }

    [Fact]
    public void IsPlayingOnlyWhileAPlayerRuns()
    {
        Assert.True(Application.IsPlaying);
        Player.Dispose();
        Assert.False(Application.IsPlaying);

        using var next = new HeadlessPlayer(new PlayerOptions { PersistentDataPath = DataFolder });
        // A player that is only constructed does not count as playing; the first Step starts it.
        Assert.False(Application.IsPlaying);
        next.Step();
        Assert.True(Application.IsPlaying);
    }

    [Fact]
    public void DisposingThePlayerDestroysItsObjectsAndResetsTheEngine()
    {
        var r = Make<RecordingBehaviour>("r");
        // Everything set here differs from its default, so the comparison after Dispose shows that
        // each value was reset.
        Time.TimeScale = 0.5f;
        Time.FixedDeltaTime = 0.1f;
        Time.MaximumDeltaTime = 0.2f;
        Screen.ClearColor = Color.White;
        FrameEvents.BeforeCanvasesRender += () => Journal.Add("canvases");
        EngineConsole.LogWarning("kept until the reset");
        Step(2);

        Player.Dispose();

        Assert.False(r.GameObject.IsAlive);
        // The journal also holds creation and both frames, so only its end is compared.
        Assert.Equal(["quit", "disabled", "destroyed"], Journal.Of("r.").TakeLast(3));
        Assert.Null(QuorinEngine.Player.Current);
        Assert.Equal(
            (0, 0f, 1f, 0.02f, 1f / 3f, 0d, 0f, Screen.DefaultClearColor),
            (Time.FrameCount, Time.DeltaTime, Time.TimeScale, Time.FixedDeltaTime, Time.MaximumDeltaTime, Time.ElapsedTime, Time.RealTimeSinceStartup, Screen.ClearColor));
        Assert.Empty(Entries);
        // Without a player there is no active scene and no object can be made.
        Assert.Throws<InvalidOperationException>(() => Scenes.Active);
        Assert.Throws<InvalidOperationException>(() => new GameObject("after"));

        using var next = new HeadlessPlayer(new PlayerOptions { PersistentDataPath = DataFolder });
        next.Step(2);
        // Both entries come from the two frames before Dispose. A handler that survived it would
        // add two more from the next player's frames and give 4.
        Assert.Equal(2, Journal.Entries.Count(e => e == "canvases"));
    }

    [Fact]
    public void StartInstallsTheMainThreadContextAndDisposeRestoresThePrevious()
    {
        Player.Dispose();
        var previous = new SynchronizationContext();
        SynchronizationContext? during = null;
        SynchronizationContext? after = null;
        MainThreadSynchronizationContext? installed = null;
        // The synchronization context belongs to a thread, so a separate one gives a known
        // previous context and leaves the test runner's alone. The player is started and disposed
        // on that same thread.
        var thread = new Thread(() =>
        {
            SynchronizationContext.SetSynchronizationContext(previous);
            var player = new HeadlessPlayer(new PlayerOptions { PersistentDataPath = DataFolder });
            player.Start();
            (during, installed) = (SynchronizationContext.Current, player.MainThreadContext);
            player.Dispose();
            after = SynchronizationContext.Current;
        });
        thread.Start();
        thread.Join();

        Assert.Same(installed, during);
        Assert.Same(previous, after);
    }

    [Fact]
    public void ApplicationReportsTheOptionsOfThePlayer()
    {
        Player.Dispose();
        string streaming = Path.Combine(DataFolder, "streaming");
        using var next = new HeadlessPlayer(new PlayerOptions
        {
            PersistentDataPath = Path.Combine(DataFolder, "made at start"),
            StreamingAssetsPath = streaming,
            Platform = PlatformKind.Android,
            IsDevelopmentBuild = true,
            Version = "2.3.4",
        });
        next.Start();

        Assert.Equal(
            (Path.Combine(DataFolder, "made at start"), streaming, PlatformKind.Android, true, "2.3.4"),
            (Application.PersistentDataPath, Application.StreamingAssetsPath, Application.Platform, Application.IsDevelopmentBuild, Application.Version));
        // The folder did not exist before, so Start must have created it.
        Assert.True(Directory.Exists(Application.PersistentDataPath));
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AFrameNeedsAFiniteDeltaThatIsNotNegative(float delta)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Player.RunFrame(delta));
        // The delta is checked before the frame is counted.
        Assert.Equal(0, Time.FrameCount);
    }
}
