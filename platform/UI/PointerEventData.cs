using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// What a pointer handler is told. Positions and movements are screen pixels (origin lower-left, y up).
/// One instance per pointer is reused from event to event: copy what must outlive the call.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>-1 for the mouse; 0 and up for fingers.</summary>
    public int PointerId { get; }

    public PointerButton Button { get; internal set; } = PointerButton.Left;

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>In a drag notification, the movement since the previous drag notification (or since the press for the first).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object the pointer is over (the topmost graphic hit), or null.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the current press (its nearest press or click handler), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag of the current press, or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The graphic hit when the press went down.</summary>
    public SceneObject? PressRaycastTarget { get; internal set; }

    public bool IsPressed { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing over the pressed object still counts as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>A potential-drag handler may clear this so drags start at the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Game time of the press, in scaled seconds.</summary>
    public float PressTime { get; internal set; }

    public override string ToString() => $"pointer {PointerId} at {Position} (pressed {IsPressed}, dragging {Dragging})";
}
