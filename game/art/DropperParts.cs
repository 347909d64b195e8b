namespace LobLanes.Game.Art;

/// <summary>A built falling-ball dropper: the hopper above the lane and the point where balls are let go.</summary>
public sealed class DropperParts
{
    public required SceneObject Root { get; init; }
    public required Transform DropPoint { get; init; }
}
