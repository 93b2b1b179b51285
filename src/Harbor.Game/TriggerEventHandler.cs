using QuorinEngine;
using QuorinEngine.Physics;

/// <summary>Calls script functions with the other collider when a 3D trigger overlap begins, goes on and ends on its object; unset functions are skipped.</summary>
public sealed class TriggerEventHandler : Behaviour, ITriggerHandler
{
    /// <summary>The TriggerEventHandler of the object, added when it has none (how scripts put one on an object).</summary>
    public static TriggerEventHandler AddTo(GameObject gameObject) => gameObject.GetComponent<TriggerEventHandler>() ?? gameObject.AddComponent<TriggerEventHandler>();

    private Action<Collider>? onTriggerEnter;
    private Action<Collider>? onTriggerStay;
    private Action<Collider>? onTriggerExit;

    /// <summary>Stores the enter, stay and exit functions, replacing earlier ones; nil clears one.</summary>
    public void Initialize(Action<Collider>? onTriggerEnter, Action<Collider>? onTriggerStay, Action<Collider>? onTriggerExit)
    {
        this.onTriggerEnter = onTriggerEnter;
        this.onTriggerStay = onTriggerStay;
        this.onTriggerExit = onTriggerExit;
    }

    void ITriggerHandler.OnTriggerEnter(Collider other) => onTriggerEnter?.Invoke(other);

    void ITriggerHandler.OnTriggerStay(Collider other) => onTriggerStay?.Invoke(other);

    void ITriggerHandler.OnTriggerExit(Collider other) => onTriggerExit?.Invoke(other);
}
