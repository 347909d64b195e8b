namespace LobLanes.Game.Art;

/// <summary>A built speed pad: the arrow surface whose own material's "_MainTex" offset scrolls.</summary>
public sealed class SpeedPadParts : SectionParts
{
    /// <summary>The pad surface; its material is its own copy, so each pad scrolls on its own.</summary>
    public required MeshRenderer Arrows { get; init; }
}
