namespace QuorinEngine.UI;

/// <summary>
/// Settings for an object and everything under it: alpha multiplies the graphics' colours; not interactable turns
/// controls off; not blocking raycasts lets pointer hits pass through. <see cref="IgnoreParentGroups"/> stops the walk up.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;

    private bool interactable = true;

    /// <summary>Whether the controls at and below the object may be used; a change refreshes their state.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable != value)
            {
                interactable = value;
                RefreshSelectables(GameObject);
            }
        }
    }

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>The alpha and flags that the enabled groups at and above the object give it.</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Resolve(GameObject gameObject)
    {
        float alpha = 1f;
        bool interactable = true;
        bool blocks = true;
        for (GameObject? current = gameObject; current is not null; current = current.Parent)
        {
            if (current.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return (alpha, interactable, blocks);
    }

    private static void RefreshSelectables(GameObject gameObject)
    {
        foreach (Selectable selectable in gameObject.GetComponents<Selectable>())
        {
            selectable.Refresh();
        }

        foreach (GameObject child in gameObject.Children)
        {
            RefreshSelectables(child);
        }
    }
}
