/*
 * Tells Selectable which tint to apply; Disabled outranks Pressed, which outranks Highlighted.
 */
namespace LobLanes.Engine;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
