/*
 * Checks how an Animator keeps parameters, moves between states, and lays its layers over the pose
 * of a ClipPlayer. Each test first creates a world, builds objects in it, steps it by F and then
 * reads state names or the angles of named parts. Door supplies a small state machine driven by a
 * bool and a trigger, while AimingHolder supplies a layer that fights a running clip for the same
 * arm. Poses are read after a tick, since that is when clips and layers write to the parts.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.Animation;

public sealed class AnimatorTests
{
    const float F = TestWorld.Frame;

    /// <summary>
    /// Here t is clip time in seconds, not a fraction of the length: at the 0.5 s end the hinge
    /// stands at 180 × 0.5 = 90°, and ClampForever holds it there.
    /// </summary>
    static readonly AnimationClip Open = new("door_open", 0.5f, ClipWrap.ClampForever, (p, t) => p.Rotate("hinge", 0f, 180f * t, 0f));

    /// <summary>
    /// Returns a new controller per call, so doors share no controller object. The default 1f makes
    /// isRed start true, which keeps the door in Closed until a test clears it. The slam transition
    /// has no From, so it can be taken without naming the state it leaves, and no transition names
    /// Slammed as its From.
    /// </summary>
    static AnimatorController DoorController() => new()
    {
        Name = "door",
        Parameters = new[] { new AnimatorParameter("isRed", AnimatorParameterKind.Bool, 1f), new AnimatorParameter("slam", AnimatorParameterKind.Trigger) },
        Layers = new[]
        {
            new AnimatorLayer
            {
                Name = "Base",
                DefaultState = "Closed",
                States = new[] { new AnimatorState { Name = "Closed" }, new AnimatorState { Name = "Open", Clip = Open }, new AnimatorState { Name = "Slammed" } },
                Transitions = new[]
                {
                    new AnimatorTransition { From = "Closed", To = "Open", Conditions = new[] { new AnimatorCondition("isRed", AnimatorConditionMode.IfNot) } },
                    new AnimatorTransition { From = "Open", To = "Closed", Conditions = new[] { new AnimatorCondition("isRed", AnimatorConditionMode.If) } },
                    new AnimatorTransition { To = "Slammed", Conditions = new[] { new AnimatorCondition("slam", AnimatorConditionMode.If) } },
                },
            },
        },
    };

    /// <summary>
    /// The child must be called "hinge": the clip poses it by that name and Yaw looks it up the
    /// same way.
    /// </summary>
    static Animator Door(World world)
    {
        Animator a = null!;
        world.Build(() =>
        {
            var door = new SceneObject("Door");
            new SceneObject("hinge", door.Transform);
            a = door.AddComponent<Animator>();
            a.Controller = DoorController();
        });
        return a;
    }

    /// <summary>
    /// A turn below zero reads from the top of the circle: −90° comes back as 270.
    /// </summary>
    static float Yaw(Animator a) => a.Transform.Find("hinge")!.LocalEulerAngles.Y;

    [Fact]
    public void Parameters_work_without_a_controller_and_unset_names_read_false_or_zero()
    {
        // The result is unused, but the call is needed: the SceneObject constructor takes no
        // world, so one has to be in place first.
        TestWorld.Create();
        var a = new SceneObject("runner").AddComponent<Animator>();
        Assert.False(a.GetBool("isDead"));
        a.SetBool("isDead", true);
        a.SetFloat("speed", 2.5f);
        a.SetInteger("lane", 3);
        Assert.True(a.GetBool("isDead"));
        Assert.Equal(2.5f, a.GetFloat("speed"));
        Assert.Equal(3, a.GetInteger("lane"));
        Assert.False(a.HasParameter("nothing"));
    }

    [Fact]
    public void A_trigger_stays_set_until_a_transition_uses_it()
    {
        var world = TestWorld.Create();
        var bare = new SceneObject("runner").AddComponent<Animator>();
        bare.SetTrigger("levelEnd");
        // Thirty frames pass with no controller, so there is no transition to use the trigger up
        // and it must still be set.
        world.Advance(0.5f, F);
        Assert.True(bare.GetTrigger("levelEnd"));
        bare.ResetTrigger("levelEnd");
        Assert.False(bare.GetTrigger("levelEnd"));

        var door = Door(world);
        door.SetTrigger("slam");
        Assert.True(door.GetTrigger("slam"));
        // isRed is still true, so Closed can be left by the slam transition alone. One tick both
        // changes the state and clears the trigger.
        world.Tick(F);
        Assert.Equal("Slammed", door.GetCurrentStateName());
        Assert.False(door.GetTrigger("slam"));
    }

    [Fact]
    public void A_bool_moves_the_state_machine_and_the_state_clip_poses_the_prop()
    {
        var world = TestWorld.Create();
        var door = Door(world);
        world.Tick(F);
        Assert.Equal("Closed", door.GetCurrentStateName());
        Assert.True(door.GetBool("isRed"));     // the declared default

        door.SetBool("isRed", false);
        // Twice the clip's 0.5 s, so the reading below falls well after its end and tests the
        // hold, not the movement.
        world.Advance(1f, F);
        Assert.True(door.IsInState("Open"));
        Assert.Equal(90f, Yaw(door), 1);        // the open clip held at its end

        door.SetBool("isRed", true);
        world.Tick(F);
        Assert.True(door.IsInState("Closed"));
        Assert.Equal(0f, Yaw(door), 2);        // the closed state poses nothing: back to rest
    }

    [Fact]
    public void Layer_weights_are_held_within_zero_and_one_and_unknown_layers_read_zero()
    {
        TestWorld.Create();
        var a = new SceneObject("aim").AddComponent<Animator>();
        Assert.Equal(1f, a.GetLayerWeight(0));
        Assert.Equal(0f, a.GetLayerWeight(1));
        // Layer 1 exists from this call on, which is why LayerCount is 2 at the end without a
        // controller. The weight 3 is cut to 1, and −1 below to 0.
        a.SetLayerWeight(1, 3f);
        Assert.Equal(1f, a.GetLayerWeight(1));
        a.SetLayerWeight(1, -1f);
        Assert.Equal(0f, a.GetLayerWeight(1));
        Assert.Equal(2, a.LayerCount);
    }

    [Fact]
    public void An_upper_layer_blends_over_the_clip_player_by_its_weight_and_lets_go_at_zero()
    {
        var world = TestWorld.Create();
        var model = Rig.Build(world, out var player);
        // Ignores its time argument, so arm_R has one fixed target of −80° and the expected angles
        // depend on the weight alone.
        var aim = new AnimationClip("aim", 1f, ClipWrap.Loop, (p, _) => p.Rotate("arm_R", -80f, 0f, 0f));
        Animator animator = null!;
        world.Build(() =>
        {
            animator = model.AddComponent<Animator>();
            animator.Controller = new AnimatorController
            {
                Layers = new[]
                {
                    new AnimatorLayer { Name = "Base" },
                    new AnimatorLayer { Name = "Aim", States = new[] { new AnimatorState { Name = "Aiming", Clip = aim } } },
                },
            };
        });
        player.Play("run");                     // arm_R at +30

        // No weight has been set yet. The upper layer starts at 0, so the run clip's arm shows
        // unchanged.
        world.Tick(F);
        Assert.Equal(30f, Rig.Pitch(model, "arm_R"), 2);

        animator.SetLayerWeight(1, 1f);
        world.Tick(F);
        Assert.Equal(-80f, Rig.Pitch(model, "arm_R"), 2);

        // Halfway from the run's +30 to the aim's −80: 30 + 0.5 × (−110) = −25.
        animator.SetLayerWeight(1, 0.5f);
        world.Tick(F);
        Assert.Equal(-25f, Rig.Pitch(model, "arm_R"), 1);

        animator.SetLayerWeight(1, 0f);
        world.Tick(F);
        Assert.Equal(30f, Rig.Pitch(model, "arm_R"), 2);

        // with no base clip posing the arm, the layer still lets go back to rest
        player.Play("idle");
        animator.SetLayerWeight(1, 1f);
        world.Tick(F);
        Assert.Equal(-80f, Rig.Pitch(model, "arm_R"), 2);
        // The idle clip leaves arm_R at rest, so the blend now starts from 0: 0.5 × (−80) = −40.
        // The same weight gave −25 over the run clip.
        animator.SetLayerWeight(1, 0.5f);
        world.Tick(F);
        Assert.Equal(-40f, Rig.Pitch(model, "arm_R"), 1);
        animator.SetLayerWeight(1, 0f);
        world.Tick(F);
        Assert.Equal(0f, Rig.Pitch(model, "arm_R"), 2);
    }

    [Fact]
    public void A_clip_player_moved_below_an_animator_is_posed_before_the_animator_layers_and_one_moved_away_is_not()
    {
        var world = TestWorld.Create();
        var aim = new AnimationClip("aim", 1f, ClipWrap.Loop, (p, _) => p.Rotate("arm_R", -80f, 0f, 0f));
        // The animator comes first in the frame, so a clip player below it is posed only because it asks first.
        var animator = AimingHolder(world, aim);
        var model = Rig.Build(world, out var player);
        player.Play("run");                     // arm_R at +30

        // The model is not yet under the holder, so the aim layer finds no arm_R to pose and the
        // run shows.
        world.Advance(1f, F);
        Assert.Equal(30f, Rig.Pitch(model, "arm_R"), 2);

        // Passing false keeps the model's local values. From here arm_R is below the animator, and
        // its full-weight aim layer must win over the run.
        model.Transform.SetParent(animator.Transform, false);
        world.Advance(1f, F);
        Assert.Equal(-80f, Rig.Pitch(model, "arm_R"), 2);

        // After leaving, the model must be posed by its own player again, with nothing of the aim
        // layer left on the arm.
        model.Transform.SetParent(null, false);
        world.Advance(1f, F);
        Assert.Equal(30f, Rig.Pitch(model, "arm_R"), 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clip_player_below_an_animator_switched_off_and_on_again_is_posed_before_the_animator_layers(bool wholeObject)
    {
        var world = TestWorld.Create();
        var aim = new AnimationClip("aim", 1f, ClipWrap.Loop, (p, _) => p.Rotate("arm_R", -80f, 0f, 0f));
        var animator = AimingHolder(world, aim);
        var model = Rig.Build(world, out var player);
        model.Transform.SetParent(animator.Transform, false);
        player.Play("run");
        world.Advance(1f, F);
        Assert.Equal(-80f, Rig.Pitch(model, "arm_R"), 2);

        // Two ways of going quiet: the whole object, or just the player component. Both must
        // restore the same order when undone.
        if (wholeObject) model.SetActive(false);
        else player.Enabled = false;
        world.Advance(0.5f, F);
        if (wholeObject) model.SetActive(true);
        else player.Enabled = true;
        // Asked for again so that the run clip really competes for arm_R; with no clip running,
        // −80 would say nothing about which was posed first.
        player.Play("run");
        world.Advance(0.5f, F);
        // Posed by the animator before its layers: the aim layer's arm, not the run's (+30), which the player's own
        // late tick would leave after the animator.
        Assert.Equal(-80f, Rig.Pitch(model, "arm_R"), 2);
    }

    [Fact]
    public void A_state_may_name_its_clip_from_the_world_library()
    {
        var world = TestWorld.Create();
        // Registered after the world is created, as the library belongs to it. It turns the
        // opposite way to the Open clip of the same name, so 270 proves that ClipName picked this
        // one: −180 × 0.5 = −90.
        Clips.Register(new AnimationClip("door_open", 0.5f, ClipWrap.ClampForever, (p, t) => p.Rotate("hinge", 0f, -180f * t, 0f)));
        Animator a = null!;
        world.Build(() =>
        {
            var door = new SceneObject("Door");
            new SceneObject("hinge", door.Transform);
            a = door.AddComponent<Animator>();
            // No DefaultState is given, and the layer's single state is the one that runs.
            a.Controller = new AnimatorController
            {
                Layers = new[] { new AnimatorLayer { Name = "Base", States = new[] { new AnimatorState { Name = "Open", ClipName = "door_open" } } } },
            };
        });
        world.Advance(1f, F);
        Assert.Equal(270f, Yaw(a), 1);
    }

    [Fact]
    public void Switching_the_object_on_again_restarts_the_states_and_keeps_the_parameters()
    {
        var world = TestWorld.Create();
        var door = Door(world);
        door.SetBool("isRed", false);
        world.Tick(F);
        Assert.True(door.IsInState("Open"));

        door.SceneObject.SetActive(false);
        door.SceneObject.SetActive(true);
        // Read before any tick: switching on has itself put the state back to Closed. The kept
        // isRed = false then opens the door again on the next tick.
        Assert.True(door.IsInState("Closed"));
        Assert.False(door.GetBool("isRed"));
        world.Tick(F);
        Assert.True(door.IsInState("Open"));
    }

    /// <summary>An animator on its own object, with a base layer and a full-weight layer playing <paramref name="aim"/>.</summary>
    static Animator AimingHolder(World world, AnimationClip aim)
    {
        Animator animator = null!;
        world.Build(() =>
        {
            animator = new SceneObject("Holder").AddComponent<Animator>();
            animator.Controller = new AnimatorController
            {
                Layers = new[]
                {
                    new AnimatorLayer { Name = "Base" },
                    new AnimatorLayer { Name = "Aim", States = new[] { new AnimatorState { Name = "Aiming", Clip = aim } } },
                },
            };
        });
        // An upper layer starts at weight 0, so without this the aim clip would never show.
        animator.SetLayerWeight(1, 1f);
        return animator;
    }
}
