namespace Harbor.Quorin;

/// <summary>The scripts' callbacks for interstitial-ad events, each given the unit id; read when each event's task runs.</summary>
public static class ParallelAggregateInterstitialAdEvent
{
    public static Action<string>? onInterstitialAdLoaded { get; set; }

    public static Action<string>? onInterstitialAdLoadFailed { get; set; }

    public static Action<string>? onInterstitialAdDisplayFailed { get; set; }

    public static Action<string>? onInterstitialAdDisplayed { get; set; }

    public static Action<string>? onInterstitialAdClicked { get; set; }

    public static Action<string>? onInterstitialAdHidden { get; set; }

    public static void CleanUp()
    {
        onInterstitialAdLoaded = null;
        onInterstitialAdLoadFailed = null;
        onInterstitialAdDisplayFailed = null;
        onInterstitialAdDisplayed = null;
        onInterstitialAdClicked = null;
        onInterstitialAdHidden = null;
    }
}
