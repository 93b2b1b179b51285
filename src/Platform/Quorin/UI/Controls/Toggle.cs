namespace QuorinEngine.UI;

/// <summary>
/// An on/off selectable: a click or submit flips <see cref="IsOn"/>; <see cref="ValueChanged"/> is raised only on a
/// real change, and not by <see cref="SetIsOnWithoutNotify"/>. The <see cref="Checkmark"/> graphic shows while on.
/// In a <see cref="ToggleGroup"/> at most one is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public event Action<bool>? ValueChanged;

    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            group?.Register(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == 0)
        {
            Flip();
        }
    }

    public void OnSubmit(BaseEventData eventData) => Flip();

    internal void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        if (!value && group is { AllowSwitchOff: false } && group.IsOnlyOneOn(this) && notify)
        {
            return; // the group keeps one on
        }

        isOn = value;
        if (value)
        {
            group?.TurnOthersOff(this, notify);
        }

        if (Checkmark is not null)
        {
            Checkmark.Enabled = isOn;
        }

        if (notify)
        {
            ValueChanged?.Invoke(isOn);
        }
    }

    private void Flip()
    {
        if (IsActiveAndEnabled && IsInteractable)
        {
            IsOn = !isOn;
        }
    }
}
