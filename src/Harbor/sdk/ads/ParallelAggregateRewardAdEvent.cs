namespace Harbor.Quorin;

/// <summary>The scripts' callbacks for rewarded-ad events, each given the unit id; read when each event's task runs.</summary>
public static class ParallelAggregateRewardAdEvent
{
    public static Action<string>? onRewardedCompleted { get; set; }

    public static Action<string>? onRewardedUserRewarded { get; set; }

    public static Action<string>? onRewardedShowAdFail { get; set; }

    public static Action<string>? onRewardedAdLoaded { get; set; }

    public static Action<string>? onRewardedAdLoadFailed { get; set; }

    public static Action<string>? onRewardedAdDisplayFailed { get; set; }

    public static Action<string>? onRewardedAdDisplayed { get; set; }

    public static Action<string>? onRewardedAdClicked { get; set; }

    public static Action<string>? onRewardedAdHidden { get; set; }

    public static Action<string>? onRewardedVideoStarted { get; set; }

    public static void Cleanup()
    {
        onRewardedCompleted = null;
        onRewardedUserRewarded = null;
        onRewardedShowAdFail = null;
        onRewardedAdLoaded = null;
        onRewardedAdLoadFailed = null;
        onRewardedAdDisplayFailed = null;
        onRewardedAdDisplayed = null;
        onRewardedAdClicked = null;
        onRewardedAdHidden = null;
        onRewardedVideoStarted = null;
    }
}
