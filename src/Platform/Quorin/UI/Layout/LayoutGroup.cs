using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>
/// Base of the layout groups: lays out the active children (those not ignored) of its rectangle, placing each by its
/// top-left corner. It is also a layout element whose sizes come from its children.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    private readonly List<UITransform> children = [];
    private readonly float[] min = new float[2];
    private readonly float[] preferred = new float[2];
    private readonly float[] flexible = new float[2];
    private readonly List<(UITransform Child, DrivenProperties Properties)> driven = [];

    public Padding Padding { get; set; }

    /// <summary>Where children sit in space they do not fill.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public UITransform UITransform { get; private set; } = null!;

    public float MinWidth => min[0];

    public float PreferredWidth => preferred[0];

    public float FlexibleWidth => flexible[0];

    public float MinHeight => min[1];

    public float PreferredHeight => preferred[1];

    public float FlexibleHeight => flexible[1];

    public int LayoutPriority => 0;

    /// <summary>The child properties this group set in its last layout pass.</summary>
    public IReadOnlyList<(UITransform Child, DrivenProperties Properties)> Driven => driven;

    /// <summary>The children laid out, as of the last horizontal input pass.</summary>
    protected IReadOnlyList<UITransform> Children => children;

    public virtual void CalculateLayoutInputHorizontal()
    {
        children.Clear();
        foreach (GameObject child in GameObject.Children)
        {
            if (child.ActiveInHierarchy && child.GetComponent<UITransform>() is { } rect && !LayoutUtility.IsIgnored(rect))
            {
                children.Add(rect);
            }
        }

        CalculateAxis(0);
    }

    public virtual void CalculateLayoutInputVertical() => CalculateAxis(1);

    public void SetLayoutHorizontal() => SetChildren(0);

    public void SetLayoutVertical() => SetChildren(1);

    /// <summary>Queues this group's layout for the next layout step.</summary>
    public void MarkForRebuild() => LayoutRebuilder.MarkForRebuild(UITransform);

    protected abstract void CalculateAxis(int axis);

    protected void ClearDriven() => driven.Clear();

    protected void RecordDriven(UITransform child, DrivenProperties properties) => driven.Add((child, properties));

    protected abstract void SetChildren(int axis);

    protected void SetTotals(int axis, float totalMin, float totalPreferred, float totalFlexible)
    {
        min[axis] = totalMin;
        preferred[axis] = MathF.Max(totalMin, totalPreferred);
        flexible[axis] = totalFlexible;
    }

    /// <summary>Where along an axis a block of this size starts in the free space, by the child alignment.</summary>
    protected float AlignedStart(int axis, float size)
    {
        float available = UITransform.Size[axis] - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        int place = axis == 0 ? (int)ChildAlignment % 3 : (int)ChildAlignment / 3;
        float start = axis == 0 ? Padding.Left : Padding.Top;
        return start + ((available - size) * place * 0.5f);
    }

    /// <summary>Places a child on one axis: <paramref name="position"/> from the left (x) or the top (y), at <paramref name="size"/>.</summary>
    protected static void SetChildAlongAxis(UITransform child, int axis, float position, float size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        Vector2 sizeDelta = child.SizeDelta;
        Vector2 anchored = child.AnchoredPosition;
        if (axis == 0)
        {
            sizeDelta.X = size;
            anchored.X = position + (size * child.Pivot.X);
        }
        else
        {
            sizeDelta.Y = size;
            anchored.Y = -position - (size * (1f - child.Pivot.Y));
        }

        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = anchored;
    }

    protected override void OnCreated()
    {
        UITransform = GameObject.GetComponent<UITransform>() ?? GameObject.AddComponent<UITransform>();
    }

    protected override void OnEnabled() => MarkForRebuild();

    protected override void OnDisabled() => MarkForRebuild();
}
