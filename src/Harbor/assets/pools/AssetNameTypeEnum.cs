namespace Harbor.Quorin;

/// <summary>How a preset's authoring names assets; the pools do not read it.</summary>
public enum AssetNameTypeEnum
{
    FileName = 0,
    FilePath = 1,
    FilePathWithExtension = 2,
}
