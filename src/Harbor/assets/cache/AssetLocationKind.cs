namespace Harbor.Quorin;

/// <summary>Where a bundle or raw file of a given hash was found.</summary>
public enum AssetLocationKind
{
    Packaged = 0,
    Cached = 1,
    Missing = 2,
}
