using LobLanes.Engine;
using LobLanes.Game;

namespace LobLanes.Bench.Race;

/// <summary>The game as the headless host runs it: installed on a fresh world with the bot playing, started at a level.</summary>
internal static class RaceWorld
{
    public const float FrameSeconds = 0.0166667f;

    /// <summary>A world whose race at <paramref name="level"/> has run for <paramref name="warmSeconds"/> seconds after its start.</summary>
    public static World Start(int level, float warmSeconds)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        GameSetup.Install(world, new GameOptions { Autoplay = AutoplayMode.Play, Level = level });
        world.LoadScene(0);
        for (int i = 0; i < 60 * 60 && world.Summary.LevelsPlayed == 0; i++) world.Tick(FrameSeconds);
        if (world.Summary.LevelsPlayed == 0) throw new InvalidOperationException("The race did not start within a minute.");
        for (int i = 0; i < (int)(warmSeconds / FrameSeconds); i++) world.Tick(FrameSeconds);
        return world;
    }
}
