using System.Numerics;

namespace LobLanes.Game.Tests.Flow;

/// <summary>The progress trackers along their way points, their bars, and the ranking of the runners.</summary>
public sealed class RaceProgressTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly World world = new(new WorldOptions { Seed = 1 });

    public void Dispose()
    {
        playArea.instance = null;
    }

    /// <summary>Way points along z at <paramref name="zs"/>, on the line x = 0, y = 0.</summary>
    static Transform[] Path(params float[] zs) =>
        zs.Select((z, i) =>
        {
            var p = new SceneObject($"Point {i}");
            p.Transform.Position = new Vector3(0f, 0f, z);
            return p.Transform;
        }).ToArray();

    TEST_Dist Tracker(string name, float z, Transform[]? path, bool slider = true)
    {
        TEST_Dist t = null!;
        world.Build(() =>
        {
            var obj = new SceneObject(name) { Tag = name == "Player" ? "Player" : "Enemy" };
            obj.Transform.Position = new Vector3(0f, 0f, z);
            t = obj.AddComponent<TEST_Dist>();
            t.path = path;
            if (slider) t.Location_Slider = new SceneObject(name + " bar", rectTransform: true).AddComponent<Slider>();
        });
        return t;
    }

    void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) world.Tick(Frame);
    }

    [Fact]
    public void The_route_is_measured_once_and_the_bar_starts_empty_and_fills_as_the_runner_advances()
    {
        TEST_Dist t = null!;
        world.Build(() => { });
        var path = Path(0f, 10f, 20f);
        t = Tracker("Player", -5f, path);
        Frames();
        Assert.Equal(25f, t.ROUTE_KM_TOTAL, 3);
        Assert.Equal(25f, t.Location_Slider!.MaxValue, 3);
        Assert.Equal(0f, t.Location_Slider.Value, 3);

        t.Transform.Position = new Vector3(0f, 0f, 12f);
        Frames(3);
        Assert.Equal(17f, t.ROUTE_KM_TOTAL - t.Remain_Distance, 3);
        Assert.Equal(17f, t.Location_Slider.Value, 3);
        // Measured once: moving on does not change the route.
        Assert.Equal(25f, t.ROUTE_KM_TOTAL, 3);
    }

    [Fact]
    public void A_runner_within_reach_advances_one_way_point_a_frame()
    {
        world.Build(() => { });
        var t = Tracker("Player", -5f, Path(0f, 10f, 20f, 30f, 40f, 50f));
        Frames();
        // Within 30 of point 0 on the first frame: on to 1 (the route was measured first).
        Assert.Equal(1, t.currentPoint);
        Frames();
        Assert.Equal(2, t.currentPoint);
        Frames();
        Assert.Equal(3, t.currentPoint);
        Frames(5);
        // Point 3 lies 35 ahead: out of reach, so it stays the next one.
        Assert.Equal(3, t.currentPoint);
    }

    [Fact]
    public void Reaching_the_end_freezes_the_distance_and_the_bar_and_the_bar_never_runs_backwards()
    {
        world.Build(() => { });
        var t = Tracker("Player", 0f, Path(0f, 10f, 20f));
        Frames(5);
        t.Transform.Position = new Vector3(0f, 0f, 17.5f);
        Frames(3);
        float shown = t.Location_Slider!.Value;
        Assert.Equal(17.5f, shown, 3);
        // Past the last point off the line and not within 2 of it: the distance grows, the bar stays.
        t.Transform.Position = new Vector3(0f, 3f, 23f);
        Frames(3);
        Assert.True(t.Remain_Distance > 2f);
        Assert.Equal(shown, t.Location_Slider.Value, 3);
        Assert.False(t.TargetReached);
        // Within 2 of the last point: reached, and nothing moves any more.
        t.Transform.Position = new Vector3(0f, 0f, 19f);
        Frames();
        Assert.True(t.TargetReached);
        float frozen = t.Remain_Distance;
        t.Transform.Position = new Vector3(0f, 0f, 40f);
        Frames(3);
        Assert.Equal(frozen, t.Remain_Distance, 3);
    }

    [Theory]
    // Distances to go of the two runners, the ranks they get.
    [InlineData(40f, 15f, 2, 1)]
    [InlineData(15f, 40f, 1, 2)]
    [InlineData(20f, 20f, 2, 2)]
    public void The_runner_with_less_to_go_ranks_first_and_a_tie_gives_both_the_higher_number(float first, float second, int rankFirst, int rankSecond)
    {
        Rank_Manager manager = null!;
        world.Build(() => manager = new SceneObject("Ranks").AddComponent<Rank_Manager>());
        var a = Tracker("Player", 0f, null);
        var b = Tracker("Enemy", 0f, null);
        Frames();
        // The table of distances is as long as the trackers found, so no stale entry ranks the leader second.
        Assert.Equal(2, manager.Dist.Length);
        a.Remain_Distance = first;
        b.Remain_Distance = second;
        manager.Rank();
        Assert.Equal(rankFirst, a.RANK_NUMBER);
        Assert.Equal(rankSecond, b.RANK_NUMBER);
    }

    [Fact]
    public void Only_a_trailing_runner_jumps_to_the_furthest_way_point_within_reach()
    {
        world.Build(() => { });
        var points = Path(0f, 10f, 20f, 30f, 40f, 50f, 60f);
        var leader = Tracker("Player", 25f, points);
        var trailer = Tracker("Enemy", 25f, points);
        leader.RANK_NUMBER = 1;
        trailer.RANK_NUMBER = 2;
        Frames();
        // Both measured from point 0 on their first frame and stepped once; the trailer then jumped to the
        // furthest point within 30 of z 25 (point 5, at 50).
        Assert.Equal(1, leader.currentPoint);
        Assert.Equal(5, trailer.currentPoint);
    }

    [Fact]
    public void The_ranking_runs_every_fifth_of_a_second_with_a_level_controller_and_stands_still_in_a_pause()
    {
        playArea.instance = null;
        world.Build(() =>
        {
            new SceneObject("Ranks").AddComponent<Rank_Manager>();
        });
        var a = Tracker("Player", 0f, null);
        var b = Tracker("Enemy", 0f, null);
        Frames();
        a.Remain_Distance = 40f;
        b.Remain_Distance = 15f;
        Frames(30);
        // No level controller: no ranking.
        Assert.Equal(0, a.RANK_NUMBER);
        // A controller that stays switched off: only its presence matters here.
        var controller = new SceneObject("Level controller");
        controller.SetActive(false);
        playArea.instance = controller.AddComponent<playArea>();
        GameTime.TimeScale = 0f;
        Frames(30);
        Assert.Equal(0, a.RANK_NUMBER);
        GameTime.TimeScale = 1f;
        Frames(13);
        Assert.Equal(2, a.RANK_NUMBER);
        Assert.Equal(1, b.RANK_NUMBER);
    }

    [Fact]
    public void The_path_of_the_object_named_Player_is_the_users_whatever_its_tag()
    {
        Transform[] user = null!, opponent = null!;
        TEST_Dist named = null!, other = null!;
        world.Build(() =>
        {
            var a = new SceneObject("Player") { Tag = "Enemy" };
            named = a.AddComponent<TEST_Dist>();
            var b = new SceneObject("Runner 2") { Tag = "Player" };
            other = b.AddComponent<TEST_Dist>();
        });
        world.Build(() =>
        {
            user = Path(0f, 10f);
            opponent = Path(0f, 20f);
            var env = new SceneObject("Environment");
            env.SetActive(false);
            var points = new SceneObject("Way points", env.Transform).AddComponent<Path_Point>();
            points._waypointsPositions = user;
            points.Enemy_waypointsPositions = opponent;
            env.SetActive(true);
        });
        Assert.Same(user, named.path);
        Assert.Same(opponent, other.path);
    }
}
