using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>On the scene-object pool's root object: keeps it inactive, so parked instances are inactive, and tells when it goes.</summary>
public sealed class GameObjectRoot : Behaviour
{
    /// <summary>True once the root is being destroyed; freed instances are then destroyed instead of parked.</summary>
    public bool IsDestroying { get; private set; }

    protected override void OnCreated() => GameObject.SetActive(false);

    protected override void OnDestroyed() => IsDestroying = true;
}
