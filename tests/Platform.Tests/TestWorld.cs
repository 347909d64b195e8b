namespace LobLanes.Platform.Tests;

/// <summary>Small helpers that make a test read as a scenario: build a world, advance it, check.</summary>
public static class TestWorld
{
    public const float Frame = 1f / 60f;

    public static World Create(int seed = 1) => new(new WorldOptions { Seed = seed });
}
