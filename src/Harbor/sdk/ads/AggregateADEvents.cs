namespace Harbor.Quorin;

/// <summary>The scripts' callbacks for the older single-queue ad service's events, by video type; no clean-up clears them.</summary>
public static class AggregateADEvents
{
    public static Action<int, bool, string>? OnAdLoadedResult { get; set; }

    public static Action<int, string>? OnAdDisplayed { get; set; }

    public static Action<int, string>? OnAdDisplayFailed { get; set; }

    public static Action<int, string>? OnAdHidden { get; set; }

    public static Action<int, string>? OnAdClicked { get; set; }

    public static Action<int, string>? OnVideoStarted { get; set; }

    public static Action<int, string>? OnVideoCompleted { get; set; }

    public static Action<int, string>? OnUserRewarded { get; set; }

    public static Action<int, string>? OnAdCached { get; set; }

    public static Action<int, string>? onAdSkipped { get; set; }
}
