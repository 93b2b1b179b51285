namespace Harbor.Quorin;

/// <summary>What the FPS gadget shows.</summary>
[Flags]
public enum FpsGadgetFlags
{
    None = 0,
    Fps = 1,
    FrameTime = 2,
    Average = 4,
    MinMax = 8,
}
