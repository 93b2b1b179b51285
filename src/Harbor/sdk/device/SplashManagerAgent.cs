namespace Harbor.Quorin;

/// <summary>Closes the static splash screen; reach it through <see cref="GetAgent"/>.</summary>
public abstract class SplashManagerAgent
{
    private static readonly LazyCallAgent<SplashManagerAgent> agent = new(static () => new SplashManagerAgentAndroid());

    /// <summary>The instance, created on the first call and the same afterwards.</summary>
    public static SplashManagerAgent GetAgent() => agent.Get();

    public virtual void CloseStaticSplashView()
    {
    }

    internal static void ResetForTests() => agent.Reset();
}
