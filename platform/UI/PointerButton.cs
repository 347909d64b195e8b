/*
 * Says which button a pointer event carries; PointerEventData starts with Left.
 */
namespace LobLanes.Engine;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
