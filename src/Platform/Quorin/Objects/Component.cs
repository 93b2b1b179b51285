namespace QuorinEngine;

/// <summary>A part of a game object; made only by <see cref="GameObject.AddComponent{T}"/>. Shares its object's name.</summary>
public abstract class Component : EngineObject
{
    // The object a component is being made for; AddComponent sets it around the constructor.
    [ThreadStatic]
    private static GameObject? constructingFor;

    private bool isFinishing;

    protected Component()
        : base(string.Empty)
    {
        GameObject = constructingFor
            ?? throw new InvalidOperationException("Components are made with GameObject.AddComponent.");
        constructingFor = null;
    }

    /// <summary>The object this component belongs to; set before the component's constructor body runs.</summary>
    public GameObject GameObject { get; }

    private protected override string NameCore
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    internal static GameObject? BeginConstruction(GameObject owner)
    {
        GameObject? previous = constructingFor;
        constructingFor = owner;
        return previous;
    }

    internal static void EndConstruction(GameObject? previous) => constructingFor = previous;

    /// <summary>Called once the component is in its object's list.</summary>
    internal virtual void OnAdded()
    {
    }

    /// <summary>Called after the object, or one above it, moved to another parent.</summary>
    internal virtual void OnParentChanged()
    {
    }

    /// <summary>First half of a teardown: stop taking part in the frame (disabled callback, routines stopped).</summary>
    internal virtual void Deactivate()
    {
    }

    /// <summary>Second half of a teardown: the destroyed callback, then the object is dead.</summary>
    internal virtual void Finish() => IsAlive = false;

    /// <summary>
    /// Runs <see cref="Finish"/> unless it has begun: a component whose own destroyed callback destroys its object is
    /// still in the object's list then, and must not hear of its destruction twice.
    /// </summary>
    internal void FinishOnce()
    {
        if (isFinishing)
        {
            return;
        }

        isFinishing = true;
        Finish();
    }

    internal void MarkDestroying() => IsDestroying = true;

    internal override void DestroyNow()
    {
        if (!IsAlive || IsDestroying || GameObject.IsDestroying)
        {
            return;
        }

        IsDestroying = true;
        Deactivate();
        FinishOnce();
        GameObject.RemoveComponent(this);
    }
}
