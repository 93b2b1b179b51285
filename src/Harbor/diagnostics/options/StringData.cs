namespace Harbor.Quorin;

/// <summary>A text option; writing <see cref="Value"/> updates a linked view's field.</summary>
public sealed class StringData(string name, string value = "", string placeHolder = StringData.DefaultPlaceHolder) : OptionData(name, OptionTypeEnum.String)
{
    /// <summary>The placeholder shown when none is given.</summary>
    public const string DefaultPlaceHolder = "input text.";

    private string value = value;

    public string Value
    {
        get => value;
        set
        {
            this.value = value ?? string.Empty;
            if (View is { IsAlive: true } view)
            {
                view.SetInputText(this.value);
            }
        }
    }

    public Action<string>? OnValueChanged { get; set; }

    public Action<string>? OnEndEdit { get; set; }

    public string PlaceHolder { get; set; } = placeHolder;

    public StringView? View { get; set; }
}
