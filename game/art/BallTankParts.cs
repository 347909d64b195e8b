namespace LobLanes.Game.Art;

/// <summary>A built ball tank: its see-through walls (removed when the section turns red) and the loose balls inside.</summary>
public sealed class BallTankParts : SectionParts
{
    public required IReadOnlyList<SceneObject> Walls { get; init; }
    public required IReadOnlyList<SceneObject> Balls { get; init; }
    /// <summary>Radius of the loose balls.</summary>
    public required float BallRadius { get; init; }
}
