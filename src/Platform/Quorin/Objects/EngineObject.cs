namespace QuorinEngine;

/// <summary>Base of every engine object: a name and an explicit destroyed state.</summary>
public abstract class EngineObject
{
    protected EngineObject(string name)
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive { get; private protected set; } = true;

    public override string ToString() => $"{Name} ({GetType().Name})";
}
