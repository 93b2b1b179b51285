namespace Harbor.Quorin;

/// <summary>The splash screen over the static methods of com.harbor.android.SplashManager.</summary>
public sealed class SplashManagerAgentAndroid : SplashManagerAgent
{
    public const string JavaClassName = "com.harbor.android.SplashManager";

    private readonly IBaseStaticCallAgent agent = new QuorinStaticCallAgent(JavaClassName);

    public override void CloseStaticSplashView() => agent.CallStatic("closeStaticSplashView", []);
}
