namespace Harbor.Quorin;

/// <summary>A button option that runs an action.</summary>
public sealed class MethodData(string name, Action? onClick) : OptionData(name, OptionTypeEnum.Method)
{
    public Action? OnClick { get; set; } = onClick;
}
