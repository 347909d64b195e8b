/*
 * Builds the runner model in a small world, plays its clips for a set time and measures the pose
 * through the transforms of the rig. Scene gives most tests a runner whose Animator sits on the
 * parent object and whose clip player sits on the model root below it. Base clips are started
 * through the rig's clip player, while the aiming pose is faded in by the weight of the animator's
 * layer 1. The remaining tests check the registered clip names and the set of skins.
 */
using System.Numerics;
using LobLanes.Game.Art;

namespace LobLanes.Game.Tests.Art;

/// <summary>The runner model: its named parts, its clips and the aiming layer, played in a small world.</summary>
public sealed class RunnerArtTests
{
    static (World world, RunnerRig rig, Animator animator) Scene(int skin = 1)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        GameArt.Install(world);
        RunnerRig? rig = null;
        Animator? animator = null;
        world.Build(() =>
        {
            var runner = new SceneObject("Runner");
            animator = runner.AddComponent<Animator>();
            animator.Controller = RunnerClips.CreateController();
            rig = RunnerModel.Build(runner.Transform, skin);
        });
        return (world, rig!, animator!);
    }

    [Fact]
    public void A_model_has_every_named_part_below_its_clip_player()
    {
        var (_, rig, _) = Scene();
        string[] names =
        {
            RunnerModel.Body, RunnerModel.Hips, RunnerModel.Spine, RunnerModel.Chest, RunnerModel.Head, RunnerModel.ArmLeft,
            RunnerModel.ArmRight, RunnerModel.ForearmLeft, RunnerModel.ForearmRight, RunnerModel.HandLeft, RunnerModel.HandRight,
            RunnerModel.LegLeft, RunnerModel.LegRight, RunnerModel.ShinLeft, RunnerModel.ShinRight, RunnerModel.BallPoint,
            RunnerModel.BatHolder, RunnerModel.SpinParent,
        };
        foreach (var name in names)
        {
            // Inactive objects are searched as well, so a hidden second part with the same name
            // fails the test just as a missing one does.
            var found = rig.Root.GetComponentsInChildren<Transform>(true).Where(t => t.Name == name).ToArray();
            Assert.True(found.Length == 1, $"{name}: {found.Length} objects");
        }
        Assert.Same(rig.Root.GetComponent<ClipPlayer>(), rig.Clips);
        Assert.True(rig.BallPoint.IsChildOf(rig.HandRight));
        Assert.Single(rig.Bats);
        Assert.Equal(rig.Hips, rig.SpinParent.Parent);
        Assert.Equal(Quaternion.Identity, rig.SpinParent.LocalRotation);
    }

    [Fact]
    public void Every_clip_name_the_runner_door_and_screens_ask_for_is_registered()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        GameArt.Install(world);
        // Most names are written out as the plain strings that callers use, odd spellings such as
        // "idel" included, so a clip registered under a tidied name fails here.
        string[] asked = { "idel", "run_aim", "idel_aim", "death", "dance_fail", "dance_win1", "dance_win2", "door_close", "door_open", UiClips.DiamondFlyIn, RunnerClips.AimUpper };
        foreach (var name in asked) Assert.True(world.Clips.Contains(name), name);
    }

    [Fact]
    public void Running_swings_the_legs_in_turn_and_standing_keeps_them_near_rest()
    {
        var (world, rig, _) = Scene();
        rig.Clips.Play(RunnerClips.RunAim);
        var leftAngles = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            world.Tick(1f / 60f);
            // The difference between the legs shows whether they take turns: legs swinging
            // together would give about 0, while here it must pass 40 degrees in both directions
            // within the 40 frames.
            leftAngles.Add(PitchOf(rig.LegLeft) - PitchOf(rig.LegRight));
        }
        Assert.True(leftAngles.Max() > 40f && leftAngles.Min() < -40f, $"legs swing {leftAngles.Min():0}..{leftAngles.Max():0}");

        rig.Clips.Play(RunnerClips.Idle);
        // Leaves a full second for the change from running to standing, so the angle is read from
        // the settled pose.
        world.Advance(1f);
        Assert.True(MathF.Abs(PitchOf(rig.LegLeft)) < 1f);
    }

    [Fact]
    public void Death_lays_the_runner_on_the_floor_and_running_again_stands_it_up()
    {
        var (world, rig, _) = Scene();
        world.Advance(0.2f);
        // Measured before the death clip starts; the head must drop from above 1.4 to below 0.6.
        float standing = rig.Head.Position.Y;
        rig.Clips.Play(RunnerClips.Death);
        world.Advance(1.5f);
        Assert.True(standing > 1.4f);
        Assert.True(rig.Head.Position.Y < 0.6f, $"head at {rig.Head.Position.Y}");
        rig.Clips.Play(RunnerClips.RunAim);
        world.Advance(0.1f);
        Assert.True(rig.Head.Position.Y > 1.4f);
    }

    [Theory]
    [InlineData("dance_win1")]
    [InlineData("dance_win2")]
    [InlineData("dance_fail")]
    [InlineData("death")]
    public void Clips_leave_the_model_root_to_code_so_a_dancer_can_be_turned_round(string clip)
    {
        var (world, rig, _) = Scene();
        // The root is turned before the clip starts, so a clip that wrote the root's rotation
        // would overwrite the 180 degrees.
        rig.Root.Transform.Rotation = MathEx.Euler(0f, 180f, 0f);
        rig.Clips.Play(clip);
        world.Advance(1f);
        Assert.Equal(180f, rig.Root.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void The_aim_layer_raises_the_bat_hand_over_the_head_and_lets_it_down_again()
    {
        var (world, rig, animator) = Scene();
        rig.Clips.Play(RunnerClips.RunAim);
        world.Advance(0.5f);
        // The starting state matters: without it a hand that was over the head all along would
        // pass the next check.
        Assert.True(rig.HandRight.Position.Y < rig.Head.Position.Y);

        animator.SetLayerWeight(1, 1f);
        world.Advance(0.3f);
        // Hand and head are compared with each other and not with fixed heights, so the bobbing of
        // the run does not matter.
        Assert.True(rig.HandRight.Position.Y > rig.Head.Position.Y, $"hand {rig.HandRight.Position.Y:0.00}, head {rig.Head.Position.Y:0.00}");

        animator.SetLayerWeight(1, 0f);
        world.Advance(0.3f);
        Assert.True(rig.HandRight.Position.Y < rig.Head.Position.Y);
    }

    [Fact]
    public void The_spine_hung_under_the_spin_parent_turns_with_it_and_keeps_being_animated()
    {
        var (world, rig, _) = Scene();
        rig.Clips.Play(RunnerClips.RunAim);
        world.Advance(0.3f);
        var before = rig.Spine.Position;
        // Keeps the world pose while the parent changes, so the upper body must not jump. The run
        // clip goes on during the next 0.05 seconds, which is why a small distance is allowed.
        rig.Spine.SetParent(rig.SpinParent, worldPositionStays: true);
        world.Advance(0.05f);
        Assert.True(Vector3.Distance(before, rig.Spine.Position) < 0.05f, "re-parenting must not move the upper body");
        rig.SpinParent.LocalRotation = MathEx.Euler(0f, 45f, 0f);
        world.Advance(0.05f);
        var chestForward = rig.Chest.Forward;
        // A forward vector turned by 45 degrees has an x of about 0.71; the limit of 0.4 leaves
        // room for the chest's own twist in the run.
        Assert.True(chestForward.X > 0.4f, $"chest faces {chestForward}");
    }

    [Fact]
    public void Skins_are_ten_different_colour_sets_and_variants_show_only_the_first()
    {
        Assert.Equal(10, RunnerSkins.All.Select(s => s.Shirt).Distinct().Count());
        var world = new World(new WorldOptions { Seed = 1 });
        GameArt.Install(world);
        RunnerRig[]? rigs = null;
        world.Build(() => rigs = RunnerModel.BuildVariants(new SceneObject("Holder").Transform));
        Assert.Equal(10, rigs!.Length);
        // All ten variants are built, but only the one at index 0 starts active.
        Assert.Equal(new[] { true, false, false, false, false, false, false, false, false, false }, rigs.Select(r => r.Root.ActiveSelf).ToArray());
        Assert.All(rigs, r => Assert.NotNull(r.Root.GetComponent<ClipPlayer>()));
    }

    static float PitchOf(Transform t)
    {
        // Brings angles above 180 down to negative ones, so 350 becomes -10 and 40 stays 40.
        // Without this a leg just past rest would read as almost a full turn, and the swing and
        // rest checks would be meaningless.
        float x = t.LocalEulerAngles.X;
        return x > 180f ? x - 360f : x;
    }
}
