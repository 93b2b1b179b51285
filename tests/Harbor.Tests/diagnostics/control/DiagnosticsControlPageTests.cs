/*
 * Calls the control page's options as the options window would, through the callbacks stored in
 * OptionManager, and checks what they do to Time and PhysicsWorld. BuildConsole binds the page
 * once into the group "Default", where Method and Number look an option up by name. The engine
 * values are static, so a test sets the ones it depends on.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Physics;

namespace Harbor.Quorin.Tests;

public sealed class DiagnosticsControlPageTests : ConsoleTest
{
    /// <summary>
    /// Starting from 0.5 shows that Resume writes 1 and does not bring back an earlier scale.
    /// </summary>
    [Fact]
    public void ResumeSetsFullSpeedWhateverTheScaleWas()
    {
        BuildConsole();
        Time.TimeScale = 0.5f;

        Method("Resume").OnClick!();

        Assert.Equal(1f, Time.TimeScale);
        Method("Pause").OnClick!();
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// The click only sets the scale to 1; the pause returns during the next frame, and three more
    /// frames show that it holds.
    /// </summary>
    [Fact]
    public void NextFrameRunsOneFrameAndLeavesTheGamePaused()
    {
        BuildConsole();
        Method("NextFrame").OnClick!();
        Assert.Equal(1f, Time.TimeScale);

        Step();
        Assert.Equal(0f, Time.TimeScale);
        Step(3);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void TheNumbersSetTheEngineAndGravityKeepsOnlyItsVerticalPart()
    {
        BuildConsole();
        // The sideways parts 3 and 1 are there to be lost: setting -3 gives (0, -3, 0).
        PhysicsWorld.Gravity = new Vector3(3f, -9.81f, 1f);

        Number("TimeScale").OnValueChanged!(2.5f);
        Number("FixedDeltaTime").OnValueChanged!(0.01f);
        Number("Gravity").OnValueChanged!(-3f);

        Assert.Equal((2.5f, 0.01f, new Vector3(0f, -3f, 0f)), (Time.TimeScale, Time.FixedDeltaTime, PhysicsWorld.Gravity));
        Assert.Equal((0f, float.MaxValue), (Number("TimeScale").Min, Number("TimeScale").Max));
        // The lower bound is negative so that gravity can point down; the time scale starts at 0.
        Assert.Equal(float.MinValue, Number("Gravity").Min);
    }

    /// <summary>
    /// Bind appends and does not look for earlier controls: the build put 8 in "Default", the first
    /// call here puts 8 in "Engine", and the next makes that 16.
    /// </summary>
    [Fact]
    public void ASecondBindAddsTheControlsAgainInTheGivenGroup()
    {
        Diagnostics console = BuildConsole();
        console.controlPage!.groupName = "Engine";

        console.controlPage.Bind();

        Assert.Equal(8, OptionManager.Groups["Default"].Count);
        Assert.Equal(8, OptionManager.Groups["Engine"].Count);
        console.controlPage.Bind();
        Assert.Equal(16, OptionManager.Groups["Engine"].Count);
    }

    /// <summary>
    /// A fixed step of 0 is raised to the engine's minimum, and the steps owed by the huge scale
    /// are cut to the maximum per frame, so two frames run exactly twice that maximum.
    /// </summary>
    [Fact]
    public void AHugeTimeScaleAndATinyStepCannotHangAFrame()
    {
        BuildConsole();
        int steps = 0;
        new GameObject("Counter").AddComponent<FixedStepCounter>().Counted = () => steps++;
        Number("FixedDeltaTime").OnValueChanged!(0f);
        Number("TimeScale").OnValueChanged!(float.MaxValue);

        Step(2);

        Assert.Equal(Time.MinimumFixedDeltaTime, Time.FixedDeltaTime);
        Assert.Equal(2 * Time.MaximumFixedStepsPerFrame, steps);
    }

    /// <summary>
    /// Single throws if the name is missing or there twice, so this works only while the page is
    /// bound once to "Default".
    /// </summary>
    private static MethodData Method(string name) => (MethodData)OptionManager.Groups["Default"].Single(o => o.Name == name);

    private static FloatData Number(string name) => (FloatData)OptionManager.Groups["Default"].Single(o => o.Name == name);

    /// <summary>
    /// Counts through a callback because the component is made by AddComponent; until Counted is
    /// set, a fixed step does nothing.
    /// </summary>
    private sealed class FixedStepCounter : Behaviour
    {
        public Action? Counted { get; set; }

        protected override void OnFixedUpdate() => Counted?.Invoke();
    }
}
