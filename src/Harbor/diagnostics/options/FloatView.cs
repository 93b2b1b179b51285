using System.Globalization;

namespace Harbor.Quorin;

/// <summary>The view of a <see cref="FloatData"/>: a drag across the whole screen's width moves it by 10.</summary>
public sealed class FloatView : NumberView
{
    [NonSerialized]
    private FloatData? data;
    [NonSerialized]
    private float value;

    public FloatData? Data => data;

    /// <summary>The value shown.</summary>
    public float Value => value;

    /// <summary>Links the view to the record and shows its value, which reports it through the field's change.</summary>
    public override void Reset(OptionData data)
    {
        this.data = (FloatData)data;
        this.data.View = this;
        value = this.data.DefaultValue;
        ShowName(data.Name);
        SetValueText(this.data.DefaultValue);
    }

    public void SetValueText(float v) => ShowText(v.ToString(CultureInfo.InvariantCulture));

    /// <summary>The number in the text; a <see cref="FormatException"/> when it is none.</summary>
    public static float Parse(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v
            : throw new FormatException("the format of value " + text + " is not float.");

    protected override void TakeInput(string text)
    {
        if (data is null)
        {
            return;
        }

        float v = Clamp(Parse(text));
        value = v;
        data.ResetValue(v);
        data.OnValueChanged?.Invoke(value);
    }

    /// <summary>Steps by ten times the drag, rounded to two decimals (halves to even).</summary>
    public override void OnHorizontalDrag(float delta) => Step(+1, MathF.Round(delta * 10f, 2, MidpointRounding.ToEven));

    protected override void Step(int sign) => Step(sign, 1f);

    // The field's change then reports the value; at a bound the text stays and nothing is reported.
    private void Step(int sign, float amount)
    {
        if (data is null)
        {
            return;
        }

        value = Clamp(value + (sign * amount));
        data.ResetValue(value);
    }

    private float Clamp(float v) => v > data!.Max ? data.Max : v < data.Min ? data.Min : v;
}
