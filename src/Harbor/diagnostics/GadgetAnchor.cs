namespace Harbor.Quorin;

/// <summary>Where a heads-up display gadget sits on the screen; <see cref="None"/> hides it.</summary>
public enum GadgetAnchor
{
    None = 0,
    TopLeft = 1,
    TopCenter = 2,
    TopRight = 3,
    MiddleLeft = 4,
    MiddleRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
