namespace Harbor.Quorin;

/// <summary>The scripts' callbacks for serial-ad events, each given the video type (1 rewarded, 2 interstitial).</summary>
public static class SerialAggregateAdEvent
{
    public static Action<int>? VideoCompletedEvent;
    public static Action<int>? UserRewardedEvent;
    public static Action<int>? AdLoadedEvent;
    public static Action<int>? AdLoadFailedEvent;
    public static Action<int>? AdDisplayFailedEvent;
    public static Action<int>? AdDisplayedEvent;
    public static Action<int>? AdClickedEvent;
    public static Action<int>? AdHiddenEvent;
    public static Action<int>? VideoStartedEvent;

    public static void CleanUp()
    {
        VideoCompletedEvent = null;
        UserRewardedEvent = null;
        AdLoadedEvent = null;
        AdLoadFailedEvent = null;
        AdDisplayFailedEvent = null;
        AdDisplayedEvent = null;
        AdClickedEvent = null;
        AdHiddenEvent = null;
        VideoStartedEvent = null;
    }
}
