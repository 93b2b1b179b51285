using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>
/// Finds the graphics of its canvas under a screen point: raycast targets, enabled, under the point, passing their
/// raycast filters, in groups that block raycasts and inside their masks. Goes on the canvas's object.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    private static readonly List<GraphicRaycaster> enabled = [];

    internal static IReadOnlyList<GraphicRaycaster> Active => enabled;

    /// <summary>Adds the hits of this raycaster's canvas to the list (unsorted), each with its draw depth.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (GameObject.GetComponent<Canvas>() is not { IsActiveAndEnabled: true } canvas)
        {
            return;
        }

        int depth = 0;
        Walk(GameObject, canvas, canvas.SortingOrder, screenPoint, ref depth, results);
    }

    internal static void Reset() => enabled.Clear();

    protected override void OnEnabled() => enabled.Add(this);

    protected override void OnDisabled() => enabled.Remove(this);

    private static void Walk(GameObject gameObject, Canvas canvas, int sortingOrder, Vector2 point, ref int depth, List<RaycastResult> results)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        if (gameObject != canvas.GameObject && gameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } nested)
        {
            if (nested.OverrideSorting)
            {
                return; // a nested canvas that sorts itself has a raycaster of its own
            }
        }

        foreach (Component component in gameObject.Components)
        {
            if (component is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                depth++;
                if (IsHit(graphic, point))
                {
                    results.Add(new RaycastResult(graphic.GameObject, graphic, sortingOrder, depth, point));
                }
            }
        }

        foreach (GameObject child in gameObject.Children)
        {
            Walk(child, canvas, sortingOrder, point, ref depth, results);
        }
    }

    private static bool IsHit(Graphic graphic, Vector2 point) =>
        graphic.RaycastTarget
        && graphic.UITransform.ContainsScreenPoint(point)
        && CanvasGroup.Resolve(graphic.GameObject).BlocksRaycasts
        && CanvasDrawList.IsInsideMasks(graphic.GameObject, point)
        && graphic.IsRaycastLocationValid(point);
}
