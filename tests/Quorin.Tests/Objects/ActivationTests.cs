/*
 * Checks how activation spreads through a tree of game objects and which enabled and disabled
 * callbacks the behaviours in it hear. Each test builds its objects, usually clears the shared
 * Journal so that creation entries drop out, toggles SetActive, Enabled or SetParent, and compares
 * what was journalled. Step runs a frame, so entries that appear without one come straight from
 * the toggle.
 */
namespace QuorinEngine.Tests;

public class ActivationTests : PlayerTestBase
{
    [Fact]
    public void DeactivatingAParentDisablesItsSubtreeAndReactivatingEnablesIt()
    {
        var parent = Make<RecordingBehaviour>("p");
        var child = Make<RecordingBehaviour>("c", parent.GameObject);
        Journal.Clear();

        parent.GameObject.SetActive(false);
        // The child's own flag stays true; only the state derived from its parent turns false.
        Assert.Equal((true, false, false), (child.GameObject.ActiveSelf, child.GameObject.ActiveInHierarchy, child.IsActiveAndEnabled));
        // This frame must add nothing: neither behaviour has started yet, so both start in the
        // frame after reactivation.
        Step();
        parent.GameObject.SetActive(true);
        Step();

        Assert.Equal(
            ["p.disabled", "c.disabled", "p.enabled", "c.enabled", "p.started", "c.started", "p.update", "c.update", "p.late", "c.late"],
            Journal.Entries);
    }

    [Fact]
    public void AnInactiveChildStaysDisabledWhenItsParentComesBack()
    {
        var parent = Make<Plain>("p");
        var child = Make<RecordingBehaviour>("c", parent.GameObject);
        child.GameObject.SetActive(false);
        Journal.Clear();

        parent.GameObject.SetActive(false);
        parent.GameObject.SetActive(true);

        // The child's own flag keeps it inactive throughout, so its effective state never changes
        // and no callback is due.
        Assert.Empty(Journal.Entries);
        Assert.False(child.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ADisabledBehaviourHearsNothingOfActivation()
    {
        var r = Make<RecordingBehaviour>("r");
        r.Enabled = false;
        Journal.Clear();

        r.GameObject.SetActive(false);
        r.GameObject.SetActive(true);

        Assert.Empty(Journal.Entries);
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDisablesAndMovingOutEnables()
    {
        var inactive = new GameObject("inactive");
        inactive.SetActive(false);
        var r = Make<RecordingBehaviour>("r");
        Journal.Clear();

        r.GameObject.SetParent(inactive);
        Assert.Equal(inactive, r.GameObject.Parent);
        Assert.Equal([r.GameObject], inactive.Children);
        r.GameObject.SetParent(null);

        Assert.Equal(["r.disabled", "r.enabled"], Journal.Entries);
        Assert.Equal([inactive, r.GameObject], Scenes.Active.Roots);
    }

    [Fact]
    public void AnObjectCannotBeParentedUnderItselfOrItsChildren()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.SetParent(parent);

        Assert.Throws<ArgumentException>(() => parent.SetParent(parent));
        Assert.Throws<ArgumentException>(() => parent.SetParent(child));
    }

    [Fact]
    public void ADeactivatedBehaviourMissesFramesButDoesNotStartAgain()
    {
        var r = Make<RecordingBehaviour>("r");
        Step();
        r.GameObject.SetActive(false);
        Step();
        r.GameObject.SetActive(true);
        Step();

        // Three frames ran but the middle one found the object inactive: the first gives started
        // and update, the third only update.
        Assert.Equal(["started", "update", "update"], Journal.Of("r.").Where(c => c is "started" or "update"));
    }
}
