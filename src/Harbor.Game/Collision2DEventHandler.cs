using QuorinEngine;
using QuorinEngine.Physics;

/// <summary>Calls script functions with the collision record when a 2D collision begins, goes on and ends on its object; unset functions are skipped.</summary>
public sealed class Collision2DEventHandler : Behaviour, ICollision2DHandler
{
    /// <summary>The Collision2DEventHandler of the object, added when it has none (how scripts put one on an object).</summary>
    public static Collision2DEventHandler AddTo(GameObject gameObject) => gameObject.GetComponent<Collision2DEventHandler>() ?? gameObject.AddComponent<Collision2DEventHandler>();

    private Action<Collision2D>? onCollision2DEnter;
    private Action<Collision2D>? onCollision2DStay;
    private Action<Collision2D>? onCollision2DExit;

    /// <summary>Stores the enter, stay and exit functions, replacing earlier ones; nil clears one.</summary>
    public void Initialize(Action<Collision2D>? onCollision2DEnter, Action<Collision2D>? onCollision2DStay, Action<Collision2D>? onCollision2DExit)
    {
        this.onCollision2DEnter = onCollision2DEnter;
        this.onCollision2DStay = onCollision2DStay;
        this.onCollision2DExit = onCollision2DExit;
    }

    void ICollision2DHandler.OnCollision2DEnter(Collision2D collision) => onCollision2DEnter?.Invoke(collision);

    void ICollision2DHandler.OnCollision2DStay(Collision2D collision) => onCollision2DStay?.Invoke(collision);

    void ICollision2DHandler.OnCollision2DExit(Collision2D collision) => onCollision2DExit?.Invoke(collision);
}
