namespace LobLanes.Game;

/// <summary>Data of a crushing obstacle: the transform whose depth a crushed runner is put back to.</summary>
public class Smasher : Behaviour
{
    [SerializeField] internal Transform posOfAfterSmash = null!;

    public Transform GetPosOfAfterSmash() => posOfAfterSmash;
}
