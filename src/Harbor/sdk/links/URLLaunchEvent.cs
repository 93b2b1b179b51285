namespace Harbor.Quorin;

/// <summary>The scripts' callbacks for a launch of the application through a URL; no clean-up clears them.</summary>
public static class URLLaunchEvent
{
    public static Action<Uri>? OnLaunch { get; set; }
}
