/*
 * Checks that a control switches its targets on or off as the quality level changes. A target is
 * either a game object, switched by its active state, or a behaviour, switched by its enabled
 * flag. No config is created, because the level notification alone drives the control.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class QualityControlActiveTests : QualityTest
{
    private readonly GameObject shadowObject;
    private readonly Plain effect;
    private readonly QualityControlActive control;

    public QualityControlActiveTests()
    {
        shadowObject = new GameObject("shadows");
        effect = new GameObject("fx").AddComponent<Plain>();
        control = new GameObject("control").AddComponent<QualityControlActive>();
        // The position in EnabledLevels is the level number, and a level outside the list means
        // off.
        control.controls = [new() { Target = shadowObject, EnabledLevels = [true, false, true] }, new() { Target = effect, EnabledLevels = [false, true] }];
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]  // past the effect's list
    [InlineData(9, false, false)] // past both lists
    [InlineData(-1, false, false)] // no level chosen
    public void TargetsFollowTheirLevels(int level, bool objectActive, bool effectEnabled)
    {
        // Starts from a different level, because assigning the current one again would notify
        // nobody.
        QualityConfig.QualityLevel = level == 0 ? 1 : 0;

        QualityConfig.QualityLevel = level;

        Assert.Equal((objectActive, effectEnabled), (shadowObject.ActiveSelf, effect.Enabled));
    }

    [Fact]
    public void AControlWithoutTargetsChangesNothing()
    {
        QualityConfig.QualityLevel = 1;
        effect.Enabled = true;
        var holder = new GameObject("second");

        QualityControlActive second = holder.AddComponent<QualityControlActive>();

        // Its list is empty at creation, so nothing changes until the next level change.
        Assert.True(effect.Enabled);
        second.controls = [new() { Target = effect, EnabledLevels = [true] }];
        // Both controls now steer the same effect. At level 0 the first turns it off and the
        // second on; at level 1 the reverse happens. The second responds later, so its result
        // stands.
        QualityConfig.QualityLevel = 0;
        Assert.True(effect.Enabled);
        QualityConfig.QualityLevel = 1;
        Assert.False(effect.Enabled);
    }

    [Fact]
    public void ADestroyedControlNoLongerFollowsAndDestroyedTargetsAreSkipped()
    {
        var gone = new GameObject("gone");
        // The destroyed target comes first, so skipping it must not end the loop before the live
        // one.
        control.controls = [new() { Target = gone, EnabledLevels = [false, true] }, new() { Target = shadowObject, EnabledLevels = [false, true] }];
        EngineObject.DestroyImmediate(gone);
        QualityConfig.QualityLevel = 1;
        Assert.True(shadowObject.ActiveSelf);

        EngineObject.DestroyImmediate(control);
        // A live control would deactivate the object at level 0, so its staying active shows that
        // the destroyed one no longer listens.
        QualityConfig.QualityLevel = 0;

        Assert.True(shadowObject.ActiveSelf);
    }

    private sealed class Plain : Behaviour;
}
