using InputMaster;

namespace LobLanes.Game;

/// <summary>
/// The aim turner: every frame turns the aim pivot by the drag pad's outputs (a finger moving right turns
/// the aim right, moving up raises it) and holds it between 45 degrees left and 22 right of the track,
/// 25 up and 10 down. Raises the aiming layer (1) of its own animation controller while the finger is down.
/// The limits compare world angles and write local ones: the pivot's parent is expected to be unrotated.
/// </summary>
public class NewPlayerController : Behaviour
{
    /// <summary>The aim pivot.</summary>
    [SerializeField] internal SceneObject startpos = null!;
    /// <summary>Degrees of turn per unit of drag-pad output per frame at 60 frames a second (per 1/60 s at any rate).</summary>
    [SerializeField] internal float Rotation_Speed = 0.5f;

    const int AimLayer = 1;

    public void touchDownfun() => GetComponent<Animator>()?.SetLayerWeight(AimLayer, 1f);

    public void touchUpfun() => GetComponent<Animator>()?.SetLayerWeight(AimLayer, 0f);

    protected override void Update()
    {
        var pivot = startpos.Transform;
        float h = DragPad.Horizontal;
        float v = DragPad.Vertical;
        // The turn scales with the frame's length, so a finger's movement turns the aim the same at any frame
        // rate; at 60 frames a second the scale is exactly 1.
        float r = Rotation_Speed * (GameTime.DeltaTime / InputMaster.DragPad.ReferenceFrameSeconds);
        pivot.LocalRotation *= MathEx.Euler(-v * r, h * r, 0f);

        // Each limit reads the angles afresh.
        var e = pivot.EulerAngles;
        if (e.Y > 22f && e.Y < 100f) pivot.LocalEulerAngles = new(e.X, 22f, e.Z);
        e = pivot.EulerAngles;
        if (e.Y > 200f && e.Y < 315f) pivot.LocalEulerAngles = new(e.X, 315f, e.Z);
        e = pivot.EulerAngles;
        if (e.X > 10f && e.X < 100f) pivot.LocalEulerAngles = new(10f, e.Y, e.Z);
        e = pivot.EulerAngles;
        if (e.X > 200f && e.X < 335f) pivot.LocalEulerAngles = new(335f, e.Y, e.Z);
    }
}
