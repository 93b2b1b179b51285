using QuorinEngine;
using QuorinEngine.Rendering;

namespace Harbor.Quorin;

/// <summary>
/// Gives every renderer on its object and below it (inactive ones included, collected once when it wakes) one
/// sorting order, so particles and other renderers shown with canvas UI sort together. Main thread.
/// </summary>
public sealed class SortingOrderOverrider : Behaviour
{
    /// <summary>The order given; set on the component or through <see cref="SortingOrder"/>.</summary>
    public int sortingOrder;

    private Renderer[]? renderers;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            UpdateSortingOrder();
        }
    }

    /// <summary>Sets the order on every collected renderer.</summary>
    public void UpdateSortingOrder()
    {
        if (renderers is null)
        {
            return;
        }

        foreach (Renderer renderer in renderers)
        {
            if (renderer.IsAlive)
            {
                renderer.SortingOrder = sortingOrder;
            }
        }
    }

    protected override void OnCreated()
    {
        renderers = GameObject.GetComponentsInChildren<Renderer>(includeInactive: true);
        UpdateSortingOrder();
    }
}
