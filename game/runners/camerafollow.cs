using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// The camera that follows the user's runner in height and depth, staying on the track's centre line (x = 0).
/// Sits on the camera itself; moves in the late tick, after the runners have moved.
/// </summary>
public class camerafollow : Behaviour
{
    [SerializeField] internal Transform Target = null!;
    [SerializeField] internal Transform camTransform = null!;
    internal Vector3 Offset;
    [SerializeField] internal float SmoothTime = 0.3f;
    internal Vector3 velocity = Vector3.Zero;

    protected override void Start()
    {
        Offset = camTransform.Position - Target.Position;
    }

    protected override void LateUpdate()
    {
        var target = Target.Position;
        var aim = new Vector3(0f, target.Y + Offset.Y, target.Z + Offset.Z);
        var own = Transform.Position;
        var current = new Vector3(0f, own.Y, own.Z);
        camTransform.Position = Smoothing.SmoothDamp(current, aim, ref velocity, SmoothTime, GameTime.DeltaTime);
    }
}
