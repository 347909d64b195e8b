using System.Collections;
using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// On the user's runner. After a win it fires quick shots: one launch request every ball-ready period
/// (plus a frame) until the runner finishes. It also holds a drag-to-throw calculation with a preview line
/// (<see cref="DrawTrajectory"/>); no pointer input is wired to it in this game, the live throw being the
/// launcher's, so it has no frame tick or pointer handlers.
/// </summary>
public class DragAndShoot : Behaviour
{
    /// <summary>Pointer position at the press, screen pixels (z 0).</summary>
    internal Vector3 mousePressDownPos;
    /// <summary>Pointer position at release, or the current one while dragging.</summary>
    internal Vector3 mouseReleasePos;
    [SerializeField] internal Transform? cameraTransform;
    /// <summary>Force per pixel of drag.</summary>
    [SerializeField] internal float ballForce;
    [SerializeField] internal RigidBody ballRigidbody = null!;
    internal Vector3 throwVector;
    [SerializeField] internal Player player = null!;
    internal bool areQuickShotsStarted;
    [SerializeField] internal LauncherFPS launcherFPS = null!;

    /// <summary>
    /// An upward drag of d pixels throws forward with 3 × d × ballForce, upward with 0.5 × d × ballForce and
    /// sideways with the horizontal drag; a drag not yet above the press point moves the press height to the pointer.
    /// </summary>
    protected virtual void CalculateThrowVector()
    {
        float d = mouseReleasePos.Y - mousePressDownPos.Y;
        if (d > 0f)
        {
            throwVector = new Vector3(
                (mouseReleasePos.X - mousePressDownPos.X) * ballForce,
                0.5f * d * ballForce,
                3f * d * ballForce);
        }
        else
        {
            var pointer = CurrentPointer();
            mousePressDownPos = new Vector3(mousePressDownPos.X, pointer.Y, pointer.Z);
        }
    }

    protected virtual void UpdateTrajectoryAndForceVector()
    {
        mouseReleasePos = CurrentPointer();
        CalculateThrowVector();
        DrawTrajectory.Instance?.UpdateTrajectory(throwVector, ballRigidbody);
    }

    protected virtual void StartShootProcess() { }

    static Vector3 CurrentPointer()
    {
        var p = Pointer.Position;
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>Called by the user's runner when it wins.</summary>
    public void StartQuickShots()
    {
        areQuickShotsStarted = true;
        StartRoutine(QuickShotCoroutine());
    }

    // Cycles: request a shot, wait a ball-ready period and a frame, go round. Ends for good once the runner has
    // finished or the game is paused at the start of a cycle. One routine going round (each round starts at the
    // moment the last one's wait ended, as a fresh routine started there would), and one wait object while the
    // period stays the same: the run to the reward wall makes no garbage.
    IEnumerator QuickShotCoroutine()
    {
        while (GameTime.TimeScale > 0f && !player.isGameOver)
        {
            launcherFPS.launchNow();
            float period = player.ballReadyDelay + GameTime.DeltaTime;
            yield return WaitSeconds.Reuse(ref quickShotWait, period);
        }
    }

    WaitSeconds? quickShotWait;
}
