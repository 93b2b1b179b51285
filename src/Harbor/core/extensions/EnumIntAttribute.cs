namespace Harbor.Quorin;

/// <summary>An editor display attribute: a label shown for an integer value. No behaviour at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true)]
public sealed class EnumIntAttribute(string label, int value) : Attribute
{
    public string Label { get; } = label;

    public int Value { get; } = value;
}
