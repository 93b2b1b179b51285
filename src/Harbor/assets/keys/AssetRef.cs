namespace Harbor.Quorin;

/// <summary>
/// Names an asset by its 32-digit manifest key, so it stays valid when the asset moves to another bundle or path;
/// resolved through the active manifest. Stored in template and scene data under the field name "assetGUID".
/// </summary>
public readonly struct AssetRef : IEquatable<AssetRef>
{
    public static readonly AssetRef Empty = new(string.Empty);

    private readonly string assetGUID;

    public AssetRef(string guid)
    {
        assetGUID = guid;
    }

    public string AssetGUID => assetGUID;

    public bool IsEmpty => string.IsNullOrEmpty(assetGUID);

    public static bool operator ==(AssetRef left, AssetRef right) => left.Equals(right);

    public static bool operator !=(AssetRef left, AssetRef right) => !left.Equals(right);

    public bool Equals(AssetRef other) => string.Equals(assetGUID, other.assetGUID, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is AssetRef other && Equals(other);

    public override int GetHashCode() => assetGUID?.GetHashCode(StringComparison.Ordinal) ?? 0;

    /// <summary>Bundle and path ("bundle:path") when the active manifest lists the key; otherwise the key itself.</summary>
    public override string ToString()
    {
        AssetManifest? manifest = ActiveManifest.Current;
        if (manifest is not null && assetGUID is not null && manifest.FindByGUID(assetGUID, out string bundle, out string path))
        {
            return bundle + ":" + path;
        }

        return assetGUID ?? string.Empty;
    }
}
