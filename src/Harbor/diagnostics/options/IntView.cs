using System.Globalization;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>The view of an <see cref="IntData"/>: a drag step moves it by a third of the pixels moved, truncated.</summary>
public sealed class IntView : NumberView
{
    [NonSerialized]
    private IntData? data;
    [NonSerialized]
    private int value;

    public IntData? Data => data;

    /// <summary>The value shown.</summary>
    public int Value => value;

    /// <summary>Links the view to the record and shows its value, which reports it through the field's change.</summary>
    public override void Reset(OptionData data)
    {
        this.data = (IntData)data;
        this.data.View = this;
        value = this.data.DefaultValue;
        ShowName(data.Name);
        SetValueText(this.data.DefaultValue);
    }

    public void SetValueText(int v) => ShowText(v.ToString(CultureInfo.InvariantCulture));

    /// <summary>The whole number in the text; a <see cref="FormatException"/> when it is none.</summary>
    public static int Parse(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v
            : throw new FormatException("the format of value " + text + " is not int.");

    protected override void TakeInput(string text)
    {
        if (data is null)
        {
            return;
        }

        int v = Clamp(Parse(text));
        value = v;
        data.ResetValue(v);
        data.OnValueChanged?.Invoke(value);
    }

    public override void OnHorizontalDrag(float delta) => Step(+1, (int)(Screen.Width * delta / 3f));

    protected override void Step(int sign) => Step(sign, 1);

    private void Step(int sign, int amount)
    {
        if (data is null)
        {
            return;
        }

        long moved = (long)value + ((long)sign * amount);
        value = Clamp((int)Math.Clamp(moved, int.MinValue, int.MaxValue));
        data.ResetValue(value);
    }

    private int Clamp(int v) => v > data!.Max ? data.Max : v < data.Min ? data.Min : v;
}
