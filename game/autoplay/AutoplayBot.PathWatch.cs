namespace LobLanes.Game.Autoplay;

// While the bot holds a press (the pad's or the throw key's) it reads the launcher's predicted path, whether or not
// the press reached the pad: the launcher is told, after the frame's behaviours, so that it predicts on the next ticks.
public sealed partial class AutoplayBot
{
    protected override void LateUpdate()
    {
        if (scene?.Rig.Launcher is { } launcher) launcher.pathWatched = holding || throwHeld;
    }
}
