namespace Harbor.Quorin;

/// <summary>How an entry of the loaded-object pool is held.</summary>
[Flags]
public enum CachedObjectFlags
{
    None = 0,

    /// <summary>Held by the weak cache: kept for a time after its last request, then while something else keeps it.</summary>
    Weak = 1,

    /// <summary>Held by the strong cache: counted, and kept for a time after the count reaches zero.</summary>
    Strong = 2,

    Both = Weak | Strong,

    /// <summary>The asset is unloaded when the strong hold expires.</summary>
    ReleaseAsset = 4,
}
