using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// Raw touch contacts written by the host (or a test): each finger has an id of 0 or more and a position
/// in screen pixels (origin lower-left, y up). A contact that lifts is reported once more as released and
/// then forgotten.
/// </summary>
public sealed class TouchFeed
{
    internal sealed class RawTouch
    {
        public int Id;
        public Vector2 Position;
        public readonly RawButton Press = new();
    }

    internal readonly List<RawTouch> touches = new();

    public bool Connected { get; set; }

    /// <summary>Puts a finger down, moves it, or lifts it.</summary>
    public void SetTouch(int touchId, Vector2 position, bool down)
    {
        if (touchId < 0) throw new ArgumentOutOfRangeException(nameof(touchId), "Touch ids are 0 or more; -1 is the mouse.");
        var t = touches.Find(x => x.Id == touchId);
        if (t == null)
        {
            if (!down) return;
            t = new RawTouch { Id = touchId };
            touches.Add(t);
        }
        t.Position = position;
        t.Press.Set(down);
    }

    public int ActiveCount => touches.Count(t => t.Press.Down);

    public void ReleaseAll()
    {
        foreach (var t in touches) t.Press.Set(false);
    }
}
