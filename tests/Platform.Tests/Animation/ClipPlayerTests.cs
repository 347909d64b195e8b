/*
 * Checks which clip a ClipPlayer shows, when it restarts, and what happens to parts a clip leaves
 * alone. Most tests take a model and its player from Rig.Build, ask for a clip by name, step the
 * world by F, and read the angles of named parts. Play returns whether the clip was found, and the
 * pose follows on a tick. Expected angles are measured from the rest pose, so a clip must neither
 * build on the last one nor leave traces of it.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.Animation;

public sealed class ClipPlayerTests
{
    const float F = TestWorld.Frame;

    [Fact]
    public void When_two_clips_are_asked_for_in_one_frame_the_later_one_shows_and_keeps_running()
    {
        var world = TestWorld.Create();
        var model = Rig.Build(world, out var player);
        // Sits on another object and asks for the names in order, frame after frame, as game code
        // with two competing requests would.
        var asker = new SceneObject("runner").AddComponent<ClipAsker>();
        asker.Player = player;
        asker.Names = new[] { "run", "idle" };

        world.Advance(1f, F);

        Assert.Equal("idle", player.CurrentClipName);
        Assert.True(player.IsPlaying("idle"));
        // the idle clip ran for the whole second rather than restarting every frame
        Assert.InRange(Rig.Roll(model, "arm_L"), 9.5f, 10.01f);
        // and nothing of the run clip shows
        Assert.Equal(0f, Rig.Pitch(model, "arm_R"), 3);
        Assert.Equal(0f, Rig.Pitch(model, "leg_L"), 3);
    }

    [Fact]
    public void The_later_request_shows_even_when_it_is_a_new_clip()
    {
        var world = TestWorld.Create();
        var model = Rig.Build(world, out var player);
        var asker = new SceneObject("runner").AddComponent<ClipAsker>();
        asker.Player = player;
        // The reverse order of the test above, so the winner is decided by being asked last and
        // not by which clip it is.
        asker.Names = new[] { "idle", "run" };

        world.Advance(0.5f, F);
        Assert.Equal("run", player.CurrentClipName);
        Assert.Equal(30f, Rig.Pitch(model, "arm_R"), 2);
        Assert.Equal(0f, Rig.Roll(model, "arm_L"), 3);
    }

    [Fact]
    public void Asking_for_the_playing_clip_leaves_it_running_and_play_from_start_restarts_it()
    {
        var world = TestWorld.Create();
        var model = Rig.Build(world, out var player);
        player.Play("idle");
        world.Advance(1f, F);
        float t = player.Time;
        player.Play("idle");
        world.Tick(F);
        // One frame further than before the second request: asking again neither rewound the clip
        // nor held it up.
        Assert.Equal(t + F, player.Time, 4);

        player.PlayFromStart("idle");
        world.Tick(F);
        // The tick after a restart poses the clip at time 0 and not at F, so the start pose is
        // really shown.
        Assert.Equal(0f, player.Time, 4);
        Assert.Equal(0f, Rig.Roll(model, "arm_L"), 3);
    }

    [Fact]
    public void A_new_clip_puts_back_the_parts_it_does_not_use()
    {
        var world = TestWorld.Create();
        var model = Rig.Build(world, out var player, armRest: new Vector3(5f, 0f, 0f));
        player.Play("run");
        world.Tick(F);
        Assert.Equal(35f, Rig.Pitch(model, "arm_R"), 2);   // a turn after the rest pose
        Assert.Equal(20f, Rig.Pitch(model, "leg_L"), 2);

        player.Play("idle");
        world.Tick(F);
        // Back to the rest angle of 5 given to Rig.Build, not to 0; a non-zero rest is what tells
        // the two apart.
        Assert.Equal(5f, Rig.Pitch(model, "arm_R"), 2);
        Assert.Equal(0f, Rig.Pitch(model, "leg_L"), 3);
    }

    [Fact]
    public void A_one_shot_clip_ends_holding_its_last_pose_and_plays_again_when_asked()
    {
        var world = TestWorld.Create();
        var model = Rig.Build(world, out var player);
        player.Play("fall");
        world.Advance(1f, F);
        Assert.False(player.IsPlaying("fall"));
        Assert.Equal(0f, model.Transform.LocalPosition.Y, 3);

        // The clip has ended, so the same name now starts it over, unlike a request for a clip
        // still running. Height 1 is its first pose, 0 its last.
        player.Play("fall");
        world.Tick(F);
        Assert.True(player.IsPlaying("fall"));
        Assert.Equal(1f, model.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Clips_stand_still_while_the_game_is_paused()
    {
        var world = TestWorld.Create();
        var model = Rig.Build(world, out var player);
        player.Play("wave");
        world.Advance(0.25f, F);
        float pitch = Rig.Pitch(model, "arm_R");
        GameTime.TimeScale = 0f;
        world.Advance(0.5f, F);
        Assert.Equal(pitch, Rig.Pitch(model, "arm_R"), 3);
    }

    [Fact]
    public void An_unknown_clip_changes_nothing_and_is_logged_once()
    {
        var world = TestWorld.Create();
        Rig.Build(world, out var player);
        player.Play("idle");
        Assert.False(player.Play("dance"));
        Assert.False(player.Play("dance"));
        Assert.Equal("idle", player.CurrentClipName);
        // Two failed requests, one log line. The name is matched with its quotes, as the message
        // writes it.
        Assert.Single(world.Log.Tail, l => l.Contains("'dance'"));
    }

    [Fact]
    public void Clips_come_from_the_players_own_list_before_the_world_library()
    {
        var world = TestWorld.Create();
        Rig.Build(world, out var player);
        // Shares its name with a clip the player already has, to force the choice. The pose
        // actions are empty because the test compares clip objects, not angles.
        var other = new AnimationClip("idle", 1f, ClipWrap.Loop, (_, _) => { });
        var extra = new AnimationClip("cheer", 1f, ClipWrap.Loop, (_, _) => { });
        Clips.Register(other);
        Clips.Register(extra);

        Assert.Same(Rig.Idle, player.FindClip("idle"));
        Assert.Same(extra, player.FindClip("cheer"));
        Assert.True(player.Play("cheer"));
    }

    [Fact]
    public void A_copy_keeps_the_clips_and_default_and_poses_its_own_parts()
    {
        var world = TestWorld.Create();
        var model = Rig.Build(world, out var player);
        player.DefaultClip = "wave";
        // The source is caught in the middle of a run, with its leg turned by 20°, so a copy that
        // took the current pose as its rest would show it below.
        player.Play("run");
        world.Tick(F);

        var copy = SceneObject.Instantiate(model);
        var copyPlayer = copy.GetComponent<ClipPlayer>()!;
        Assert.Equal("wave", copyPlayer.CurrentClipName);   // the default plays on the copy's activation
        world.Advance(0.5f, F);
        Assert.InRange(Rig.Pitch(copy, "arm_R"), 40f, 46f);  // from the rest pose, not from the run pose it was copied in
        // The wave clip does not use this leg, so 0 means the copy went back to the original's
        // rest pose.
        Assert.Equal(0f, Rig.Pitch(copy, "leg_L"), 3);
        Assert.Equal(30f, Rig.Pitch(model, "arm_R"), 2);     // the original still runs its own clip
    }

    [Fact]
    public void The_default_clip_plays_from_the_start_each_time_the_object_is_switched_on()
    {
        var world = TestWorld.Create();
        ClipPlayer player = null!;
        world.Build(() =>
        {
            // The clip and the default are both set inside Build, and the clip is running
            // afterwards without a call to Play.
            player = new SceneObject("fly-in").AddComponent<ClipPlayer>();
            player.AddClip(Rig.Fall);
            player.DefaultClip = "fall";
        });
        world.Advance(0.3f, F);
        Assert.True(player.IsPlaying("fall"));

        player.SceneObject.SetActive(false);
        player.SceneObject.SetActive(true);
        // No tick in between: switching on alone rewinds the clip from about 0.3 s to exactly 0.
        Assert.Equal(0f, player.Time);
        Assert.True(player.IsPlaying("fall"));
    }
}
