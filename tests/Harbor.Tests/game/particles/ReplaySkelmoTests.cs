/*
 * Checks that ReplaySkelmo rewinds the skeletal animations below it whenever it is enabled again,
 * either through its object or through its own Enabled flag. The tests move a track's time away
 * from zero, toggle the component and read the time back. They also separate a fresh search on
 * each enable from the list cached at wake-up.
 */
using QuorinEngine;
using QuorinEngine.Skelmo;

namespace Harbor.Quorin.Tests.game.particles;

public sealed class ReplaySkelmoTests : EnginePlayerTest
{
    [Fact]
    public void ReEnablingRestartsTheSkeletalAnimationsBelowFromTheirStart()
    {
        var holder = new GameObject("holder");
        holder.AddComponent<ReplaySkelmo>();
        SkelmoGraphic playing = Graphic(holder, withEntry: true);
        SkelmoGraphic idle = Graphic(holder, withEntry: false);
        // Ten steps of 0.1 s bring the track to 1 s, still inside the 2 s animation, so a rewind
        // to 0 is visible.
        Step(10, 0.1f);
        SkelmoTrackEntry entry = playing.AnimationState.GetCurrent(0)!;
        Assert.Equal(1f, entry.TrackTime, 3);

        holder.SetActive(false);
        holder.SetActive(true);

        Assert.Equal(0f, entry.TrackTime);
        // A graphic with no track entry must be passed over without an error and without gaining
        // one.
        Assert.Null(idle.AnimationState.GetCurrent(0));
    }

    [Fact]
    public void WithoutTheCacheGraphicsAddedLaterAreRestartedToo()
    {
        var holder = new GameObject("holder");
        ReplaySkelmo replay = holder.AddComponent<ReplaySkelmo>();
        SkelmoGraphic later = Graphic(holder, withEntry: true);
        later.AnimationState.GetCurrent(0)!.TrackTime = 0.7f;

        replay.Enabled = false;
        replay.Enabled = true;

        Assert.Equal(0f, later.AnimationState.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void TheCachedGraphicsAreThoseFoundWhenItWoke()
    {
        // The flag is set on a template so that the clone already carries it when it wakes. No
        // graphic exists at that moment, so the cached list is empty and the one added later keeps
        // its 0.7.
        GameObject template = GameObject.CreateTemplate("template");
        template.AddComponent<ReplaySkelmo>().cacheComponent = true;
        GameObject holder = GameObject.Instantiate(template);
        ReplaySkelmo replay = holder.GetComponent<ReplaySkelmo>()!;
        SkelmoGraphic later = Graphic(holder, withEntry: true);
        later.AnimationState.GetCurrent(0)!.TrackTime = 0.7f;

        replay.Enabled = false;
        replay.Enabled = true;

        Assert.Empty(replay.components!);
        Assert.Equal(0.7f, later.AnimationState.GetCurrent(0)!.TrackTime);
    }

    private static SkelmoGraphic Graphic(GameObject parent, bool withEntry)
    {
        var child = new GameObject("skeleton");
        child.SetParent(parent);
        SkelmoGraphic graphic = child.AddComponent<SkelmoGraphic>();
        if (withEntry)
        {
            graphic.AnimationState.SetAnimation(0, "grow", 2f, loop: false);
        }

        return graphic;
    }
}
