using System.Text.Json.Serialization;

namespace QuorinEngine.Tests.Content;

public enum ProbeMode
{
    First,
    Second,
}

/// <summary>A config asset with a public field, an included private field, an enum, and a property that must stay unread.</summary>
public sealed class ProbeConfig : ConfigAsset
{
    public int count;

    public ProbeMode mode;

    [JsonInclude]
    private string label = "unset";

    public string Label => label;

    /// <summary>A property: the data's "Hidden" member must not reach it.</summary>
    public int Hidden { get; set; } = -1;

    /// <summary>The field values as the after-load hook saw them, or null before it ran.</summary>
    public string? SeenAfterLoad { get; private set; }

    protected internal override void OnAfterLoad() => SeenAfterLoad = $"{count}:{label}";
}
