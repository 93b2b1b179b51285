namespace Harbor.Quorin;

/// <summary>The kinds of console option; <see cref="Enum"/> has no record or view.</summary>
public enum OptionTypeEnum
{
    Method = 0,
    Enum = 1,
    String = 2,
    Bool = 3,
    Float = 4,
    Int = 5,
}
