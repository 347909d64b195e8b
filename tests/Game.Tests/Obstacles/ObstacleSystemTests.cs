/*
 * Pins down when a section changes its state, its materials and what it tells its obstacle. After
 * activation a reset runs in two steps: at 0.2 s the starting state comes back, and at 0.3 s the
 * current state is painted and told to the obstacle. The tests place hits before, between and
 * after these steps, then read the renderers and the list kept by RecordingObstacle. Checks at
 * 0.25 s and 0.35 s leave three frames on either side of the 0.3 s step.
 */
namespace LobLanes.Game.Tests.Obstacles;

/// <summary>
/// A section's red/green state: flips by hits, repaints, and the reset 0.2 s + 0.1 s after every activation.
/// Times are seconds since the section was activated (at the start of the world).
/// </summary>
public class ObstacleSystemTests : IDisposable
{
    readonly ObstacleWorld w = new();
    public void Dispose() => w.Dispose();

    /// <summary>
    /// Works only for sections built without an obstacle argument, which get a RecordingObstacle;
    /// another kind would make the cast throw.
    /// </summary>
    static RecordingObstacle Told(ObstacleSystem s) => (RecordingObstacle)s.obstacle;

    [Fact]
    public void Until_the_reset_shows_the_section_keeps_the_scene_materials_and_tells_its_obstacle_nothing()
    {
        var s = w.Section("S", red: true);
        w.RunUntil(0.25f);
        Assert.Empty(Told(s).Told);
        Assert.All(s.body.Concat(s.body_2), r => Assert.Same(w.SceneMaterial, r.Material));

        w.RunUntil(0.35f);
        Assert.Equal(new[] { true }, Told(s).Told);
        Assert.All(s.body, r => Assert.Same(w.Red, r.Material));
        Assert.All(s.body_2, r => Assert.Same(w.Red2, r.Material));
    }

    [Fact]
    public void A_hit_before_0_2_s_is_undone_by_the_reset()
    {
        var s = w.Section("S", red: true);
        w.RunUntil(0.1f);
        // The hit itself flips, paints and tells green at once. The 0.2 s step then restores red
        // and the 0.3 s step tells it, hence false, true.
        s.ChangeState();
        Assert.False(s.GetIsCurrentlyRed());
        Assert.All(s.body, r => Assert.Same(w.Green, r.Material));

        w.RunUntil(0.35f);
        Assert.True(s.GetIsCurrentlyRed());
        Assert.Equal(new[] { false, true }, Told(s).Told);
        Assert.All(s.body, r => Assert.Same(w.Red, r.Material));
        Assert.All(s.body_2, r => Assert.Same(w.Red2, r.Material));
    }

    [Fact]
    public void A_hit_between_0_2_and_0_3_s_stands_and_the_obstacle_hears_it_twice()
    {
        var s = w.Section("S", red: true);
        w.RunUntil(0.25f);
        // The starting state was already restored at 0.2 s, so nothing undoes this hit. The
        // obstacle hears green from the hit and again from the 0.3 s step.
        s.ChangeState();

        w.RunUntil(0.4f);
        Assert.False(s.GetIsCurrentlyRed());
        Assert.Equal(new[] { false, false }, Told(s).Told);
        Assert.All(s.body, r => Assert.Same(w.Green, r.Material));
    }

    [Fact]
    public void Two_hits_return_the_section_and_each_tells_the_obstacle_once()
    {
        var s = w.Section("S", red: true);
        w.RunUntil(0.5f);
        s.ChangeState();
        s.ChangeState();

        Assert.True(s.GetIsCurrentlyRed());
        // The first true comes from the reset at 0.3 s, the other two entries from the hits.
        Assert.Equal(new[] { true, false, true }, Told(s).Told);
        Assert.All(s.body, r => Assert.Same(w.Red, r.Material));
    }

    [Fact]
    public void ChangeState_2_flips_and_repaints_without_telling_the_obstacle()
    {
        var s = w.Section("S", red: true);
        w.RunUntil(0.5f);
        s.ChangeState_2();

        Assert.False(s.GetIsCurrentlyRed());
        Assert.Equal(new[] { true }, Told(s).Told);
        Assert.All(s.body, r => Assert.Same(w.Green, r.Material));
        Assert.All(s.body_2, r => Assert.Same(w.Green2, r.Material));
    }

    [Fact]
    public void Reactivation_restores_the_first_frame_state_not_the_state_at_deactivation()
    {
        var s = w.Section("S", red: true);
        w.RunUntil(0.5f);
        s.ChangeState();                     // green during play
        s.SceneObject.SetActive(false);
        w.Frames(5);
        // Two flips while switched off leave the section green, so the red found later can only
        // come from the remembered starting state.
        s.ChangeState();                     // red while switched off
        s.ChangeState();                     // and green again
        s.SceneObject.SetActive(true);
        float activated = w.Now;

        w.RunUntil(activated + 0.25f);
        Assert.True(s.GetIsCurrentlyRed());  // the starting state is back after 0.2 s
        w.RunUntil(activated + 0.35f);
        Assert.True(Told(s).Told[^1]);
        Assert.All(s.body, r => Assert.Same(w.Red, r.Material));
    }

    [Fact]
    public void A_green_start_section_tells_its_obstacle_green_0_3_s_after_every_activation()
    {
        var s = w.Section("S", red: false);
        for (int activation = 1; activation <= 3; activation++)
        {
            float activated = w.Now;
            w.RunUntil(activated + 0.25f);
            Assert.Equal(activation - 1, Told(s).Told.Count);
            w.RunUntil(activated + 0.35f);
            Assert.Equal(Enumerable.Repeat(false, activation), Told(s).Told);

            s.ChangeState();                 // red in play; the next activation puts green back
            s.SceneObject.SetActive(false);
            w.Frames(2);
            // Drops the red entry added by the hit above, so the list holds only what resets told.
            // After the first pass [false, true] becomes [false], which is the count the next pass
            // expects at 0.25 s.
            Told(s).Told.RemoveAt(Told(s).Told.Count - 1);
            s.SceneObject.SetActive(true);
        }
    }

    [Fact]
    public void Switching_the_section_off_stops_a_pending_reset()
    {
        var s = w.Section("S", red: true);
        w.RunUntil(0.1f);
        s.ChangeState();
        s.SceneObject.SetActive(false);
        // Runs well past both reset steps: the state stays green and the obstacle hears nothing
        // beyond the hit.
        w.RunUntil(1f);
        Assert.False(s.GetIsCurrentlyRed());
        Assert.Equal(new[] { false }, Told(s).Told);
    }

    /// <summary>
    /// The fallback goes one way only: red without a red material shows green, but green without a
    /// green material keeps the scene's material even when a red one is set.
    /// </summary>
    public static TheoryData<bool, bool, bool, string> Fallbacks => new()
    {
        // red, has red material, has green material, expected material of the group
        { true, true, true, "red" },
        { true, false, true, "green" },
        { false, true, true, "green" },
        { false, true, false, "scene" },
        { true, false, false, "scene" },
    };

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void A_group_falls_back_to_green_and_without_materials_keeps_what_it_shows(bool red, bool hasRed, bool hasGreen, string expected)
    {
        var s = w.Section("S", red: red, materials: false);
        if (hasRed) s.redColor = w.Red;
        if (hasGreen) s.greenColor = w.Green;
        w.RunUntil(0.35f);

        var want = expected switch { "red" => w.Red, "green" => w.Green, _ => w.SceneMaterial };
        Assert.All(s.body, r => Assert.Same(want, r.Material));
        // The second group gets no materials in any row, so it must keep the scene's material
        // whatever the first group shows.
        Assert.All(s.body_2, r => Assert.Same(w.SceneMaterial, r.Material));
    }
}
