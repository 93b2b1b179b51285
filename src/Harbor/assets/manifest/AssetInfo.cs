namespace Harbor.Quorin;

/// <summary>Where a keyed asset lives: its bundle and its path.</summary>
public readonly record struct AssetInfo(string Bundle, string Path);
