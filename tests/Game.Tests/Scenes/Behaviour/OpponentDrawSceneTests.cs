/*
 * Checks that what was drawn for an attempt and what the level's theme names both end up in the
 * built play scene. A SceneRig with a level and a seed is run to the play scene, and its refs give
 * the draw, the level data and the built objects to compare. The ranges come from the level, the
 * exact values from the draw, and the looks from the theme table of the default level file.
 */
using LobLanes.Game.Art;
using LobLanes.Game.Levels;

namespace LobLanes.Game.Tests.SceneTests;

/// <summary>Each attempt at a level plays an opponent drawn from the level's ranges, and in the level's theme.</summary>
public class OpponentDrawSceneTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(14)]
    public void An_attempt_builds_the_opponent_it_drew_inside_the_levels_ranges(int level)
    {
        using var rig = new SceneRig(level: level, seed: 5);
        var refs = rig.ReachPlayScene();
        var draw = refs.Opponent;
        var ranges = refs.Level.Opponent.Ranges!;

        Assert.InRange(draw.InitialSpeed, ranges.InitialSpeed.Min, ranges.InitialSpeed.Max);
        Assert.InRange(draw.BallReadyDelay, ranges.BallReadyDelay.Min, ranges.BallReadyDelay.Max);
        Assert.InRange(draw.SensingRange, ranges.SensingRange.Min, ranges.SensingRange.Max);
        Assert.InRange(draw.SensingOffset, ranges.SensingOffset.Min, ranges.SensingOffset.Max);
        // The draw being in range is not enough: the runner itself must carry the drawn numbers.
        Assert.Equal(draw.InitialSpeed, refs.Rig.Opponent.initialSpeed);
        Assert.Equal(draw.BallReadyDelay, refs.Rig.Opponent.ballReadyDelay);
        var volume = refs.Rig.Shooter.SceneObject.GetComponent<BoxCollider>()!;
        // The sensing volume is a box along z, so its depth is the drawn range, compared to three
        // decimals.
        Assert.Equal(draw.SensingRange, volume.Size.Z, 3);
        // The offset is the near face of the box, its centre less half its depth: a centre at 8
        // with a depth of 10 gives an offset of 3.
        Assert.Equal(draw.SensingOffset, volume.Center.Z - volume.Size.Z / 2f, 3);

        // The opponent's targets stand where the draw moved them, the user's where the file puts them.
        var env = refs.Environments[level - 1];
        var targets = env.GetComponentsInChildren<Target>(includeInactive: true);
        foreach (var section in refs.Level.AllSections)
            foreach (var t in section.Targets)
            {
                // A user lane target gets a shift of 0, so the same position check also proves
                // that the draw left that lane alone.
                float shift = section.Lane == LaneSide.Opponent ? draw.ShiftOf(t) : 0f;
                if (section.Lane == LaneSide.Opponent) Assert.InRange(shift, ranges.TargetShift.Min, ranges.TargetShift.Max);
                // Targets are matched by place, since nothing here links a built target to its
                // level entry; a distance under 0.001 absorbs rounding.
                Assert.Contains(targets, x => System.Numerics.Vector3.Distance(x.Transform.Position, t.Position + new System.Numerics.Vector3(0, 0, shift)) < 1e-3f);
            }
    }

    [Fact]
    public void Two_seeds_draw_two_opponents_and_one_seed_draws_the_same_again()
    {
        OpponentDraw DrawWith(int seed)
        {
            // The rig is disposed on return, before the next one is built, so the draws do not
            // share a running world; the returned draw is read afterwards.
            using var rig = new SceneRig(level: 6, seed: seed);
            return rig.ReachPlayScene().Opponent;
        }

        var a = DrawWith(11);
        var b = DrawWith(12);
        var again = DrawWith(11);

        Assert.NotEqual(a.InitialSpeed, b.InitialSpeed);
        Assert.NotEqual(a.BallReadyDelay, b.BallReadyDelay);
        // Seed 11 is used again after seed 12 ran in between, so a draw that depended on earlier
        // runs would show up here.
        Assert.Equal((a.InitialSpeed, a.BallReadyDelay, a.SensingRange, a.SensingOffset), (again.InitialSpeed, again.BallReadyDelay, again.SensingRange, again.SensingOffset));
    }

    [Theory]
    [InlineData(2, "meadow")]
    [InlineData(7, "desert")]
    [InlineData(10, "snow")]
    [InlineData(15, "city")]
    [InlineData(19, "volcano")]
    public void A_level_is_dressed_in_its_theme(int level, string theme)
    {
        using var rig = new SceneRig(level: level);
        var refs = rig.ReachPlayScene();
        var looks = LevelLoader.LoadDefault().Themes[theme];

        Assert.Equal(theme, refs.Level.Theme);
        // The level controller picks among the theme's skies.
        Assert.Equal(looks.Skies.Select(s => Skies.Create(s).Name), refs.LevelController.All_SkyBox.Select(m => m.Name));
        Assert.Equal(ThemeArt.ColorOf(looks.Fog), World.Current!.RenderSettings.FogColor);
        var env = refs.Environments[level - 1];
        // The lanes are recognised by their object name, and the lists hold the materials
        // themselves, so both lane materials of the theme must occur among the floors.
        var floors = env.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.SceneObject.Name == "Floor").Select(r => r.Material).ToList();
        Assert.Contains(ThemeArt.MaterialsOf(looks).UserLane, floors);
        Assert.Contains(ThemeArt.MaterialsOf(looks).OpponentLane, floors);
        // Decorations stand clear of the track and nothing collides with them.
        var decorations = env.Transform.Find($"Decorations ({looks.Decorations})");
        Assert.NotNull(decorations);
        Assert.True(decorations!.ChildCount > 10);
        Assert.Empty(decorations.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true));
        // Distance is measured from x 0 to either side, so a decoration at x -3 fails just as one
        // at x 3 does.
        foreach (var r in decorations.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            Assert.True(MathF.Abs(r.Transform.Position.X) > 4f, $"{r.SceneObject.Name} at x {r.Transform.Position.X}");
    }
}
