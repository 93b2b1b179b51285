using QuorinEngine.Content;

namespace Harbor.ContentBuilder;

/// <summary>One bundled asset found in the source folder: where it is, its path in the content, its kind and bundle.</summary>
public sealed record SourceAsset(string FullPath, string AssetPath, ContentEntryKind Kind, string Bundle);
