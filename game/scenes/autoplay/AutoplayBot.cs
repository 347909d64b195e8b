namespace LobLanes.Game.Autoplay;

/// <summary>
/// Plays the user's side through the same pointer path a finger uses: it presses buttons by clicking their
/// screen rectangles and aims by pressing, dragging and releasing on the drag pad. Lives across scene loads.
/// </summary>
public sealed class AutoplayBot : Behaviour
{
    public AutoplayMode Mode { get; private set; } = AutoplayMode.Play;

    /// <summary>Creates the bot on <paramref name="world"/>; it survives every scene load.</summary>
    public static AutoplayBot Create(World world, AutoplayMode mode)
    {
        var obj = new SceneObject("Autoplay bot");
        var bot = obj.AddComponent<AutoplayBot>();
        bot.Mode = mode;
        world.KeepAcrossLoads(obj);
        return bot;
    }
}
