namespace Harbor.Game;

/// <summary>
/// The game console options' settings: the test ad units for Android and for the other platforms, and the state
/// servers of the debug, release and pre-release environments (https, host and port, without a path).
/// </summary>
public sealed record CustomDiagnosticsSettings
{
    public string AndroidRewardUnit { get; init; } = "harbor-android-reward-test";

    public string AndroidInterstitialUnit { get; init; } = "harbor-android-interstitial-test";

    public string OtherRewardUnit { get; init; } = "harbor-ios-reward-test";

    public string OtherInterstitialUnit { get; init; } = "harbor-ios-interstitial-test";

    public string DebugStateServer { get; init; } = "https://state-debug.harbor.example.com:8443";

    public string ReleaseStateServer { get; init; } = "https://state.harbor.example.com:443";

    public string PreReleaseStateServer { get; init; } = "https://state-pre.harbor.example.com:9443";
}
