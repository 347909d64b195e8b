using LobLanes.Game.Levels;

namespace LobLanes.Game.Tests.SceneTests;

/// <summary>
/// The play scene holds one environment entry per level, in level order, but builds only the track of the level it
/// was loaded for; any other entry builds its track the first time it is switched on.
/// </summary>
public class LevelTrackTests
{
    static LevelTrack Entry(SceneObject env) => env.GetComponent<LevelTrack>()!;

    static void AssertOnlyBuilt(PlaySceneRefs refs, int level)
    {
        var envs = refs.LevelController.All_Environment_Obj;
        Assert.True(envs.Length >= 20);
        Assert.Same(refs.Environments, envs);
        for (int k = 1; k <= envs.Length; k++)
        {
            var env = envs[k - 1];
            Assert.Equal(TrackBuilder.EnvironmentName(k), env.Name);
            Assert.Equal(k, Entry(env).Number);
            bool played = k == level;
            Assert.Equal(played, env.ActiveSelf);
            Assert.Equal(played, Entry(env).IsBuilt);
            // An entry not built is an empty object: no finish line, no section, nothing below it at all.
            Assert.Equal(played ? 1 : 0, env.GetComponentsInChildren<FinishLine>(includeInactive: true).Length);
            if (!played) Assert.Equal(0, env.Transform.ChildCount);
        }
        Assert.Single(SceneObject.FindAll<FinishLine>(includeInactive: true));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void A_load_builds_the_stored_levels_track_and_the_next_load_the_next_levels(int level)
    {
        using var rig = new SceneRig(level: level);
        var refs = rig.ReachPlayScene();
        AssertOnlyBuilt(refs, level);

        // Skipping the level reloads the scenes; the new play scene builds the level it now stands on.
        int next = level < 20 ? level + 1 : 20;
        refs.LevelController.BT_SkipLevel();
        Assert.True(rig.RunUntil(() => rig.Refs is { } r && r != refs && r.Screens == UIManager.instance, 5f), "the next play scene did not come up");
        Assert.Equal(next, rig.Refs!.Level.Number);
        AssertOnlyBuilt(rig.Refs, next);
    }

    [Fact]
    public void A_level_switched_on_later_is_built_then_and_starts_in_its_starting_state()
    {
        using var rig = new SceneRig(level: 3);
        var refs = rig.ReachPlayScene();
        var area = refs.LevelController;
        var third = area.All_Environment_Obj[2];
        var fourth = area.All_Environment_Obj[3];
        Assert.False(Entry(fourth).IsBuilt);

        // The level controller's re-apply hook switches the environments again for the stored level.
        rig.Prefs.SetInt(PrefKeys.GAME_LEVEL, 4);
        area.RESET_Player();
        rig.Frames(30);

        Assert.True(fourth.ActiveSelf);
        Assert.True(Entry(fourth).IsBuilt);
        // The level played before is switched off and kept as it was.
        Assert.False(third.ActiveSelf);
        Assert.Single(third.GetComponentsInChildren<FinishLine>(includeInactive: true));

        var level = LevelLoader.LoadDefault().Level(4);
        Assert.Single(fourth.GetComponentsInChildren<FinishLine>());
        Assert.Equal(level.AllSections.Sum(s => s.Targets.Count), fourth.GetComponentsInChildren<Target>().Length);
        var sections = fourth.GetComponentsInChildren<ObstacleSystem>();
        Assert.Equal(level.AllSections.Count(s => s.Kind is not (SectionKind.Crusher or SectionKind.Climb or SectionKind.FallingBalls)), sections.Length);
        // Every section woke, started and, 0.3 s after it was switched on, shows its starting state.
        foreach (var s in level.AllSections.Where(s => s.Kind is not (SectionKind.Crusher or SectionKind.Climb or SectionKind.FallingBalls)))
        {
            var section = sections.Single(o => o.SceneObject.Name == $"Section {s.Id} ({s.Kind})" && o.PlayerSide == (s.Lane == LaneSide.User));
            Assert.Equal(s.StartsRed, section.GetIsCurrentlyRed());
            var shown = s.StartsRed ? section.redColor : section.greenColor;
            Assert.All(section.body, r => Assert.Same(shown, r.Material));
        }
    }

    [Fact]
    public void A_track_built_on_first_switching_on_is_the_track_a_scene_build_makes()
    {
        using var rig = new SceneRig(level: 2);
        var refs = rig.ReachPlayScene();
        var late = refs.LevelController.All_Environment_Obj[8];
        late.SetActive(true);

        var levels = LevelLoader.LoadDefault();
        var level = levels.Level(9);
        SceneObject built = null!;
        rig.World.Build(() => built = TrackBuilder.Build(refs.Design, level, levels.ThemeOf(level)));

        Assert.Equal(Describe(built.Transform), Describe(late.Transform));
    }

    /// <summary>Every object below <paramref name="root"/>, depth first: its path, place, activity and components.</summary>
    static List<string> Describe(Transform root)
    {
        var lines = new List<string>();
        void Walk(Transform t, string path)
        {
            foreach (var child in t.Children)
            {
                var o = child.SceneObject;
                string p = path + "/" + o.Name;
                lines.Add($"{p} {o.Tag} {child.Position} {child.Rotation} {child.LossyScale} {o.ActiveSelf} " +
                          string.Join(",", o.Components.Select(c => c.GetType().Name)));
                Walk(child, p);
            }
        }
        Walk(root, "");
        return lines;
    }
}
