namespace LobLanes.Game;

/// <summary>
/// Keeps a runner's parts pointed at the body it wears: the runner's body holder (<see cref="Selected_Apply"/>)
/// shows one of several models, and the launcher turns that model's spine, the runner hides that model's bat at
/// its ending and (for the user) holds its ball in that model's hand. Checked every late tick; it repoints only
/// when the shown body changes, which happens at scene start and when the shop dresses the runner again.
/// </summary>
public class SkinParts : Behaviour
{
    public Selected_Apply Body = null!;
    public Player Runner = null!;
    public LauncherFPS? Launcher;
    /// <summary>Per body variant: its spine, its spin parent, its bat holder and (may be empty) its ball point.</summary>
    public Transform[] Spines = Array.Empty<Transform>();
    public Transform[] SpinParents = Array.Empty<Transform>();
    public Transform[] BatHolders = Array.Empty<Transform>();
    public Transform[] BallPoints = Array.Empty<Transform>();

    int worn = -1;

    protected override void Start() => Repoint();

    protected override void LateUpdate()
    {
        if (Body.ShownItem - 1 != worn) Repoint();
    }

    void Repoint()
    {
        int i = Body.ShownItem - 1;
        worn = i;
        if (i < 0) return;
        if (i < BatHolders.Length) Runner.All_Gun_Obj = BatHolders[i].SceneObject;
        if (i < BallPoints.Length) Runner.positionOfBall = BallPoints[i];
        if (Launcher != null && i < Spines.Length && i < SpinParents.Length)
        {
            Launcher.Spine_Hip = Spines[i].SceneObject;
            Launcher.Spin_Parent_Obj = SpinParents[i].SceneObject;
        }
    }
}
