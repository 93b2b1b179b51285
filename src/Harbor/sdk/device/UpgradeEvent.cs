namespace Harbor.Quorin;

/// <summary>The scripts' callbacks for the upgrade service; no clean-up clears them.</summary>
public static class UpgradeEvent
{
    public static Action<string>? onReceivedUpgrade { get; set; }

    public static Action<string>? onCustomDialog { get; set; }

    public static Action<string>? onDownloadUpdate { get; set; }
}
