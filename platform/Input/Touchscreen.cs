namespace LobLanes.Engine;

/// <summary>
/// The touch screen of the current world, or null while none is connected. <see cref="Touches"/> holds the
/// fingers that touch this frame plus those that lifted since the previous frame (released this frame).
/// </summary>
public sealed class Touchscreen
{
    readonly List<TouchControl> touches = new();

    internal Touchscreen() { }

    public static Touchscreen? Current => World.Current?.Devices.Touchscreen;

    public IReadOnlyList<TouchControl> Touches => touches;

    internal void Latch(TouchFeed feed)
    {
        touches.RemoveAll(t => !t.Press.IsPressed);
        foreach (var raw in feed.touches)
        {
            var t = touches.Find(x => x.TouchId == raw.Id);
            if (t == null)
            {
                t = new TouchControl(raw.Id) { Position = raw.Position };
                touches.Add(t);
            }
            t.Delta = raw.Position - t.Position;
            t.Position = raw.Position;
            t.Press.Latch(raw.Press);
        }
        feed.touches.RemoveAll(r => !r.Press.Down);
        // A finger that went down and up before this latch still shows once, as pressed and released.
        touches.RemoveAll(t => !t.Press.IsPressed && !t.Press.WasReleasedThisFrame);
    }

    internal void Reset() => touches.Clear();
}
