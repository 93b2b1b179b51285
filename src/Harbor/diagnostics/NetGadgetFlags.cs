namespace Harbor.Quorin;

/// <summary>What the network gadget shows.</summary>
[Flags]
public enum NetGadgetFlags
{
    None = 0,
    Speed = 1,
    Average = 2,
    MinMax = 4,
}
