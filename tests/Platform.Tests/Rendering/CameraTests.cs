/*
 * Checks camera projection in both directions, the choice of the main camera and the culling mask.
 * MakeCamera puts a camera on a new scene object, and each test calls TestWorld.Create before it
 * so that the objects land in a fresh world. Most projection checks pass Portrait as the screen
 * size, while one leaves the size out and relies on Screen. Screen points hold pixels in X and Y
 * and the distance ahead of the camera in Z.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// The aspect is 540/960 = 0.5625, so swapping width and height, or the horizontal and vertical
    /// view, changes the expected numbers.
    /// </summary>
    static readonly Vector2 Portrait = new(540f, 960f);

    static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f)
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = position;
        cam.Transform.EulerAngles = euler;
        cam.FieldOfView = fov;
        return cam;
    }

    [Fact]
    public void Screen_pixels_start_at_the_lower_left_with_world_right_on_the_right_and_up_at_the_top()
    {
        TestWorld.Create();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);

        // A point on the axis lands in the middle, at 540/2 = 270 and 960/2 = 480, with its
        // distance of 10 in Z.
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10), Portrait);
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);

        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 10), Portrait);
        var up = cam.WorldToScreenPoint(new Vector3(0, 1, 10), Portrait);
        Assert.True(right.X > 270f);
        Assert.True(up.Y > 480f);
        // Z keeps its sign, which lets a caller tell a point behind the camera from one ahead.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -5), Portrait).Z < 0f);
    }

    [Fact]
    public void The_top_edge_of_the_view_is_half_the_field_of_view_above_the_axis()
    {
        TestWorld.Create();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, fov: 90f);
        // tan(45°) = 1: at 10 units ahead the top edge is 10 units up.
        Assert.Equal(960f, cam.WorldToScreenPoint(new Vector3(0, 10, 10), Portrait).Y, 1);
        // the aspect ratio narrows the horizontal view: the right edge is 10 × 540/960 units out
        Assert.Equal(540f, cam.WorldToScreenPoint(new Vector3(10f * 540f / 960f, 0, 10), Portrait).X, 1);
    }

    /// <summary>
    /// Each row holds a camera position, its Euler angles in degrees and a point that must lie
    /// ahead of that camera. The third camera is turned 180° about Y and so looks along negative Z,
    /// which puts the point at z = -7 in front of it.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Views => new()
    {
        { new Vector3(0, 5, -8), new Vector3(20, 0, 0), new Vector3(1.5f, 0.5f, 12f) },
        { new Vector3(3, 2, 1), new Vector3(-10, 35, 5), new Vector3(6f, 4f, 9f) },
        { new Vector3(0, 0, 0), new Vector3(0, 180, 0), new Vector3(-2f, 1f, -7f) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_ray_through_a_points_screen_position_passes_through_the_point(Vector3 camPos, Vector3 camEuler, Vector3 point)
    {
        TestWorld.Create();
        var cam = MakeCamera(camPos, camEuler);
        var screen = cam.WorldToScreenPoint(point, Portrait);
        // Guards the row's data: a point behind the camera has no place on the forward ray tested
        // next.
        Assert.True(screen.Z > 0f);

        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y), Portrait);
        var toPoint = point - ray.Origin;
        // The dot product is the distance along the ray to the spot nearest the point, which holds
        // only while Direction has unit length. If the ray passes through the point, that spot and
        // the point coincide.
        var closest = ray.GetPoint(Vector3.Dot(toPoint, ray.Direction));
        Assert.True(Vector3.Distance(closest, point) < 1e-3f, $"ray missed by {Vector3.Distance(closest, point)}");

        // The whole screen point goes in, because the pixels alone fix a ray and Z picks the one
        // point on it.
        var back = cam.ScreenToWorldPoint(screen, Portrait);
        Assert.True(Vector3.Distance(back, point) < 1e-3f);
    }

    [Fact]
    public void Conversions_without_a_size_use_the_window_size_of_the_ui_layer()
    {
        TestWorld.Create();
        Screen.SetSize(800, 600);
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var p = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.Equal(400f, p.X, 2);
        Assert.Equal(300f, p.Y, 2);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_main_camera_else_the_first_enabled_one()
    {
        var world = TestWorld.Create();
        Assert.Null(Camera.Main);
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var tagged = MakeCamera(Vector3.One, Vector3.Zero);
        Assert.Same(first, Camera.Main);

        tagged.SceneObject.Tag = "MainCamera";
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);

        // An inactive object rules its camera out just as a disabled camera does, and tagged is
        // still disabled, so no candidate is left.
        first.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);

        // Enabled again so that it would be chosen, which leaves its destruction as the only
        // reason for the null after the tick.
        tagged.Enabled = true;
        SceneObject.Destroy(tagged.SceneObject);
        world.Tick(TestWorld.Frame);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void A_camera_that_draws_into_a_picture_is_never_the_main_one()
    {
        TestWorld.Create();
        var picture = new RenderTexture(64, 32, "Picture");
        var pictureCam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The tag would otherwise make this camera win, so the null below comes from the target
        // texture alone.
        pictureCam.SceneObject.Tag = Camera.MainCameraTag;
        pictureCam.TargetTexture = picture;
        Assert.Null(Camera.Main);

        var screen = MakeCamera(Vector3.One, Vector3.Zero);
        Assert.Same(screen, Camera.Main);
        pictureCam.TargetTexture = null;
        // Without a target it is a candidate again, and its tag beats the untagged screen camera.
        Assert.Same(pictureCam, Camera.Main);

        var raw = new SceneObject("Shown", rectTransform: true).AddComponent<RawImage>();
        raw.Texture = picture;
        Assert.Same(picture, raw.Texture);
        Assert.Equal((64, 32), (picture.Width, picture.Height));
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(0, 8));
    }

    /// <summary>
    /// A mask of -1 has all 32 bits set, so both the lowest layer and layer 31, the sign bit, are
    /// seen. 1 &lt;&lt; 12 lets only layer 12 through, and its complement hides only that layer, so
    /// layer 8 still passes.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(-1, 31, true)]
    [InlineData(1 << 12, 12, true)]
    [InlineData(1 << 12, 0, false)]
    [InlineData(~(1 << 12), 12, false)]
    [InlineData(~(1 << 12), 8, true)]
    public void The_culling_mask_picks_layers_by_their_bit(int mask, int layer, bool seen)
    {
        TestWorld.Create();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.CullingMask = mask;
        Assert.Equal(seen, cam.Sees(layer));
    }
}
