using System.Numerics;
using InputMaster;

namespace LobLanes.Game;

/// <summary>In the look pad scene: turns the camera by the look pad's outputs and writes them on the screen.</summary>
public sealed class LookReadout : Behaviour
{
    /// <summary>Degrees a second at full deflection.</summary>
    public const float TurnSpeed = 90f;

    [SerializeField] internal Text label = null!;
    [SerializeField] internal Transform view = null!;
    float yaw, pitch;

    protected override void Update()
    {
        float h = LookAround.Horizontal, v = LookAround.Vertical;
        yaw += h * TurnSpeed * GameTime.DeltaTime;
        pitch = Math.Clamp(pitch - v * TurnSpeed * GameTime.DeltaTime, -40f, 40f);
        view.LocalEulerAngles = new Vector3(pitch, yaw, 0f);
        label.Content = FormattableString.Invariant($"LOOK  H {h:+0.00;-0.00; 0.00}   V {v:+0.00;-0.00; 0.00}");
    }
}
