namespace QuorinEngine;

/// <summary>
/// Base of data assets stored in content as JSON. The data is the asset's fields: public ones and those marked
/// <see cref="System.Text.Json.Serialization.JsonIncludeAttribute"/>; properties are not read. A derived type needs a
/// public parameterless constructor.
/// </summary>
public abstract class ConfigAsset : EngineObject
{
    protected ConfigAsset()
        : base(string.Empty)
    {
    }

    /// <summary>Called once the fields have been filled from content, before the asset is handed out.</summary>
    protected internal virtual void OnAfterLoad()
    {
    }
}
