using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>One target of <see cref="QualityControlActive"/>: a component or scene object and the levels it is on at.</summary>
public sealed class QualityControlEntry
{
    /// <summary>A behaviour (enabled or disabled) or a scene object (activated or deactivated).</summary>
    public EngineObject? Target;

    /// <summary>Index = level number; levels past the end are off.</summary>
    public bool[]? EnabledLevels;
}
