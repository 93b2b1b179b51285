/*
 * Spreads the child rectangles evenly over an arc, recomputing every place from the current child
 * list on each pass.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>A layout group that places all its children on a circle of <c>distance</c> around its centre, angles in degrees.</summary>
public sealed class RadialLayoutGroup : LayoutGroup
{
    public float distance;
    public float minAngle;
    public float maxAngle;
    public float startAngle;

    protected override void CalculateAxis(int axis)
    {
    }

    // Both layout passes run the placement.
    protected override void SetChildren(int axis)
    {
        ClearDriven();
        var children = new List<UITransform>();
        foreach (GameObject child in GameObject.Children)
        {
            if (child.GetComponent<UITransform>() is { } rect)
            {
                children.Add(rect);
            }
        }

        int count = children.Count;
        for (int i = 0; i < count; i++)
        {
            // The span is divided by the count, not by one less, so maxAngle stays free: 0 to 360
            // with four children gives 0, 90, 180 and 270. The last factor turns degrees into
            // radians.
            float angle = (((maxAngle - minAngle) / count * i) + startAngle) * 0.017453292f;
            UITransform child = children[i];
            RecordDriven(child, DrivenProperties.AnchoredPosition | DrivenProperties.Anchors | DrivenProperties.Pivot);
            // Centred anchors and pivot make the anchored position an offset from the group's
            // centre.
            child.AnchorMin = child.AnchorMax = new Vector2(0.5f, 0.5f);
            child.Pivot = new Vector2(0.5f, 0.5f);
            child.AnchoredPosition = new Vector2(distance * MathF.Cos(angle), distance * MathF.Sin(angle));
        }
    }
}
