namespace Harbor.ContentBuilder;

/// <summary>One raw file found in the source folder, with its name in the manifest.</summary>
public sealed record SourceRawFile(string FullPath, string Name);
