using QuorinEngine;
using QuorinEngine.Physics;

/// <summary>Calls script functions with the collision record when a 3D collision begins, goes on (every physics step) and ends on its object; unset functions are skipped.</summary>
public sealed class CollisionEventHandler : Behaviour, ICollisionHandler
{
    /// <summary>The CollisionEventHandler of the object, added when it has none (how scripts put one on an object).</summary>
    public static CollisionEventHandler AddTo(GameObject gameObject) => gameObject.GetComponent<CollisionEventHandler>() ?? gameObject.AddComponent<CollisionEventHandler>();

    private Action<Collision>? onCollisionEnter;
    private Action<Collision>? onCollisionStay;
    private Action<Collision>? onCollisionExit;

    /// <summary>Stores the enter, stay and exit functions, replacing earlier ones; nil clears one.</summary>
    public void Initialize(Action<Collision>? onCollisionEnter, Action<Collision>? onCollisionStay, Action<Collision>? onCollisionExit)
    {
        this.onCollisionEnter = onCollisionEnter;
        this.onCollisionStay = onCollisionStay;
        this.onCollisionExit = onCollisionExit;
    }

    void ICollisionHandler.OnCollisionEnter(Collision collision) => onCollisionEnter?.Invoke(collision);

    void ICollisionHandler.OnCollisionStay(Collision collision) => onCollisionStay?.Invoke(collision);

    void ICollisionHandler.OnCollisionExit(Collision collision) => onCollisionExit?.Invoke(collision);
}
