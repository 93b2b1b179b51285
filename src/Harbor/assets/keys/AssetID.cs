namespace Harbor.Quorin;

/// <summary>Names a loadable asset by bundle name and asset name (the full asset path as the manifest lists it); compared ordinally.</summary>
public readonly struct AssetID : IEquatable<AssetID>
{
    public static readonly AssetID Empty = new(string.Empty, string.Empty);

    private readonly string assetBundle;
    private readonly string assetName;

    public AssetID(string assetBundle, string assetName)
    {
        this.assetBundle = assetBundle;
        this.assetName = assetName;
    }

    public string AssetBundle => assetBundle;

    public string AssetName => assetName;

    /// <summary>True when either text is missing or empty.</summary>
    public bool IsEmpty => string.IsNullOrEmpty(assetBundle) || string.IsNullOrEmpty(assetName);

    public static bool operator ==(AssetID left, AssetID right) => left.Equals(right);

    public static bool operator !=(AssetID left, AssetID right) => !left.Equals(right);

    public bool Equals(AssetID other) =>
        string.Equals(assetBundle, other.assetBundle, StringComparison.Ordinal)
        && string.Equals(assetName, other.assetName, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is AssetID other && Equals(other);

    public override int GetHashCode()
    {
        int h = assetBundle?.GetHashCode(StringComparison.Ordinal) ?? 0;
        if (assetName is not null)
        {
            h = unchecked(assetName.GetHashCode(StringComparison.Ordinal) ^ (h * 397));
        }

        return h;
    }

    public override string ToString() => assetBundle + ":" + assetName;
}
