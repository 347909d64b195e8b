namespace LobLanes.Engine;

/// <summary>A UI rectangle placed in its parent by anchors, offsets and a pivot (canvas units, origin lower-left, y up).</summary>
public class RectTransform : Transform
{
}
