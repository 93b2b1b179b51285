using System.Reflection;

namespace QuorinEngine;

/// <summary>What a player is started with: its folders, the assemblies searched for start-up hooks, and facts.</summary>
public sealed record PlayerOptions
{
    public required string PersistentDataPath { get; init; }

    public string StreamingAssetsPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    public IReadOnlyList<Assembly> HookAssemblies { get; init; } = [];

    public PlatformKind Platform { get; init; } = PlatformKind.Desktop;

    public bool IsDevelopmentBuild { get; init; }

    public string Version { get; init; } = "1.0.0";

    /// <summary>The build's unique id; empty when the build has none.</summary>
    public string BuildGuid { get; init; } = string.Empty;
}
