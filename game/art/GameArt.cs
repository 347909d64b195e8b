namespace LobLanes.Game.Art;

/// <summary>
/// One call that makes the game's art known to a world: the runner, door and screen clips in its clip
/// library and the effect templates by name. Call it once when the world is set up (calling it again
/// replaces the entries with equal ones).
/// </summary>
public static class GameArt
{
    public static void Install(World world)
    {
        RunnerClips.Register(world);
        DoorClips.Register(world);
        UiClips.Register(world);
        EffectTemplates.Register(world);
    }

    /// <summary>Every clip name <see cref="Install"/> registers.</summary>
    public static IEnumerable<string> ClipNames => RunnerClips.Names.Concat(DoorClips.Names).Concat(UiClips.Names);
}
