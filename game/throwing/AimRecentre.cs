namespace LobLanes.Game;

/// <summary>
/// Straightens the aim pivot at the start of every press on the drag pad, keeping the launch point's world
/// rotation as it is. The launcher turns the launch point to its starting aim at each press while the pivot keeps
/// whatever turn the last drags left it with; without this, drags in one direction pile up until the pivot sits
/// at its limit and the finger can no longer turn the aim that way. Straightened, every press has the pivot's
/// whole range: about 43 degrees left to 24 right and from level to 35 degrees up.
/// </summary>
public sealed class AimRecentre : Behaviour, IPointerDownHandler
{
    [SerializeField] internal Transform pivot = null!;
    [SerializeField] internal Transform launchPoint = null!;

    public void OnPointerDown(PointerEventData eventData) => Recentre();

    /// <summary>Straightens the pivot; the launch point keeps its world rotation.</summary>
    public void Recentre()
    {
        // Order-proof: whether the launcher has set the starting aim already or not, the launch point keeps it.
        var aim = launchPoint.Rotation;
        pivot.LocalRotation = System.Numerics.Quaternion.Identity;
        launchPoint.Rotation = aim;
    }
}
