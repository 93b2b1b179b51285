using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>An input field for a <see cref="StringData"/>.</summary>
public sealed class StringView : OptionView
{
    public Text? optionName;
    public InputField? value;
    public Text? placeholder;

    [NonSerialized]
    private StringData? data;
    [NonSerialized]
    private Action<string>? onChanged;
    [NonSerialized]
    private Action<string>? onEndEdit;

    public StringData? Data => data;

    /// <summary>The field's current text.</summary>
    public string Text => value?.Value ?? string.Empty;

    public override void Reset(OptionData data)
    {
        this.data = (StringData)data;
        this.data.View = this;
        if (optionName is not null)
        {
            optionName.Value = data.Name;
        }

        if (placeholder is not null)
        {
            placeholder.Value = this.data.PlaceHolder;
        }

        SetInputText(this.data.Value);
    }

    public void OnInputChanged(string text)
    {
        if (data is null)
        {
            return;
        }

        data.Value = text;
        data.OnValueChanged?.Invoke(text);
    }

    public void OnInputEndEdit(string text) => data?.OnEndEdit?.Invoke(text);

    internal void SetInputText(string text)
    {
        if (value is not null)
        {
            value.Value = text;
        }
    }

    protected override void OnEnabled()
    {
        if (value is not null)
        {
            value.ValueChanged += onChanged ??= OnInputChanged;
            value.EndEdit += onEndEdit ??= OnInputEndEdit;
        }
    }

    protected override void OnDisabled()
    {
        if (value is not null)
        {
            value.ValueChanged -= onChanged;
            value.EndEdit -= onEndEdit;
        }
    }
}
