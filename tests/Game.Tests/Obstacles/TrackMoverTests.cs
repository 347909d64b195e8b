/*
 * Checks components that move, turn or scroll scene objects by running the world to chosen times
 * and comparing positions, angles or texture offsets with values worked out from speed and time.
 * RunUntil takes a point on the world's clock, so successive calls in a test walk along one
 * timeline, while Frames advances by a number of frames. Objects are configured inside World.Build
 * where their settings must be in place before the component starts. Tolerances are wide where a
 * value is read in mid-movement and tight where the object should be at rest.
 */
using System.Numerics;

namespace LobLanes.Game.Tests.Obstacles;

/// <summary>Moving platforms, gliding decorations, spinning items and scrolling textures.</summary>
public class TrackMoverTests : IDisposable
{
    readonly ObstacleWorld w = new();
    public void Dispose() => w.Dispose();

    /// <summary>A platform under a parent at x = 10, travelling in local space from z = 0 to z = 3.</summary>
    MovingPlatform Platform(bool immediately, bool onlyWhenMoving = false, Vector3? end = null, float yawPerTick = 0f)
    {
        MovingPlatform p = null!;
        w.World.Build(() =>
        {
            // The offset parent tells local travel from world travel: a platform that used its end
            // position as a world position would leave x = 10.
            var parent = new SceneObject("Track");
            parent.Transform.Position = new Vector3(10, 0, 0);
            p = new SceneObject("Platform", parent.Transform).AddComponent<MovingPlatform>();
            // The start is the platform's own local origin, so passing Vector3.Zero as the end
            // makes both ends equal.
            p.movement.endPosition = end ?? new Vector3(0, 0, 3);
            p.movement.startMovingImmediately = immediately;
            p.rotation.rotationDirection = new Vector3(0, yawPerTick, 0);
            p.rotation.onlyRotateWhenMoving = onlyWhenMoving;
        });
        return p;
    }

    static float Z(Component c) => c.Transform.LocalPosition.Z;

    [Fact]
    public void A_platform_that_starts_at_once_travels_pauses_a_second_at_the_end_and_comes_back()
    {
        var p = Platform(immediately: true);
        w.RunUntil(0.5f);
        Assert.Equal(1.5f, Z(p), 1);             // 3 units per second from the first tick
        Assert.Equal(10f, p.Transform.Position.X, 4);

        // The timeline is out from 0 to 1 s, pause until 2 s, back until 3 s, pause until 4 s. At
        // 2.6 s the platform has been returning for 0.6 s, so it is near 3 - 0.6 x 3 = 1.2.
        w.RunUntil(1.1f);
        Assert.Equal(3f, Z(p), 4);
        w.RunUntil(1.9f);
        Assert.Equal(3f, Z(p), 4);               // still pausing at the end
        w.RunUntil(2.6f);
        Assert.InRange(Z(p), 0.9f, 2.1f);         // on its way back
        w.RunUntil(3.2f);
        Assert.Equal(0f, Z(p), 4);
        w.RunUntil(3.9f);
        Assert.Equal(0f, Z(p), 4);               // and pausing at the start too
    }

    [Fact]
    public void A_platform_told_not_to_start_at_once_waits_before_its_first_trip()
    {
        var p = Platform(immediately: false);
        w.RunUntil(0.9f);
        Assert.Equal(0f, Z(p));
        // The first trip begins after about one second of waiting, so at 1.5 s the platform has
        // moved for half a second and is near 0.5 x 3 = 1.5.
        w.RunUntil(1.5f);
        Assert.InRange(Z(p), 1.2f, 1.7f);
    }

    [Fact]
    public void A_platform_that_only_rotates_while_moving_holds_still_during_its_pause()
    {
        var p = Platform(immediately: true, onlyWhenMoving: true, yawPerTick: 1f);
        w.RunUntil(1.2f);
        float afterTrip = p.Transform.LocalEulerAngles.Y;
        Assert.InRange(afterTrip, 48f, 52f);      // one degree per tick of the 50-tick trip
        // Still inside the pause that runs from 1 s to 2 s, so an angle that kept growing would be
        // about 35 degrees further on by now.
        w.RunUntil(1.9f);
        Assert.Equal(afterTrip, p.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void A_platform_with_equal_ends_stays_put_and_rotates_every_tick_whatever_the_flag_says()
    {
        // With no distance to cover the platform never counts as travelling, and the flag alone
        // would then keep it from turning. The 50 ticks in one second give about 50 degrees, which
        // shows that the flag is passed over in this case.
        var p = Platform(immediately: true, onlyWhenMoving: true, end: Vector3.Zero, yawPerTick: 1f);
        w.RunUntil(1f);
        Assert.Equal(Vector3.Zero, p.Transform.LocalPosition);
        Assert.InRange(p.Transform.LocalEulerAngles.Y, 49f, 51f);
    }

    [Fact]
    public void A_decoration_glides_to_its_far_depth_and_back_without_pausing()
    {
        SkyObj_Move d = null!;
        w.World.Build(() =>
        {
            var obj = new SceneObject("Cloud");
            obj.Transform.LocalPosition = new Vector3(1, 2, 0);
            d = obj.AddComponent<SkyObj_Move>();
            // At 2 units per second the depth of 4 is reached after 2 s. By 2.5 s the decoration
            // has come back for half a second, to 4 - 0.5 x 2 = 3; any pause at the far end would
            // leave it deeper.
            d.movementSpeed = 2f;
            d.MOVE_TO_Z_POS = 4f;
        });
        w.RunUntil(1f);
        Assert.Equal(2f, Z(d), 1);
        w.RunUntil(2.5f);
        Assert.Equal(3f, Z(d), 1);                // turned at 4 straight away
        Assert.Equal(new Vector2(1, 2), new Vector2(d.Transform.LocalPosition.X, d.Transform.LocalPosition.Y));
    }

    [Fact]
    public void A_decoration_switched_off_half_way_takes_that_point_as_its_new_start()
    {
        SkyObj_Move d = null!;
        w.World.Build(() =>
        {
            d = new SceneObject("Cloud").AddComponent<SkyObj_Move>();
            d.movementSpeed = 2f;
            d.MOVE_TO_Z_POS = 4f;
        });
        w.RunUntil(1f);
        // Switched off at a depth of about 2, half way out. Switching it on again must make this
        // depth the near end of the glide, in place of the original 0.
        d.SceneObject.SetActive(false);
        w.Frames(5);
        d.SceneObject.SetActive(true);
        float restart = Z(d);

        float lowest = float.MaxValue;
        // Three seconds are enough to expose a remembered old start: the decoration would reach 4
        // after one second and be back near 0 after three. With the new start it turns round at
        // about 2.
        float end = w.Now + 3f;
        while (w.Now < end)
        {
            w.Frames(1);
            lowest = MathF.Min(lowest, Z(d));
        }
        Assert.True(lowest >= restart - 0.05f, $"went back to {lowest}, below its new start {restart}");
    }

    [Fact]
    public void An_item_turns_by_its_direction_every_late_tick()
    {
        var item = new SceneObject("Coin").AddComponent<ItemRotation>();
        item.direction = new Vector3(0, 2, 0);
        // Two degrees a tick over 30 frames gives 60 degrees, so the turn is a fixed amount per
        // tick and is not scaled by elapsed time.
        w.Frames(30);
        Assert.Equal(60f, item.Transform.LocalEulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(true, true, 0.15f, 0.25f)]
    [InlineData(true, false, 0.15f, 0.2f)]
    [InlineData(false, true, 0.1f, 0.25f)]
    [InlineData(false, false, 0.1f, 0.2f)]
    public void A_scrolling_texture_moves_along_the_chosen_axes(bool horizontally, bool vertically, float x, float y)
    {
        MeshRenderer r = null!;
        w.World.Build(() =>
        {
            var obj = new SceneObject("Water");
            r = obj.AddComponent<MeshRenderer>();
            var m = new Material("water");
            // Starting from unequal, non-zero offsets shows that scrolling adds to what the
            // material already has, and that an axis left out keeps its own value. A chosen axis
            // gains 0.05 over the 60 frames.
            m.SetTextureOffset("_MainTex", new Vector2(0.1f, 0.2f));
            r.Material = m;
            var s = obj.AddComponent<ScrollTexture>();
            s.scrollHorizontally = horizontally;
            s.scrollVertically = vertically;
        });
        w.Frames(60);
        var offset = r.Material!.GetTextureOffset("_MainTex");
        Assert.Equal(x, offset.X, 3);
        Assert.Equal(y, offset.Y, 3);
    }

    [Fact]
    public void Pad_arrows_scroll_by_the_clock_one_way_on_red_the_mirrored_way_on_green_and_stand_in_a_pause()
    {
        ArrowOffSet a = null!;
        MeshRenderer r = null!;
        w.World.Build(() =>
        {
            var obj = new SceneObject("Pad");
            r = obj.AddComponent<MeshRenderer>();
            r.Material = new Material("arrows");
            a = obj.AddComponent<ArrowOffSet>();
            a.IS_RED = true;
        });
        float Y() => r.Material!.GetTextureOffset("_MainTex").Y;

        w.RunUntil(1f);
        // The offset is computed from the current time and not accumulated, so it is about 0.5
        // after one second. On green the sign flips at once, giving about -0.5 a frame later.
        Assert.Equal(0.5f * w.Now, Y(), 3);
        Assert.True(Y() > 0f);

        a.IS_RED = false;
        w.Frames(1);
        Assert.Equal(-0.5f * w.Now, Y(), 3);      // jumps to the mirror image and runs the other way

        // With the time scale at zero the clock stands still, and an offset taken from the clock
        // must then be exactly equal, with no tolerance.
        GameTime.TimeScale = 0f;
        float paused = Y();
        w.Frames(30);
        Assert.Equal(paused, Y());
    }
}
