/*
 * Checks that SortingOrderOverrider passes its order to the renderers it collected on waking, on
 * its own object and below, whether active or not.
 */
using QuorinEngine;
using QuorinEngine.Particles;
using QuorinEngine.Rendering;

namespace Harbor.Quorin.Tests.game.particles;

public sealed class SortingOrderOverriderTests : EnginePlayerTest
{
    [Fact]
    public void EveryRendererCollectedWhenItWokeTakesTheOrderInactiveOnesIncluded()
    {
        var holder = new GameObject("holder");
        ParticleRenderer own = holder.AddComponent<ParticleRenderer>();
        var hidden = new GameObject("hidden");
        hidden.SetParent(holder);
        Renderer inactive = hidden.AddComponent<ParticleRenderer>();
        hidden.SetActive(false);
        SortingOrderOverrider overrider = holder.AddComponent<SortingOrderOverrider>();
        // Added after the overrider woke, so this renderer is not in its collection and keeps
        // order 0.
        var late = new GameObject("late");
        late.SetParent(holder);
        Renderer added = late.AddComponent<ParticleRenderer>();

        overrider.SortingOrder = 5;

        Assert.Equal((5, 5, 0), (own.SortingOrder, inactive.SortingOrder, added.SortingOrder));
        Assert.Equal(5, overrider.sortingOrder);
    }
}
