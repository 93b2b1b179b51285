namespace QuorinEngine.Tests.Content;

/// <summary>A component with a value and references for template tests; records what it saw when enabled.</summary>
public sealed class Linker : Behaviour
{
    public float Speed;

    public GameObject? Target;

    public Linker? Peer { get; set; }

    public string SeenWhenEnabled { get; private set; } = "";

    protected override void OnEnabled() => SeenWhenEnabled = $"{Speed}:{Target?.Name}:{Peer?.GameObject.Name}";
}
