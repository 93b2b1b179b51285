namespace Harbor.Quorin;

/// <summary>A named control registered with <see cref="OptionManager"/>; the console shows one view per record.</summary>
public abstract class OptionData(string name, OptionTypeEnum type)
{
    public string Name { get; set; } = name;

    public OptionTypeEnum Type { get; set; } = type;
}
