using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>The static splash screen shown while the engine starts, until the game closes it.</summary>
public sealed class SimulatedSplash
{
    private const string SplashManagerClass = "com.harbor.android.SplashManager";

    private int closeCalls;

    public bool IsShown => CloseCalls == 0;

    /// <summary>How many times closeStaticSplashView() was called.</summary>
    public int CloseCalls => Volatile.Read(ref closeCalls);

    internal void Register() =>
        JavaVm.Register(new JavaClassDefinition(SplashManagerClass)
            .StaticMethod("closeStaticSplashView", JavaType.Void, [], _ =>
            {
                Interlocked.Increment(ref closeCalls);
                return null;
            }));
}
