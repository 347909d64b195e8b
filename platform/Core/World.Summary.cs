namespace LobLanes.Engine;

public sealed partial class World
{
    /// <summary>The run's level counts, reported by the game and written by the host on exit.</summary>
    public RunSummary Summary { get; } = new();
}
