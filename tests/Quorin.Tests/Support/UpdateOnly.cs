namespace QuorinEngine.Tests;

/// <summary>Overrides only the update callback; writes "name.update".</summary>
internal sealed class UpdateOnly : Behaviour
{
    public Action? Action { get; set; }

    protected override void OnUpdate()
    {
        Journal.Add($"{Name}.update");
        Action?.Invoke();
    }
}
