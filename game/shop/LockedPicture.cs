namespace LobLanes.Game;

/// <summary>
/// The dimmed picture under a cell's lock: it shows whatever item picture the cell holds now (the shop swaps the
/// cell's picture with the tab), so a locked cell still hints at the item to be won.
/// </summary>
public class LockedPicture : Behaviour
{
    public RawImage Source = null!;
    public RawImage Picture = null!;

    protected override void LateUpdate()
    {
        if (!ReferenceEquals(Picture.Texture, Source.Texture)) Picture.Texture = Source.Texture;
    }
}
