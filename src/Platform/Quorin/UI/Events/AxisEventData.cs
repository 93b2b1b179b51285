using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>A move of the selection: the raw vector and its direction.</summary>
public sealed class AxisEventData(EventSystem? eventSystem) : BaseEventData(eventSystem)
{
    public Vector2 MoveVector { get; set; }

    public MoveDirection MoveDir { get; set; }
}
