/*
 * Drives small scene components one at a time in a simulated world and checks what they do to
 * their objects. Each test makes its own RunnerScene, adds objects inside World.Build and, where
 * the behaviour needs time, steps the world before reading transforms, colliders or component
 * state. Many expected values follow from frame counts and elapsed times, so adding or dropping a
 * step changes what has to be asserted.
 */
using System.Numerics;

namespace LobLanes.Game.Tests.Runners;

/// <summary>The follow camera and the small scene actors.</summary>
public class SmallActorTests
{
    [Fact]
    public void The_camera_follows_the_runner_in_height_and_depth_on_the_track_centre_line()
    {
        var s = new RunnerScene();
        var p = s.Runner(main: true, new Vector3(1.5f, 0f, 0f));
        camerafollow cam = null!;
        s.World.Build(() =>
        {
            var obj = new SceneObject("Camera");
            obj.Transform.Position = new Vector3(1.5f, 6f, -8f);
            cam = obj.AddComponent<camerafollow>();
            cam.Target = p.Transform;
            cam.camTransform = obj.Transform;
        });
        p.Enabled = true;
        s.Tick();
        // The offset is the camera's start minus the runner's: 1.5 - 1.5, 6 - 0 and -8 - 0.
        Assert.Equal(new Vector3(0f, 6f, -8f), cam.Offset);
        // Camera and runner both start at X 1.5, so a 0 here shows that X is taken from neither of
        // them.
        Assert.Equal(0f, cam.Transform.Position.X);

        s.Advance(3f);
        var at = cam.Transform.Position;
        Assert.Equal(0f, at.X);
        Assert.Equal(6f, at.Y, 1);
        // Following a target that runs at 2 units per second, a critically damped follower settles
        // speed x smooth time behind it.
        Assert.Equal(p.Transform.Position.Z - 8f - 2f * 0.3f, at.Z, 1);

        // With the runner halted, the lag of 2 x 0.3 = 0.6 has to close; 3 seconds is ten smooth
        // times, ample for two decimals.
        p.StopAndFailDance();
        s.Advance(3f);
        Assert.Equal(p.Transform.Position.Z - 8f, cam.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_turntable_model_turns_eighteen_degrees_a_second_at_sixty_frames_a_second()
    {
        var s = new RunnerScene(floor: false);
        KingRotate king = null!;
        s.World.Build(() =>
        {
            king = new SceneObject("King").AddComponent<KingRotate>();
            // The starting tilt about X and Z is there to be cleared: without it the two zero
            // checks below would prove nothing.
            king.Transform.LocalEulerAngles = new Vector3(20f, 0f, 10f);
        });
        s.Advance(1f);
        var e = king.Transform.LocalEulerAngles;
        Assert.Equal(18f, e.Y, 1);
        Assert.Equal(0f, e.X, 2);
        Assert.Equal(0f, e.Z, 2);
    }

    [Fact]
    public void A_pointer_pressed_on_the_turntable_and_dragged_turns_it_further()
    {
        var s = new RunnerScene(floor: false);
        KingRotate king = null!;
        s.World.Build(() =>
        {
            var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
            cam.Transform.Position = new Vector3(0f, 0f, -10f);
            cam.AddComponent<Camera>();
            king = new SceneObject("King").AddComponent<KingRotate>();
            king.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 4f);
        });
        var mouse = s.World.Devices.Feed.Mouse;
        mouse.Connected = true;
        var centre = new Vector2(s.World.UI.ScreenWidth / 2f, s.World.UI.ScreenHeight / 2f);
        mouse.Position = centre;
        // This frame puts the pointer on the box with the button still up, so the jump to the
        // centre is not part of the drag; the angle is read after it to leave out this frame's own
        // turn.
        s.Tick();
        float before = king.Transform.EulerAngles.Y;

        mouse.SetButton(MouseButtonId.Left, true);
        s.Tick();
        for (int i = 0; i < 30; i++)
        {
            mouse.Position += new Vector2(20f, 0f);
            s.Tick();
        }
        mouse.SetButton(MouseButtonId.Left, false);
        s.Tick();

        // 31 frames of 0.3 degrees by itself; the drag turns against it (about the downward axis).
        float turned = MathEx.Wrap360(king.Transform.EulerAngles.Y - before);
        float byDrag = 30 * 20f * InputAxes.MouseSensitivity * 2f * RunnerScene.Frame;
        // Since the first reading there were 32 ticks: one for the press, 30 for the drag and one
        // for the release, giving 32 x 0.3 = 9.6 degrees. Taking the drag away can make the sum
        // negative, so both sides are wrapped into one range before they are compared.
        Assert.Equal(MathEx.Wrap360(32 * 0.3f - byDrag), turned, 1);
    }

    [Fact]
    public void A_pop_up_piece_falls_through_the_ground_soon_after_its_collider_goes_off()
    {
        var s = new RunnerScene();
        collider_off piece = null!;
        s.World.Build(() =>
        {
            var obj = new SceneObject("Piece");
            obj.Transform.Position = new Vector3(0f, 0.5f, 0f);
            obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            obj.AddComponent<RigidBody>();
            piece = obj.AddComponent<collider_off>();
        });
        // The readings at 0.35 s and 0.45 s bracket the moment the collider goes off. The piece
        // must still be resting at the first one, so the later fall can only come from losing its
        // collider.
        s.Advance(0.35f);
        Assert.True(piece.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(piece.Transform.Position.Y > 0.4f);
        s.Advance(0.1f);
        Assert.False(piece.GetComponent<BoxCollider>()!.Enabled);
        s.Advance(1f);
        Assert.True(piece.Transform.Position.Y < -1f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_effect_remover_removes_its_object_once_the_effect_has_ended_but_never_a_looping_one(bool loop, bool removed)
    {
        var s = new RunnerScene(floor: false);
        SceneObject obj = null!;
        s.World.Build(() =>
        {
            obj = new SceneObject("Effect");
            var fx = obj.AddComponent<ParticleEffect>();
            fx.Loop = loop;
            fx.Duration = 0.5f;
            // Equal limits take the chance out of particle lifetimes: a particle emitted at the
            // 0.5 s end of the effect is gone by 1 s, well before the last check at 3.4 s.
            fx.LifetimeMin = fx.LifetimeMax = 0.5f;
            fx.EmissionRate = 20f;
            obj.AddComponent<AutoDestroyParticleSystem>();
        });
        s.Advance(0.4f);
        Assert.False(obj.IsDestroyed);
        s.Advance(3f);
        Assert.Equal(removed, obj.IsDestroyed);
    }

    [Fact]
    public void A_dancing_display_character_dances_the_first_dance_about_a_third_of_the_time()
    {
        var s = new RunnerScene(seed: 3, floor: false);
        int first = 0;
        for (int i = 0; i < 300; i++)
        {
            ClipPlayer clips = null!;
            s.World.Build(() =>
            {
                var obj = new SceneObject("Dancer");
                clips = obj.AddComponent<ClipPlayer>();
                obj.AddComponent<Random_Dance_Anim>();
            });
            // No tick has run since the build, so the dance must already be chosen and playing
            // when Build returns.
            Assert.StartsWith("dance_win", clips.CurrentClipName);
            if (clips.CurrentClipName == "dance_win1") first++;
        }
        // A third of 300 is 100, and the band of 25 either side is about three standard deviations
        // (roughly 8.2 each). The fixed seed makes the count repeatable.
        Assert.InRange(first, 75, 125);
    }

    [Fact]
    public void An_arrow_faces_its_flight_and_stops_where_it_strikes()
    {
        var s = new RunnerScene();
        arrow a = null!;
        s.World.Build(() =>
        {
            var obj = new SceneObject("Arrow");
            obj.Transform.Position = new Vector3(0f, 3f, 0f);
            obj.AddComponent<SphereCollider>().Radius = 0.1f;
            var rb = obj.AddComponent<RigidBody>();
            rb.Velocity = new Vector3(0f, 2f, 5f);
            a = obj.AddComponent<arrow>();
        });
        s.Tick();
        var v = a.rb!.Velocity;
        Assert.True(Vector3.Dot(a.Transform.Forward, Vector3.Normalize(v)) > 0.999f);

        s.RunUntil(() => a.rb.Constraints == RigidBodyConstraints.FreezeAll, 3f);
        var at = a.Transform.Position;
        var facing = a.Transform.Rotation;
        s.Advance(0.5f);
        // Exact equality is meant: a frozen arrow must neither creep nor keep turning after its
        // velocity.
        Assert.Equal(at, a.Transform.Position);
        Assert.Equal(facing, a.Transform.Rotation);
        // Shows that it stopped near the floor and not in mid-air, having started at height 3.
        Assert.True(at.Y < 0.5f);
    }

    [Fact]
    public void The_toast_demo_shows_its_short_notice()
    {
        var s = new RunnerScene(floor: false);
        ToastExample t = null!;
        s.World.Build(() => t = new SceneObject("Toaster").AddComponent<ToastExample>());
        t.Toast();
        var board = (ToastBoard)s.World.ToastService;
        // Single also fails if the notice was posted twice or not at all.
        Assert.Equal("This is a Toast", board.History.Single().Text);
        Assert.False(board.History.Single().LongDuration);
    }
}
