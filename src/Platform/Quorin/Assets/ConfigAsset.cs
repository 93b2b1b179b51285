namespace QuorinEngine;

/// <summary>
/// Base of data assets stored in content as JSON. The data is the asset's fields: public ones and those marked
/// <see cref="System.Text.Json.Serialization.JsonIncludeAttribute"/>; properties are not read. A derived type needs a
/// public parameterless constructor. A loaded asset is enabled once its fields are filled and disabled when it is
/// destroyed (also when its bundle unloads its objects).
/// </summary>
public abstract class ConfigAsset : EngineObject
{
    protected ConfigAsset()
        : base(string.Empty)
    {
    }

    /// <summary>True from loading until the asset is destroyed.</summary>
    public bool IsEnabled { get; private set; }

    /// <summary>Enables an asset made in code rather than loaded, as loading would; an enabled or destroyed asset is left as it is.</summary>
    internal void Enable()
    {
        if (IsEnabled || !IsAlive)
        {
            return;
        }

        IsEnabled = true;
        Guard(OnEnabled);
    }

    internal override void DestroyNow()
    {
        if (IsEnabled)
        {
            IsEnabled = false;
            Guard(OnDisabled);
        }

        base.DestroyNow();
    }

    /// <summary>Called once the fields have been filled from content, before the asset is handed out.</summary>
    protected internal virtual void OnAfterLoad()
    {
    }

    /// <summary>Called when the asset has been loaded (after <see cref="OnAfterLoad"/>) or enabled in code.</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>Called when the asset is destroyed or unloaded, before it stops being alive.</summary>
    protected virtual void OnDisabled()
    {
    }

    private void Guard(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            EngineConsole.LogException(exception, this);
        }
    }
}
