/*
 * Connects a toggle to its option record in both directions: Reset shows the record's value, and a
 * toggle change is written back and then reported.
 */
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>A toggle for a <see cref="BoolData"/>; it links itself as the record's view, so <see cref="BoolData.ResetValue"/> moves it.</summary>
public sealed class BoolView : OptionView
{
    public Text? optionName;
    public Toggle? toggle;

    [NonSerialized]
    private BoolData? data;
    [NonSerialized]
    private Action<bool>? onChanged;

    public BoolData? Data => data;

    public override void Reset(OptionData data)
    {
        // A record of another type throws InvalidCastException here, before any link changes.
        this.data = (BoolData)data;
        this.data.View = this;
        if (optionName is not null)
        {
            optionName.Value = data.Name;
        }

        // Set without notifying, so showing a record does not count as a change.
        toggle?.SetIsOnWithoutNotify(this.data.IsOn);
    }

    public void OnToggleChanged(bool isOn)
    {
        if (data is null)
        {
            return;
        }

        // Stored before the callback runs, so a callback that reads IsOn sees the new value.
        data.ResetValue(isOn);
        data.OnValueChanged?.Invoke(isOn);
    }

    internal void SetToggle(bool isOn)
    {
        if (toggle is not null)
        {
            toggle.IsOn = isOn;
        }
    }

    protected override void OnEnabled()
    {
        if (toggle is not null)
        {
            // The delegate is made once and kept, so disabling removes the very handler added
            // here.
            toggle.ValueChanged += onChanged ??= OnToggleChanged;
        }
    }

    protected override void OnDisabled()
    {
        if (toggle is not null)
        {
            toggle.ValueChanged -= onChanged;
        }
    }
}
