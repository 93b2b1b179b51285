using System.Reflection;

namespace QuorinEngine;

/// <summary>What a player is started with: its folders, the assemblies searched for start-up hooks, and facts.</summary>
public sealed record PlayerOptions
{
    public required string PersistentDataPath { get; init; }

    public string StreamingAssetsPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    public IReadOnlyList<Assembly> HookAssemblies { get; init; } = [];

    public PlatformKind Platform { get; init; } = PlatformKind.Desktop;

    /// <summary>Whether the machine under the player is a Mac; the system's own answer unless a test sets it.</summary>
    public bool HostIsMacOS { get; init; } = OperatingSystem.IsMacOS();

    public bool IsDevelopmentBuild { get; init; }

    /// <summary>The port a development build listens on for the desktop tools (127.0.0.1 only); 0 takes a free one.</summary>
    public int ConnectionPort { get; init; }

    public string Version { get; init; } = "1.0.0";

    /// <summary>
    /// Builds the boot scene's objects into the active scene: when the player starts (after the start-up hooks) and
    /// each time the boot scene is loaded again. Null: the boot scene starts empty.
    /// </summary>
    public Action? BootScene { get; init; }

    /// <summary>The build's unique id; empty when the build has none.</summary>
    public string BuildGuid { get; init; } = string.Empty;
}
