namespace QuorinEngine;

/// <summary>One frame's touches, as the input source reported them.</summary>
public sealed class TouchState
{
    private readonly List<Touch> touches = [];

    internal TouchState()
    {
    }

    public int Count => touches.Count;

    /// <summary>Whether the touches' pressure is measured.</summary>
    public bool PressureSupported { get; set; }

    public IReadOnlyList<Touch> Touches => touches;

    public void Report(Touch touch) => touches.Add(touch);

    internal void Clear()
    {
        touches.Clear();
        PressureSupported = false;
    }
}
