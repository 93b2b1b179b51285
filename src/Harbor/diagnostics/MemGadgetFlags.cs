namespace Harbor.Quorin;

/// <summary>What the memory gadget shows.</summary>
[Flags]
public enum MemGadgetFlags
{
    None = 0,
    Total = 1,
    Managed = 2,
    Graphic = 4,
}
