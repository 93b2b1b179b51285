namespace QuorinEngine.UI;

/// <summary>The seventeen kinds of UI event, in the event trigger's order.</summary>
public enum EventTriggerType
{
    PointerEnter = 0,
    PointerExit = 1,
    Drag = 2,
    Drop = 3,
    PointerDown = 4,
    PointerUp = 5,
    PointerClick = 6,
    Select = 7,
    Deselect = 8,
    Scroll = 9,
    Move = 10,
    UpdateSelected = 11,
    InitializePotentialDrag = 12,
    BeginDrag = 13,
    EndDrag = 14,
    Submit = 15,
    Cancel = 16,
}
