using System.Numerics;

namespace LobLanes.Game.Tests.Throwing;

/// <summary>The predicted path while aiming: where it ends, what it names, how it is drawn and hidden.</summary>
public sealed class PredictionTests : IDisposable
{
    readonly ThrowingRig rig = new();
    public void Dispose() => rig.Dispose();

    SceneObject Wall(string name, float frontZ, int layer = 0)
    {
        var wall = new SceneObject(name) { Layer = layer };
        wall.Transform.Position = new Vector3(0f, 1f, frontZ + 0.1f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 0.2f);
        return wall;
    }

    void Aim()
    {
        rig.Launcher.touch = true;
        rig.Launcher.touchEnter();
    }

    [Fact]
    public void A_path_striking_a_wall_ends_with_the_marker_where_the_ball_first_touches_it_and_names_the_wall()
    {
        var label = new SceneObject("Info", rectTransform: true).AddComponent<Text>();
        rig.Launcher.infoText = label;
        Wall("Wall", frontZ: 3.5f);   // 3 units ahead of the launch point at z 0.5
        rig.Frames();
        Aim();
        rig.Frames(2);

        var marker = rig.EndMarker.Transform.Position;
        Assert.True(rig.EndMarker.ActiveSelf);
        // The ball's sphere (radius 0.1) touches the wall's face while its centre is one radius in front of it.
        Assert.Equal(3.4f, marker.Z, 3);
        Assert.Equal(3.5f, rig.Launcher.tp.LastHit.Point.Z, 3);
        // On the flight: 10 degrees up and 2 right of the launch point, barely bent by gravity over 2.9 units.
        var dir = ThrowingRig.ForwardOf(-10f, 2f);
        float t = 2.9f / (dir.Z * 150f);
        var expected = rig.LaunchPoint.Position + dir * 150f * t + 0.5f * Physics.Gravity * t * t;
        Assert.True(Vector3.Distance(expected, marker) < 0.02f, $"expected {expected}, got {marker}");
        Assert.Equal("Hit Object: Wall", label.Content);

        var line = Assert.Single(rig.Lines());
        Assert.Equal(rig.LaunchPoint.Position, line.GetPosition(0));
        Assert.Equal(marker, line.GetPosition(line.PositionCount - 1));
    }

    [Fact]
    public void The_label_follows_the_struck_object_and_a_miss_leaves_it_as_it_was()
    {
        var label = new SceneObject("Info", rectTransform: true).AddComponent<Text>();
        rig.Launcher.infoText = label;
        var near = Wall("NearWall", frontZ: 3.5f);
        Wall("FarWall", frontZ: 30f);
        rig.Frames();
        Aim();
        rig.Frames();
        Assert.Equal("Hit Object: NearWall", label.Content);

        SceneObject.Destroy(near);
        rig.Frames(2);
        Assert.Equal("Hit Object: FarWall", label.Content);
    }

    [Fact]
    public void Rays_pass_objects_on_layer_2()
    {
        Wall("Passable", frontZ: 3.5f, layer: 2);
        rig.Frames();
        Aim();
        rig.Frames();
        Assert.False(rig.Launcher.tp.HasHit);
        // Without a hit the path runs its whole 1.2 s: 600 steps of 0.002 s after the start point.
        Assert.Equal(601, rig.Launcher.tp.Points.Count);
        Assert.True(rig.EndMarker.Transform.Position.Z > 150f);
    }

    [Fact]
    public void The_predictor_is_set_up_for_a_fine_long_flight_and_a_path_texture_of_0_34_repeats_per_unit()
    {
        rig.Frames();
        var tp = rig.Launcher.tp;
        Assert.Same(tp, rig.Launcher.GetComponent<TrajectoryPredictor>());
        Assert.Equal(0.002f, tp.StepSeconds, 5);
        Assert.Equal(600, tp.iterationLimit);
        Assert.Equal(-5, tp.collisionMask);

        Aim();
        rig.Frames();
        var line = Assert.Single(rig.Lines());
        Assert.Equal((0.25f, 0.25f), (line.StartWidth, line.EndWidth));
        Assert.Equal(0.34f * line.Length, line.TextureRepeats, 3);
        Assert.Equal(Vector2.One, rig.PathMaterial.MainTextureScale);   // the designer's material is left alone
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void While_aiming_every_drawn_frame_shows_one_path_whatever_the_frame_rate(int fps)
    {
        rig.Input.FrameSeconds = 1f / fps;
        rig.Frames();
        Aim();
        rig.Frames(3);
        var probe = new PathVisibilityProbe();
        rig.World.Renderer = probe;
        rig.Frames(fps);
        Assert.All(probe.LinesPerFrame, n => Assert.Equal(1, n));
    }

    [Fact]
    public void The_path_is_redrawn_each_tick_as_the_aim_moves_and_the_release_hides_it_with_the_marker()
    {
        rig.Frames();
        Aim();
        rig.Frames(2);
        var before = rig.Lines().Single().GetPosition(1);
        rig.LaunchPoint.Rotation = MathEx.Euler(-10f, 20f, 0f);
        rig.Frames(2);
        var after = rig.Lines().Single().GetPosition(1);
        Assert.True(after.X > before.X + 0.05f, $"{before} then {after}");

        rig.Launcher.touch = false;
        rig.Frames(2);
        Assert.Empty(rig.Lines());
        Assert.False(rig.EndMarker.ActiveSelf);
    }

    [Fact]
    public void A_path_nobody_redraws_goes_about_a_frame_after_the_missed_tick()
    {
        rig.Frames();
        Aim();
        rig.Frames(2);
        Assert.Single(rig.Lines());
        rig.Launcher.Enabled = false;   // no more predictions
        rig.Frames(3);
        Assert.Empty(rig.Lines());
    }

    /// <summary>
    /// Without the finger nothing is drawn, and the path anyone reads before the next tick is the one of the last
    /// tick: after a frame whose next frame runs no tick (one in six at 60 frames a second), and after every tick while
    /// a player that reads the path (the bot) holds a press the pad has not got. The wall creeps closer every frame,
    /// so a path left from an earlier tick ends elsewhere (a tick's path meets the wall where the tick before placed it:
    /// the prediction comes before the tick's step).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_the_finger_nothing_is_drawn_and_the_path_read_before_the_next_tick_is_the_last_ticks(bool watched)
    {
        var wall = Wall("Wall", frontZ: 3.5f);
        rig.LaunchPoint.LocalRotation = Quaternion.Identity;
        rig.Launcher.pathWatched = watched;
        rig.EndMarker.SetActive(true);
        var time = rig.World.Time;
        int read = 0;
        float placed = 3.5f;
        rig.Frames(5);
        for (int f = 1; f < 30; f++)
        {
            float front = 3.5f - 0.01f * f;
            wall.Transform.Position = new Vector3(0f, 1f, front + 0.1f);
            long ticks = time.PhysicsStepCount;
            rig.Frames();
            if (time.PhysicsStepCount == ticks) continue;
            float met = placed;
            placed = front;
            bool nextFrameTicks = time.FixedTime + TimeState.FixedDeltaTime <= time.Time + ThrowingRig.Frame + 1e-7;
            if (nextFrameTicks && !watched) continue;
            read++;
            Assert.True(rig.Launcher.tp.HasHit, $"frame {f}");
            Assert.Equal(met, rig.Launcher.tp.LastHit.Point.Z, 3);
        }

        Assert.Empty(rig.Lines());
        Assert.False(rig.EndMarker.ActiveSelf);
        Assert.InRange(read, watched ? 23 : 4, 30);
    }
}
