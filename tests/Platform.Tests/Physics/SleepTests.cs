using System.Numerics;

namespace LobLanes.Platform.Tests.Physics;

/// <summary>
/// Bodies at rest fall asleep and leave the simulation; their contacts go on as before, and anything that moves,
/// pushes or takes away what they touch wakes them.
/// </summary>
public class SleepTests
{
    /// <summary>A ball dropped onto a floor, left until it sleeps (two seconds at rest is plenty).</summary>
    static (World world, SceneObject floor, RigidBody ball) SleepingBallOnFloor()
    {
        var world = Scene.NewWorld();
        var floor = Scene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = Scene.Ball("Ball", new Vector3(0, 0.3f, 0), continuous: false);
        world.Ticks(150);
        Assert.False(ball.IsAwakeDynamic, "a ball resting on the floor for three seconds should sleep");
        return (world, floor, ball);
    }

    [Fact]
    public void A_sleeping_ball_on_the_floor_is_still_touching_it_every_tick()
    {
        var (world, floor, ball) = SleepingBallOnFloor();
        long asleepFrom = world.StepCount();
        var restingAt = ball.Transform.Position;

        world.Ticks(100);

        Assert.False(ball.IsAwakeDynamic);
        Assert.Equal(restingAt, ball.Transform.Position);
        Assert.Equal(Vector3.Zero, ball.Velocity);
        // one enter when it landed, a stay in every tick since, and never an exit
        Assert.Equal(1, ball.Log().Count("CollisionEnter", "Floor"));
        Assert.Equal(0, ball.Log().Count("CollisionExit", "Floor"));
        Assert.Equal(0, floor.Log().Count("CollisionExit", "Ball"));
        var staysWhileAsleep = ball.Log().With("Floor").Where(e => e.Tick > asleepFrom).ToList();
        Assert.Equal(100, staysWhileAsleep.Count);
        Assert.All(staysWhileAsleep, e => Assert.Equal("CollisionStay", e.Hook));
        // the contact it hears is where it rests, with the normal up from the floor
        var last = ball.Log().Collisions.Last();
        Assert.True(last.Normal.Y > 0.99f, $"normal {last.Normal}");
        Assert.InRange(last.Point.Y, -0.02f, 0.02f);
    }

    [Fact]
    public void A_ball_hit_by_another_wakes_and_is_knocked_away()
    {
        var (world, _, ball) = SleepingBallOnFloor();
        var start = ball.Transform.Position;
        var thrown = Scene.Ball("Thrown", new Vector3(-3, 0.25f, 0), gravity: false);
        thrown.Velocity = new Vector3(20, 0, 0);

        world.Ticks(10);

        Assert.Equal(1, ball.Log().Count("CollisionEnter", "Thrown"));
        Assert.True(ball.Transform.Position.X > start.X + 0.2f, $"the hit ball is at {ball.Transform.Position}");
        Assert.True(ball.IsAwakeDynamic);
    }

    public static TheoryData<string> WaysToTakeTheFloorAway => new() { "switched off", "removed", "moved down", "made smaller" };

    [Theory]
    [MemberData(nameof(WaysToTakeTheFloorAway))]
    public void A_sleeping_ball_falls_when_its_floor_goes(string how)
    {
        var (world, floor, ball) = SleepingBallOnFloor();
        float restingY = ball.Transform.Position.Y;
        switch (how)
        {
            case "switched off": floor.SetActive(false); break;
            case "removed": SceneObject.Destroy(floor); break;
            case "moved down": floor.Transform.Position = new Vector3(0, -5f, 0); break;
            default: floor.GetComponent<BoxCollider>()!.Size = new Vector3(0.1f, 1, 0.1f); floor.Transform.Position = new Vector3(3, -0.5f, 0); break;
        }

        world.Ticks(25);

        Assert.True(ball.Transform.Position.Y < restingY - 0.5f, $"the ball stayed at y {ball.Transform.Position.Y} ({how})");
    }

    [Fact]
    public void A_ball_resting_within_the_contact_offset_wakes_when_the_floor_moves_away()
    {
        // Held up by nothing: no gravity, 5 mm above the floor, so Jitter2 has no contact for the pair and only the
        // engine knows they touch.
        var world = Scene.NewWorld();
        var floor = Scene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = Scene.Ball("Ball", new Vector3(0, 0.255f, 0), continuous: false, gravity: false);
        world.Ticks(100);
        Assert.False(ball.IsAwakeDynamic);
        Assert.Equal(0, ball.Log().Count("CollisionExit", "Floor"));
        Assert.True(ball.Log().Count("CollisionStay", "Floor") > 90);

        floor.Transform.Position = new Vector3(0, -0.6f, 0);
        world.Ticks(1);

        Assert.True(ball.IsAwakeDynamic, "the moved floor should wake what touched it");
        Assert.Equal(1, ball.Log().Count("CollisionExit", "Floor"));
    }

    [Fact]
    public void A_sleeping_ball_pushed_by_game_code_flies_the_path_of_an_awake_one()
    {
        // Both launched straight up at 5 units/s: the sleeping one must get gravity from its first step, or it
        // would leave the path the trajectory preview draws.
        var (world, _, sleeping) = SleepingBallOnFloor();
        var awake = Scene.Ball("Awake", new Vector3(4, 20f, 0), continuous: false, gravity: false);
        world.Ticks(1);
        var sleepStart = sleeping.Transform.Position;
        var awakeStart = awake.Transform.Position;
        awake.UseGravity = true;
        sleeping.Velocity = new Vector3(0, 5, 0);
        awake.Velocity = new Vector3(0, 5, 0);

        world.Ticks(10);

        float rose = sleeping.Transform.Position.Y - sleepStart.Y;
        float expected = awake.Transform.Position.Y - awakeStart.Y;
        // (a step without gravity would put it about 2 cm higher; the floor contact it leaves costs it a hair)
        Assert.InRange(rose, expected - 0.004f, expected + 0.004f);
    }

    [Fact]
    public void A_sleeping_body_moved_by_game_code_wakes_and_falls()
    {
        var (world, _, ball) = SleepingBallOnFloor();
        ball.Transform.Position = new Vector3(0, 3f, 0);

        world.Ticks(10);

        Assert.True(ball.Transform.Position.Y < 2.9f, $"the ball hangs at y {ball.Transform.Position.Y}");
        Assert.Equal(1, ball.Log().Count("CollisionExit", "Floor"));
    }

    [Fact]
    public void A_force_wakes_a_sleeping_ball_and_drag_lets_a_rolling_one_come_to_rest()
    {
        var (world, _, ball) = SleepingBallOnFloor();
        ball.Drag = 1f;
        ball.AngularDrag = 1f;
        ball.AddForce(new Vector3(20, 0, 0));
        world.Ticks(5);
        Assert.True(ball.IsAwakeDynamic);
        Assert.True(ball.Velocity.X > 0.1f, $"velocity {ball.Velocity}");

        world.Ticks(400);

        Assert.False(ball.IsAwakeDynamic, "drag should bring the rolling ball to rest and let it sleep");
        Assert.Equal(0, ball.Log().Count("CollisionExit", "Floor"));
    }

    [Fact]
    public void A_body_that_may_not_sleep_stays_awake_at_rest_and_so_do_its_copies()
    {
        var world = Scene.NewWorld();
        Scene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = Scene.Ball("Ball", new Vector3(0, 0.3f, 0), continuous: false);
        ball.CanSleep = false;
        var copy = SceneObject.Instantiate(ball.SceneObject, new Vector3(3, 0.3f, 0), Quaternion.Identity).GetComponent<RigidBody>()!;

        world.Ticks(150);

        Assert.False(copy.CanSleep);
        Assert.True(ball.IsAwakeDynamic);
        Assert.True(copy.IsAwakeDynamic);

        ball.CanSleep = true;
        world.Ticks(100);
        Assert.False(ball.IsAwakeDynamic);
        Assert.True(copy.IsAwakeDynamic);
    }

    [Fact]
    public void Turning_gravity_on_wakes_a_floating_body()
    {
        var world = Scene.NewWorld();
        var ball = Scene.Ball("Ball", new Vector3(0, 5, 0), continuous: false, gravity: false);
        world.Ticks(100);
        Assert.False(ball.IsAwakeDynamic);

        ball.UseGravity = true;
        world.Ticks(10);

        Assert.True(ball.Transform.Position.Y < 4.9f, $"the ball hangs at y {ball.Transform.Position.Y}");
    }
}
