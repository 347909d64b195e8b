namespace LobLanes.Game;

/// <summary>The runners, the aim and the camera of a play scene, as <see cref="RunnerBuilder"/> made them.</summary>
public sealed class RaceRig
{
    public Player User = null!;
    public Player Opponent = null!;
    public LauncherFPS Launcher = null!;
    /// <summary>Whether the aimed throw will hit: the end marker's look and the target's halo.</summary>
    public AimReadout Readout = null!;
    public NewPlayerController Aim = null!;
    public DragAndShoot QuickShots = null!;
    public Transform AimPivot = null!;
    public Transform LaunchPoint = null!;
    public ShooterAI Shooter = null!;
    public Camera Camera = null!;
    public camerafollow Follow = null!;
    /// <summary>The runners' body holders (ten skins each).</summary>
    public Selected_Apply UserBodies = null!;
    public Selected_Apply OpponentBodies = null!;
}
