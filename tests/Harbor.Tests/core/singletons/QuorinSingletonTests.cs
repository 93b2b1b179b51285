/*
 * Checks when QuorinSingleton registers an instance: reading Instance makes a component on a
 * persistent root object and registers it, while adding the component by hand does not.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public class QuorinSingletonTests : EnginePlayerTest
{
    [Fact]
    public void InstanceExistedIsFalseBeforeTheFirstInstanceAndAfterItsObjectIsDestroyed()
    {
        Assert.False(Keeper.InstanceExisted);
        Assert.Empty(Scenes.Persistent.Roots);

        Keeper keeper = Keeper.Instance;

        Assert.True(Keeper.InstanceExisted);
        Assert.Same(keeper, Keeper.Instance);
        Assert.Equal("Keeper", keeper.Name);
        Assert.Equal([keeper.GameObject], Scenes.Persistent.Roots);

        EngineObject.Destroy(keeper.GameObject);
        // Destroy is checked after a frame step, whereas DestroyImmediate in the next test needs
        // none.
        Step();

        Assert.False(Keeper.InstanceExisted);
        Assert.NotSame(keeper, Keeper.Instance);
    }

    [Fact]
    public void APlacedComponentIsNeverRegisteredButDestroyingItClearsTheRegistration()
    {
        var placed = new GameObject("placed").AddComponent<Keeper>();

        Assert.False(Keeper.InstanceExisted);
        Keeper made = Keeper.Instance;
        Assert.NotSame(placed, made);

        // The destroyed component is not the registered one, yet the registration goes, and the
        // living `made` is no longer known to Keeper.
        EngineObject.DestroyImmediate(placed);

        Assert.False(Keeper.InstanceExisted);
        Assert.True(made.IsAlive);
    }

    private sealed class Keeper : QuorinSingleton<Keeper>;
}
