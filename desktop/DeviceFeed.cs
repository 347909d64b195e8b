using Raylib_cs;

namespace LobLanes.Desktop;

/// <summary>Copies raylib's keyboard, mouse, touch and gamepad state into the engine's device models before each frame.</summary>
internal sealed class DeviceFeed
{
    readonly GameWindow window;

    public DeviceFeed(GameWindow window) => this.window = window;

    public void Feed(World world)
    {
    }
}
