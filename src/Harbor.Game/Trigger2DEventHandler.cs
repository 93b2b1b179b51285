using QuorinEngine;
using QuorinEngine.Physics;

/// <summary>Calls script functions with the other collider when a 2D trigger overlap begins, goes on and ends on its object; unset functions are skipped.</summary>
public sealed class Trigger2DEventHandler : Behaviour, ITrigger2DHandler
{
    /// <summary>The Trigger2DEventHandler of the object, added when it has none (how scripts put one on an object).</summary>
    public static Trigger2DEventHandler AddTo(GameObject gameObject) => gameObject.GetComponent<Trigger2DEventHandler>() ?? gameObject.AddComponent<Trigger2DEventHandler>();

    private Action<Collider2D>? onTrigger2DEnter;
    private Action<Collider2D>? onTrigger2DStay;
    private Action<Collider2D>? onTrigger2DExit;

    /// <summary>Stores the enter, stay and exit functions, replacing earlier ones; nil clears one.</summary>
    public void Initialize(Action<Collider2D>? onTrigger2DEnter, Action<Collider2D>? onTrigger2DStay, Action<Collider2D>? onTrigger2DExit)
    {
        this.onTrigger2DEnter = onTrigger2DEnter;
        this.onTrigger2DStay = onTrigger2DStay;
        this.onTrigger2DExit = onTrigger2DExit;
    }

    void ITrigger2DHandler.OnTrigger2DEnter(Collider2D other) => onTrigger2DEnter?.Invoke(other);

    void ITrigger2DHandler.OnTrigger2DStay(Collider2D other) => onTrigger2DStay?.Invoke(other);

    void ITrigger2DHandler.OnTrigger2DExit(Collider2D other) => onTrigger2DExit?.Invoke(other);
}
