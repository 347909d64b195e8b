using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// A turntable display model: turns by itself a little every frame, and follows the pointer while the pointer,
/// pressed on the model's collider, is dragged (the drag goes on when the pointer leaves the model, until release).
/// </summary>
public class KingRotate : Behaviour
{
    [SerializeField] internal float rotationSpeed = 2f;
    bool dragging;

    protected override void Update()
    {
        // 0.3 degrees per frame, so the speed follows the frame rate; pitch and roll are kept at 0.
        Transform.LocalEulerAngles = new Vector3(0f, Transform.LocalEulerAngles.Y + 0.3f, 0f);
        TrackPointerDrag();
    }

    // The engine tells the UI about pointer drags, not scene colliders: the press is matched to the collider here.
    void TrackPointerDrag()
    {
        var mouse = Mouse.Current;
        if (mouse == null || !mouse.LeftButton.IsPressed)
        {
            dragging = false;
            return;
        }
        if (mouse.LeftButton.WasPressedThisFrame) dragging = PressedOnOwnCollider(mouse.Position);
        if (dragging) OnMouseDrag();
    }

    bool PressedOnOwnCollider(Vector2 screen)
    {
        var camera = Camera.Main;
        if (camera == null) return false;
        if (!Physics.Raycast(camera.ScreenPointToRay(screen), out var hit)) return false;
        return hit.SceneObject == SceneObject || hit.RigidBody?.SceneObject == SceneObject;
    }

    void OnMouseDrag()
    {
        float a = InputAxes.Get("Mouse X") * rotationSpeed * GameTime.DeltaTime;
        _ = InputAxes.Get("Mouse Y");
        Transform.RotateAround(Transform.Position, -Vector3.UnitY, a);
    }
}
