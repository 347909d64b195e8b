using System.Numerics;

namespace LobLanes.Engine;

/// <summary>What the UI remembers about one pointer between frames: hover chain, press and drag.</summary>
internal sealed class PointerTrack
{
    public PointerTrack(int id, bool isTouch)
    {
        Data = new PointerEventData(id);
        IsTouch = isTouch;
    }

    public PointerEventData Data { get; }
    public bool IsTouch { get; }
    /// <summary>The hovered object and its ancestors, nearest first.</summary>
    public readonly List<SceneObject> Hovered = new();
    public Vector2 LastDragPosition;
    public bool SeenThisFrame;
}
