namespace Harbor.Quorin;

/// <summary>Marks a field with the type of asset it names, for authoring tools; nothing in the system reads it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AssetTypeAttribute : Attribute
{
    public AssetTypeAttribute(Type assetType)
    {
        AssetType = assetType;
    }

    public Type AssetType { get; }
}
