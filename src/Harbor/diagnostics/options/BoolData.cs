namespace Harbor.Quorin;

/// <summary>A switch option; its view follows <see cref="ResetValue"/>.</summary>
public sealed class BoolData(string name, Action<bool>? onValueChanged = null, bool isOn = false) : OptionData(name, OptionTypeEnum.Bool)
{
    public Action<bool>? OnValueChanged { get; set; } = onValueChanged;

    public bool IsOn { get; set; } = isOn;

    public BoolView? View { get; internal set; }

    /// <summary>Sets the value and switches a linked view's toggle to it.</summary>
    public void ResetValue(bool isOn)
    {
        IsOn = isOn;
        if (View is { IsAlive: true } view)
        {
            view.SetToggle(isOn);
        }
    }
}
