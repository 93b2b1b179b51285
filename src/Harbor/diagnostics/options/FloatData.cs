namespace Harbor.Quorin;

/// <summary>A numeric option with bounds; <see cref="DefaultValue"/> holds its current value.</summary>
public sealed class FloatData(string name, Action<float>? onValueChanged, float defaultValue, float min, float max) : OptionData(name, OptionTypeEnum.Float)
{
    public Action<float>? OnValueChanged { get; set; } = onValueChanged;

    public float DefaultValue { get; set; } = defaultValue;

    public float Max { get; set; } = max;

    public float Min { get; set; } = min;

    public FloatView? View { get; set; }

    /// <summary>Sets the value and shows it in a linked view.</summary>
    public void ResetValue(float value)
    {
        DefaultValue = value;
        if (View is { IsAlive: true } view)
        {
            view.SetValueText(value);
        }
    }
}
