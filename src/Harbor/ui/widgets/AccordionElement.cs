/*
 * Turns a toggle's value change into the active state, preferred height and spacing of a separate
 * content object. OnStarted looks up the collaborators and applies the initial state.
 * OnValueChanged then either settles the content immediately or only arms a tween, which OnUpdate
 * measures and advances frame by frame. While an unfold runs, ScrollIntoView picks a target
 * position that ScrollStep approaches in later updates. The float fields double as state: negative
 * values mean no tween, no measurement yet or no scroll pending.
 */
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// A toggle that folds and unfolds its <c>content</c>, at once or with a height tween that starts one frame after the
/// change (so the content has laid out), and scrolls an enclosing vertical scroll view to show the unfolded section.
/// </summary>
public sealed class AccordionElement : Toggle
{
    public LayoutElement? content;
    public ScrollView? scroller;
    private LinearLayoutGroup? layoutGroup;
    private Accordion? accordion;
    /// <summary>
    /// Negative from the toggle until OnUpdate has measured the content; the other tween endpoints
    /// are valid only once this is zero or more.
    /// </summary>
    private float fromHeight;
    private float toHeight;
    private float restSpacing;
    private float fromSpacing;
    private float toSpacing;
    private bool finalActive;
    private float remainingTime = -1f;
    private float targetScrollPosition = -1f;
    private int startFrame;

    /// <summary>Applies the current toggle state again.</summary>
    public new void Refresh() => OnValueChanged(IsOn);

    protected override void OnCreated()
    {
        base.OnCreated();
        UsesColorTint = false;
        Checkmark = null;
        ValueChanged += OnValueChanged;
    }

    protected override void OnStarted()
    {
        // The content and the parents are configured after the component is made, so they are found here.
        layoutGroup = content?.GameObject.GetComponent<LinearLayoutGroup>();
        // Read before the first tween can change the spacing, since later unfolds return to this
        // value.
        restSpacing = layoutGroup?.Spacing ?? 0f;
        accordion = FindInParents<Accordion>();
        scroller ??= FindInParents<ScrollView>();
        // Must come after the lookups: with accordion still null, OnValueChanged takes the
        // immediate path.
        OnValueChanged(IsOn);
    }

    protected override void OnUpdate()
    {
        if (!Application.IsPlaying)
        {
            return;
        }

        ScrollStep();
        if (remainingTime < 0f || content is null)
        {
            return;
        }

        // A toggle in frame 10 is measured in frame 11 at the earliest; until then the method
        // returns below without using up remainingTime.
        if (fromHeight < 0f && startFrame < Time.FrameCount)
        {
            float measured = Measure();
            (fromHeight, toHeight, fromSpacing, toSpacing, finalActive) = IsOn
                ? (0f, measured, 0f, restSpacing, true)
                : (measured, 0f, restSpacing, 0f, false);
        }

        if (fromHeight < 0f)
        {
            return;
        }

        float duration = accordion?.transitionDuration ?? 0f;
        // The fraction still to go, so it falls from 1 to 0. Unfolding to 200 with 0.15 of 0.3
        // seconds left gives 0.5 and a height of 100. A zero duration gives 0, which lands on the
        // end values in one step.
        float k = duration > 0f ? Math.Clamp(remainingTime / duration, 0f, 1f) : 0f;
        content.PreferredHeight = toHeight + ((fromHeight - toHeight) * k);
        if (layoutGroup is not null)
        {
            layoutGroup.Spacing = toSpacing + ((fromSpacing - toSpacing) * k);
        }

        remainingTime -= Time.DeltaTime;
        if (remainingTime <= 0f)
        {
            // The height above was computed before the time was deducted, so the exact end value
            // is set here. A folded section is deactivated only now, keeping it visible while it
            // shrinks.
            content.PreferredHeight = toHeight;
            content.GameObject.SetActive(finalActive);
            remainingTime = -1f;
        }

        if (finalActive && scroller is not null)
        {
            ScrollIntoView();
        }

        layoutGroup?.MarkForRebuild();
        content.MarkForRebuild();
    }

    private void OnValueChanged(bool on)
    {
        if (content is null)
        {
            return;
        }

        if (accordion is { transitionType: Accordion.Transition.Tween })
        {
            remainingTime = accordion.transitionDuration;
            startFrame = Time.FrameCount;
            fromHeight = -1f;
            if (on)
            {
                // Activated before the tween so that the content can be laid out and measured.
                content.GameObject.SetActive(true);
            }

            return;
        }

        if (accordion is not null && accordion.transitionType != Accordion.Transition.Instant)
        {
            return;
        }

        content.GameObject.SetActive(on);
        content.PreferredHeight = on ? -1f : 0f;
        content.MarkForRebuild();
    }

    private float Measure()
    {
        if (content is null || content.GameObject.GetComponent<UITransform>() is not { } rect)
        {
            return 0f;
        }

        // Lifts the height override while measuring, as a folded content's 0 would otherwise be
        // read back, then restores it.
        float kept = content.PreferredHeight;
        content.PreferredHeight = -1f;
        layoutGroup?.CalculateLayoutInputHorizontal();
        layoutGroup?.CalculateLayoutInputVertical();
        float reading = LayoutUtility.GetPreferredSize(rect, 1);
        content.PreferredHeight = kept;
        return reading;
    }

    private void ScrollStep()
    {
        if (targetScrollPosition < 0f || scroller is null)
        {
            return;
        }

        // Covers 2.5 normalized units per second, so the full range takes 0.4 seconds; a remainder
        // within one step snaps to the target instead of overshooting.
        float step = Time.DeltaTime * 2.5f;
        float position = scroller.VerticalNormalizedPosition;
        if (MathF.Abs(position - targetScrollPosition) <= step)
        {
            scroller.VerticalNormalizedPosition = targetScrollPosition;
            targetScrollPosition = -1f;
        }
        else
        {
            scroller.VerticalNormalizedPosition = position + (MathF.Sign(targetScrollPosition - position) * step);
        }
    }

    // Scrolls so the section ends at the viewport's bottom, or starts at its top when header and section do not fit.
    private void ScrollIntoView()
    {
        if (scroller?.Content is not { } scrollContent || content is null)
        {
            return;
        }

        float spacing = scrollContent.GameObject.GetComponent<LinearLayoutGroup>()?.Spacing ?? 0f;
        IReadOnlyList<GameObject> children = scrollContent.GameObject.Children;
        float y = 0f;
        float before = 0f;
        float after = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i];
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            if (child == GameObject)
            {
                before = y;
            }

            y += child.GetComponent<UITransform>() is { } rect ? LayoutUtility.GetPreferredSize(rect, 1) : 0f;
            if (i != children.Count - 1)
            {
                y += spacing;
            }

            if (child == content.GameObject)
            {
                after = y;
            }
        }

        float viewport = (scroller.Viewport ?? scroller.GameObject.GetComponent<UITransform>())?.Size.Y ?? 0f;
        float range = y - viewport;
        if (range <= 0f)
        {
            return;
        }

        float top = range * (1f - scroller.VerticalNormalizedPosition);
        // Position 1 is the top. With a total of 1000, a viewport of 300 and a section from 400 to
        // 600, wanted is 300 and the target 1 - 300/700, about 0.57.
        float wanted = viewport > after - before ? after - viewport : before;
        if (before < top || after > top + viewport)
        {
            targetScrollPosition = Math.Clamp(1f - (wanted / range), 0f, 1f);
        }
    }

    private T? FindInParents<T>()
        where T : Component
    {
        // Starts at the parent, so a match on this object itself is ignored and the nearest
        // ancestor wins.
        for (GameObject? current = GameObject.Parent; current is not null; current = current.Parent)
        {
            if (current.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
