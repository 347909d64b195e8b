using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// A perspective view from its object's world position along its forward axis (+z), with its up axis up.
/// <para>
/// Screen convention (shared with the UI and the pointer): pixels, origin at the lower-left corner of the
/// drawing surface, x to the right, y up; the surface size is the window of the camera's own world unless a
/// size is passed. The engine's frame is left-handed, so world +x shows on the right of the screen when the
/// camera looks along +z; a right-handed renderer mirrors x to draw the same picture.
/// </para>
/// The conversions read the transform at the moment they are called, from any phase of the frame.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    [SerializeField] float fieldOfView = 60f;
    [SerializeField] float nearClip = 0.3f;
    [SerializeField] float farClip = 1000f;
    [SerializeField] CameraClear clear = CameraClear.Skybox;
    [SerializeField] Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    [SerializeField] float depth;
    [SerializeField] RenderTexture? targetTexture;
    [SerializeField] int cullingMask = -1;
    [SerializeField] bool renderOnDemand;
    int renderRequests;

    /// <summary>Vertical field of view in degrees, held within 1..179.</summary>
    public float FieldOfView { get => fieldOfView; set => fieldOfView = Math.Clamp(value, 1f, 179f); }
    /// <summary>Distance of the near clipping plane in world units (above 0).</summary>
    public float NearClip { get => nearClip; set => nearClip = MathF.Max(1e-4f, value); }
    public float FarClip { get => farClip; set => farClip = MathF.Max(nearClip + 1e-3f, value); }
    public CameraClear Clear { get => clear; set => clear = value; }
    public Color BackgroundColor { get => backgroundColor; set => backgroundColor = value; }
    /// <summary>Cameras draw in increasing depth order; the host draws only the main camera unless it wants more.</summary>
    public float Depth { get => depth; set => depth = value; }

    /// <summary>
    /// Where the camera draws: null for the screen, else a picture that a <see cref="RawImage"/> can show. A camera
    /// with a target is never <see cref="Main"/>; a drawing host draws every active, enabled one of them before the
    /// main camera (each frame, or only when asked, see <see cref="RenderOnDemand"/>); headless hosts skip them.
    /// </summary>
    public RenderTexture? TargetTexture { get => targetTexture; set => targetTexture = value; }

    /// <summary>Bit n set: the camera draws renderers of objects on layer n. All layers by default.</summary>
    public int CullingMask { get => cullingMask; set => cullingMask = value; }

    /// <summary>Whether an object on <paramref name="layer"/> (0 to 31) is in this camera's <see cref="CullingMask"/>.</summary>
    public bool Sees(int layer) => (cullingMask & (1 << (layer & 31))) != 0;

    /// <summary>
    /// For a camera with a <see cref="TargetTexture"/>: false (the default) draws it every frame; true draws it
    /// once when the host first meets it and again after each <see cref="RequestRender"/>, for still pictures.
    /// </summary>
    public bool RenderOnDemand { get => renderOnDemand; set => renderOnDemand = value; }

    /// <summary>How many times a new drawing has been asked for; a host compares it with the count it last drew.</summary>
    public int RenderRequests => renderRequests;

    /// <summary>Asks the host to draw an on-demand camera's picture again on the next frame it draws.</summary>
    public void RequestRender() => renderRequests++;

    /// <summary>
    /// The enabled active camera tagged "MainCamera" (first to become active), else the first enabled active camera;
    /// null when there is none. Cameras that draw into a <see cref="TargetTexture"/> are never the main one.
    /// </summary>
    public static Camera? Main
    {
        get
        {
#pragma warning disable RS0030 // a static facade: the main camera of the ambient world
            var world = World.Current;
#pragma warning restore RS0030
            if (world == null) return null;
            Camera? first = null;
            foreach (var c in world.Drawing.Cameras)
            {
                if (!c.IsActiveAndEnabled || c.targetTexture != null) continue;
                if (c.CompareTag(MainCameraTag)) return c;
                first ??= c;
            }
            return first;
        }
    }

    // the window of this camera's own world
    Vector2 ScreenSize
    {
        get
        {
            var ui = SceneObject.world.UI;
            return new Vector2(ui.ScreenWidth, ui.ScreenHeight);
        }
    }

    /// <summary>Width ÷ height of the surface (1 for a degenerate one).</summary>
    public static float AspectOf(Vector2 screenSize) => screenSize.X > 0f && screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;

    /// <summary>World to camera space: +x right, +y up, +z forward, in world units (scale ignored).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>A world point in camera space (z is the distance in front of the camera).</summary>
    public Vector3 WorldToCamera(Vector3 world) => Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, ScreenSize);

    /// <summary>
    /// Screen pixels (origin lower-left, y up) of a world point; z is its distance in front of the camera
    /// along the view axis (negative behind the camera, where x and y are not meaningful).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var v = WorldToViewportPoint(world, AspectOf(screenSize));
        return new Vector3(v.X * screenSize.X, v.Y * screenSize.Y, v.Z);
    }

    /// <summary>Fractions of the view (0,0 lower-left to 1,1 upper-right) and the distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var c = WorldToCamera(world);
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * MathEx.Deg2Rad);
        float z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        float nx = c.X / (z * tanHalf * aspect);
        float ny = c.Y / (z * tanHalf);
        return new Vector3((nx + 1f) * 0.5f, (ny + 1f) * 0.5f, c.Z);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, ScreenSize);

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y), ScreenSize);

    /// <summary>The ray from the near plane through the screen point (pixels, origin lower-left, y up).</summary>
    public Ray ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        var dir = CameraDirection(screen, screenSize);
        var rot = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(dir * nearClip, rot);
        return new Ray(origin, Vector3.Transform(dir, rot));
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenToWorldPoint(screen, ScreenSize);

    /// <summary>The world point at the screen point and at distance z in front of the camera (along the view axis).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen, Vector2 screenSize)
    {
        var dir = CameraDirection(new Vector2(screen.X, screen.Y), screenSize);
        return Transform.Position + Vector3.Transform(dir * screen.Z, Transform.Rotation);
    }

    // Camera-space direction with z = 1 through the screen point.
    Vector3 CameraDirection(Vector2 screen, Vector2 screenSize)
    {
        float aspect = AspectOf(screenSize);
        float w = screenSize.X > 0f ? screenSize.X : 1f;
        float h = screenSize.Y > 0f ? screenSize.Y : 1f;
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * MathEx.Deg2Rad);
        float nx = screen.X / w * 2f - 1f;
        float ny = screen.Y / h * 2f - 1f;
        return new Vector3(nx * tanHalf * aspect, ny * tanHalf, 1f);
    }

    internal override void OnBecameActive() => SceneObject.World.Drawing.Add(this);
    internal override void OnBecameInactive() => SceneObject.World.Drawing.Remove(this);
    internal override void OnRemoved() => SceneObject.World.Drawing.Remove(this);
}
