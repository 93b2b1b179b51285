namespace Harbor.Quorin;

/// <summary>The video types of the ad operations.</summary>
public enum AdType
{
    Rewarded = 1,
    Interstitial = 2,
}
