namespace LobLanes.Game;

/// <summary>
/// A door: its animation controller follows the state through the bool "isRed", and its clip player plays
/// "door_close" or "door_open". A single door chooses its clip by its own yaw, not by the state.
/// </summary>
public class TwoStateObstacle : Obstacle
{
    internal const string IsRedParameter = "isRed";
    internal const string ClipClose = "door_close";
    internal const string ClipOpen = "door_open";

    [SerializeField] internal Animator? animator;
    [SerializeField] internal ClipPlayer? animation;
    public bool Single_Door;

    public override void ChangeState(bool isRed)
    {
        if (animator != null) animator.SetBool(IsRedParameter, isRed);
        if (animation == null) return;
        string clip;
        if (!Single_Door) clip = isRed ? ClipClose : ClipOpen;
        // A single door at rest faces yaw 0 (closed); any other yaw means it stands open.
        else clip = Transform.EulerAngles.Y == 0f ? ClipClose : ClipOpen;
        animation.Play(clip);
    }
}
