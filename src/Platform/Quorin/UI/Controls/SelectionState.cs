/*
 * The state Selectable.Refresh picks: Disabled outranks Pressed, then Highlighted, Selected,
 * Normal.
 */
namespace QuorinEngine.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
