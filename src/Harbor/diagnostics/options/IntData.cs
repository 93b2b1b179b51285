namespace Harbor.Quorin;

/// <summary>A whole-number option with bounds; <see cref="DefaultValue"/> holds its current value.</summary>
public sealed class IntData(string name, Action<int>? onValueChanged, int defaultValue, int min, int max) : OptionData(name, OptionTypeEnum.Int)
{
    public Action<int>? OnValueChanged { get; set; } = onValueChanged;

    public int DefaultValue { get; set; } = defaultValue;

    public int Max { get; set; } = max;

    public int Min { get; set; } = min;

    public IntView? View { get; set; }

    /// <summary>Sets the value and shows it in a linked view.</summary>
    public void ResetValue(int value)
    {
        DefaultValue = value;
        if (View is { IsAlive: true } view)
        {
            view.SetValueText(value);
        }
    }
}
