/*
 * Pins down the order of started, update and late callbacks across behaviours and frames.
 * Behaviours made, enabled or disabled between or inside Step calls show when a newcomer joins the
 * frame and whether toggling costs a behaviour its place. The order of the Journal entries is the
 * result under test.
 */
namespace QuorinEngine.Tests;

public class BehaviourOrderTests : PlayerTestBase
{
    [Fact]
    public void PhasesRunInStartOrderAndKeepItAcrossReenabling()
    {
        var a = Make<RecordingBehaviour>("a");
        var b = Make<RecordingBehaviour>("b");
        b.Enabled = false;
        var c = Make<RecordingBehaviour>("c");
        Step();

        b.Enabled = true;
        Step();

        a.Enabled = false;
        a.Enabled = true;
        c.GameObject.SetActive(false);
        c.GameObject.SetActive(true);
        Step();

        // Frame one skips b, which is disabled. It starts in frame two and so runs after c from
        // then on, though it was made before c. The toggles before frame three move neither a nor
        // c.
        Assert.Equal(
        [
            "a.started", "c.started", "a.update", "c.update",
            "b.started", "a.update", "c.update", "b.update",
            "a.update", "c.update", "b.update",
        ], Journal.Entries.Where(e => e.EndsWith(".started") || e.EndsWith(".update")));
    }

    [Fact]
    public void BehavioursEnabledDuringAFrameStartInTheNextOne()
    {
        var maker = Make<UpdateOnly>("maker");
        maker.Action = () =>
        {
            // The action runs in each update, so this guard keeps frame two from making another
            // object.
            if (Time.FrameCount == 1)
            {
                Make<RecordingBehaviour>("late");
            }
        };

        Step(2);

        Assert.Equal(
            ["maker.update", "late.created", "late.enabled", "late.started", "maker.update", "late.update", "late.late"],
            Journal.Entries);
    }

    [Fact]
    public void ABehaviourDisabledBeforeItsFirstFrameStartsOnlyOnceEnabled()
    {
        var r = Make<RecordingBehaviour>("r");
        r.Enabled = false;
        Step();
        r.Enabled = true;
        r.Enabled = false;
        r.Enabled = true;
        Step(2);

        // Repeated enabling before the first frame must not queue several starts.
        Assert.Single(Journal.Entries, "r.started");
        Assert.Equal(2, Journal.Entries.Count(e => e == "r.update"));
    }

    [Fact]
    public void ABehaviourRemovedDuringAPassGetsNoFurtherCallbacksOfIt()
    {
        var first = Make<UpdateOnly>("first");
        var second = Make<UpdateOnly>("second");
        first.Action = () => second.Enabled = false;

        Step();

        // The second behaviour was due in this same pass, yet loses its update.
        Assert.Equal(["first.update"], Journal.Entries);
    }
}
