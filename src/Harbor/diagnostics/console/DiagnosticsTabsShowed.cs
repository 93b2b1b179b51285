using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>Shows the logcat page's tab only when the game runs on Android.</summary>
public sealed class DiagnosticsTabsShowed : Behaviour
{
    public GameObject? logcatTab;

    protected override void OnEnabled() => logcatTab?.SetActive(Application.Platform == PlatformKind.Android);
}
