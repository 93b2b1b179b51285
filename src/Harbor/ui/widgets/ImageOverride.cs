using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>Lays override sprites over a set of images while enabled; disabling clears the overrides.</summary>
public sealed class ImageOverride : Behaviour
{
    public ImageOverrideEntry[]? items = [];

    protected override void OnEnabled()
    {
        foreach (ImageOverrideEntry entry in items ?? [])
        {
            entry?.Apply();
        }
    }

    protected override void OnDisabled()
    {
        foreach (ImageOverrideEntry entry in items ?? [])
        {
            entry?.Restore();
        }
    }
}
