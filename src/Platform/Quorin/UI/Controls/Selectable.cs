namespace QuorinEngine.UI;

/// <summary>
/// Base of the controls: interactable or not; normal, highlighted (pointer over it), pressed, selected and disabled
/// states, each tinting the target graphic (when <see cref="UsesColorTint"/>), with <see cref="StateChanged"/> raised
/// on every change of state. Not interactable when a canvas group above says so.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool interactable = true;
    [NonSerialized]
    private bool pointerInside;
    private bool pointerDown;
    private bool hasSelection;
    private ColorBlock colors = ColorBlock.Default;
    [NonSerialized]
    private bool wasInteractable = true;

    /// <summary>Raised with the state whenever the state or the interactability (canvas groups included) changes.</summary>
    public event Action<SelectionState>? StateChanged;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable != value)
            {
                interactable = value;
                if (!value && EventSystem.Current is { } system && system.CurrentSelected == GameObject)
                {
                    system.SetSelected(null);
                }

                Refresh();
            }
        }
    }

    /// <summary>The graphic tinted by state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors
    {
        get => colors;
        set
        {
            colors = value;
            ApplyTint();
        }
    }

    public bool UsesColorTint { get; set; } = true;

    public SelectionState CurrentState { get; private set; } = SelectionState.Normal;

    /// <summary>Interactable itself and in every canvas group above.</summary>
    public bool IsInteractable => interactable && CanvasGroup.Resolve(GameObject).Interactable;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsInteractable)
        {
            return;
        }

        EventSystem.Current?.SetSelected(GameObject, eventData);
        pointerDown = true;
        Refresh();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != 0)
        {
            return;
        }

        pointerDown = false;
        Refresh();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        Refresh();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        Refresh();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        Refresh();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        Refresh();
    }

    /// <summary>Brings the state up to date (a canvas group's change of interactability calls it).</summary>
    public void Refresh()
    {
        SelectionState state = !IsInteractable || !IsActiveAndEnabled ? SelectionState.Disabled
            : pointerDown ? SelectionState.Pressed
            : pointerInside ? SelectionState.Highlighted
            : hasSelection ? SelectionState.Selected
            : SelectionState.Normal;
        bool nowInteractable = IsInteractable;
        if (state == CurrentState && nowInteractable == wasInteractable)
        {
            return;
        }

        wasInteractable = nowInteractable;
        CurrentState = state;
        ApplyTint();
        StateChanged?.Invoke(state);
    }

    protected override void OnCreated()
    {
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
    }

    protected override void OnEnabled()
    {
        Refresh();
        ApplyTint();
    }

    protected override void OnDisabled()
    {
        pointerDown = false;
        pointerInside = false;
        hasSelection = false;
        Refresh();
    }

    private void ApplyTint()
    {
        if (UsesColorTint && TargetGraphic is { } graphic)
        {
            graphic.Color = colors.For(CurrentState);
        }
    }
}
