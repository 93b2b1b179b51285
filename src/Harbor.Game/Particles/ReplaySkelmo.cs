using QuorinEngine;
using QuorinEngine.Skelmo;

/// <summary>
/// Plays the skeletal animations below it again from their start each time it is enabled: track 0's entry of each
/// skeletal UI graphic on its object and active descendants goes back to time 0. With <see cref="cacheComponent"/> the
/// graphics are collected once, when it wakes; otherwise on every enable, so later ones are covered.
/// </summary>
public sealed class ReplaySkelmo : Behaviour
{
    /// <summary>Collect the graphics once when the component wakes.</summary>
    public bool cacheComponent;

    /// <summary>The graphics collected.</summary>
    public SkelmoGraphic[]? components;

    protected override void OnCreated()
    {
        if (cacheComponent)
        {
            components = FindGraphics();
        }
    }

    protected override void OnEnabled()
    {
        SkelmoGraphic[] graphics = cacheComponent && components is not null ? components : FindGraphics();
        foreach (SkelmoGraphic graphic in graphics)
        {
            if (graphic is { IsAlive: true } && graphic.AnimationState.GetCurrent(0) is { } entry)
            {
                entry.TrackTime = 0f;
            }
        }
    }

    // Those on objects active below this one: while the object is being activated its children are not yet marked active.
    private SkelmoGraphic[] FindGraphics() =>
        [.. GameObject.GetComponentsInChildren<SkelmoGraphic>(includeInactive: true).Where(graphic => ActiveBelow(graphic.GameObject))];

    private bool ActiveBelow(GameObject gameObject)
    {
        for (GameObject? current = gameObject; current is not null && current != GameObject; current = current.Parent)
        {
            if (!current.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }
}
