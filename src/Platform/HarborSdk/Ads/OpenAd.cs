namespace Harbor.Sdk.Simulation;

/// <summary>The ad on screen: its kind, its unit id (or video type, for serial ads) and placement.</summary>
public sealed record OpenAd(AdKind Kind, string Key, string? Placement);
