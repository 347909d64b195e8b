/*
 * Checks how doors, glass and ball tanks react to red and green, told either by a section or by a
 * direct ChangeState call. The constructor registers effect templates whose copies carry an
 * EffectMarker, and Effects() collects those copies, so a test can count them and see which
 * template was chosen. Door and Panes build an obstacle inside World.Build; the tests then move
 * the clock and look at clips, effects, sounds and destroyed panes. A section tells its obstacle
 * the starting state 0.3 s after activation, so timed checks sit at 0.25 s and 0.35 s.
 */
using System.Numerics;
using LobLanes.Game.Tests.Audio;

namespace LobLanes.Game.Tests.Obstacles;

/// <summary>Marks copies of an effect template so a test can find them.</summary>
public sealed class EffectMarker : Behaviour
{
    public string Template = "";
}

/// <summary>Doors, glass panes and ball tanks driven by their section.</summary>
public class ObstacleKindsTests : IDisposable
{
    static readonly string[] EffectNames = { "Small_Glass", "Small_Glass_side1", "Small_Glass_side2", "Win_BrokenGlass", "Magic_Goal" };

    /// <summary>
    /// Field initializers run before the constructor body, so the GameStatics.Reset inside
    /// ObstacleWorld comes before the templates are registered, not after.
    /// </summary>
    readonly ObstacleWorld w = new();
    public void Dispose() => w.Dispose();

    public ObstacleKindsTests()
    {
        foreach (var name in EffectNames)
            Templates.Register(name, () =>
            {
                var t = new SceneObject(name);
                t.AddComponent<EffectMarker>().Template = name;
                return t;
            });
    }

    static EffectMarker[] Effects() => SceneObject.FindAll<EffectMarker>();

    // ---- doors ----------------------------------------------------------------------------------

    static AnimationClip Still(string name) => new(name, 0.5f, ClipWrap.ClampForever, (_, _) => { });

    /// <summary>
    /// Builds a door with both clips and runs one frame, so the door has lived through a tick
    /// before a test tells it a state.
    /// </summary>
    TwoStateObstacle Door(bool single, float yaw)
    {
        TwoStateObstacle door = null!;
        w.World.Build(() =>
        {
            var obj = new SceneObject("Door");
            obj.Transform.EulerAngles = new Vector3(0, yaw, 0);
            door = obj.AddComponent<TwoStateObstacle>();
            door.Single_Door = single;
            door.animator = obj.AddComponent<Animator>();
            door.animation = obj.AddComponent<ClipPlayer>();
            door.animation.AddClip(Still("door_close"));
            door.animation.AddClip(Still("door_open"));
        });
        w.Frames(1);
        return door;
    }

    /// <summary>
    /// A double door follows the state: red closes, green opens, whatever the yaw. A single door
    /// follows its yaw instead: at 0 it plays door_close for red and green alike, and turned it
    /// plays door_open, for which half a degree is enough. The animator's isRed still gets the told
    /// state in each case.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, true, "door_close")]
    [InlineData(false, 0f, false, "door_open")]
    [InlineData(false, 90f, true, "door_close")]
    [InlineData(true, 0f, true, "door_close")]
    [InlineData(true, 0f, false, "door_close")]
    [InlineData(true, 90f, true, "door_open")]
    [InlineData(true, 0.5f, false, "door_open")]
    public void A_door_plays_its_clip_by_state_and_a_single_door_by_its_yaw(bool single, float yaw, bool isRed, string clip)
    {
        var door = Door(single, yaw);
        door.ChangeState(isRed);
        Assert.Equal(clip, door.animation!.CurrentClipName);
        Assert.Equal(isRed, door.animator!.GetBool("isRed"));
    }

    [Fact]
    public void ChangeState_2_repaints_a_door_section_but_leaves_the_door_as_it_was()
    {
        var door = Door(single: false, yaw: 0f);
        var s = w.Section("S", red: true, obstacle: door);
        w.RunUntil(0.5f);
        Assert.Equal("door_close", door.animation!.CurrentClipName);

        // The section turns green here without telling the door, so the two now disagree: green
        // body, closed door. The next ChangeState flips the section back to red and does tell the
        // door, which is why it takes a second one to open it.
        s.ChangeState_2();
        w.Frames(2);
        Assert.Equal("door_close", door.animation.CurrentClipName);
        Assert.True(door.animator!.GetBool("isRed"));
        Assert.All(s.body, r => Assert.Same(w.Green, r.Material));

        s.ChangeState();
        Assert.Equal("door_close", door.animation.CurrentClipName);   // red again: ChangeState told it red
        s.ChangeState();
        Assert.Equal("door_open", door.animation.CurrentClipName);
    }

    // ---- glass and ball tanks ---------------------------------------------------------------------

    static readonly Vector3 ObstaclePlace = new(1, 2, 30);

    /// <summary>
    /// Also serves BallTank, which passes the GlassObstacle constraint. The optional setup runs
    /// last inside the build, so flags it sets are in place before the next frame.
    /// </summary>
    T Panes<T>(out SceneObject[] panes, Action<T>? setup = null) where T : GlassObstacle, new()
    {
        T glass = null!;
        var made = new SceneObject[3];
        w.World.Build(() =>
        {
            var obj = new SceneObject("Glass");
            obj.Transform.Position = ObstaclePlace;
            obj.Transform.EulerAngles = new Vector3(0, 90, 0);
            glass = obj.AddComponent<T>();
            for (int i = 0; i < made.Length; i++)
            {
                made[i] = new SceneObject($"pane {i}");
                // Panes stand at x = -1, 0 and 1, y = 1, z = 31, none of them at ObstaclePlace, so
                // a test can tell an effect placed at the obstacle from one placed at its pane.
                made[i].Transform.Position = new Vector3(-1 + i, 1, 31);
            }
            glass.glasses = made;
            setup?.Invoke(glass);
        });
        panes = made;
        return glass;
    }

    [Fact]
    public void Glass_on_a_green_start_section_breaks_0_3_s_after_activation_with_an_effect_and_a_sound_per_pane()
    {
        var rec = SoundRig.Recorder(w.World);
        SoundRig.Build(w.World);
        var glass = Panes<GlassObstacle>(out var panes);
        w.Section("S", red: false, obstacle: glass);

        w.RunUntil(0.25f);
        Assert.Empty(Effects());
        Assert.All(panes, p => Assert.False(p.IsDestroyed));

        w.RunUntil(0.35f);
        var effects = Effects();
        // The count comes first because Assert.All passes on an empty array.
        Assert.Equal(3, effects.Length);
        Assert.All(effects, e =>
        {
            Assert.Equal("Win_BrokenGlass", e.Template);
            Assert.True(Vector3.Distance(ObstaclePlace, e.Transform.Position) < 1e-4f);
            Assert.Equal(90f, e.Transform.EulerAngles.Y, 3);
        });
        // Matching only the prefix leaves open which glass sound is played for a pane.
        Assert.Equal(3, rec.Started().Count(n => n.StartsWith("glass", StringComparison.Ordinal)));
        Assert.All(panes, p => Assert.True(p.IsDestroyed));
    }

    [Fact]
    public void Glass_told_green_again_repeats_its_effects_and_sounds_with_nothing_left_to_remove()
    {
        var rec = SoundRig.Recorder(w.World);
        SoundRig.Build(w.World);
        var glass = Panes<GlassObstacle>(out _);
        var s = w.Section("S", red: false, obstacle: glass);
        w.RunUntil(0.5f);
        // Clears away the first break's effects and, below, its recorded sounds, so the later
        // counts start from zero. The panes are already destroyed by now.
        foreach (var e in Effects()) SceneObject.Destroy(e.SceneObject);
        w.Frames(1);
        rec.Clear();

        s.ChangeState();                     // red: glass does nothing
        Assert.Empty(Effects());
        s.ChangeState();                     // green again
        Assert.Equal(3, Effects().Length);
        Assert.Equal(3, rec.Started().Count(n => n.StartsWith("glass", StringComparison.Ordinal)));

        // And once more through a reactivation of the section.
        s.SceneObject.SetActive(false);
        s.SceneObject.SetActive(true);
        // RunUntil takes world time, so the 0.35 s wait is counted from this reactivation.
        float activated = w.Now;
        w.RunUntil(activated + 0.35f);
        // Three effects from the green flip above plus three from the reset after reactivation.
        Assert.Equal(6, Effects().Length);
        Assert.Equal(0, w.World.ExceptionCount);
    }

    /// <summary>
    /// The rows fix the order of precedence: Small_Glass wins over both sides, Side1 wins over
    /// Side2, and with no flag set the effect is Win_BrokenGlass.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "Small_Glass")]
    [InlineData(true, true, true, "Small_Glass")]
    [InlineData(false, true, true, "Small_Glass_side1")]
    [InlineData(false, false, true, "Small_Glass_side2")]
    [InlineData(false, false, false, "Win_BrokenGlass")]
    public void The_glass_flags_choose_the_break_effect(bool small, bool side1, bool side2, string effect)
    {
        var glass = Panes<GlassObstacle>(out _, g =>
        {
            g.Small_Glass = small;
            g.Small_Glass_Side1 = side1;
            g.Small_Glass_Side2 = side2;
        });
        w.Frames(1);
        glass.ChangeState(false);
        Assert.All(Effects(), e => Assert.Equal(effect, e.Template));
        Assert.Equal(3, Effects().Length);
    }

    [Fact]
    public void Without_a_sound_manager_glass_still_shows_its_effects_and_loses_its_panes()
    {
        var glass = Panes<GlassObstacle>(out var panes);
        w.Frames(1);
        glass.ChangeState(false);
        // The effects can be counted right after ChangeState, but the panes are checked only after
        // a frame has passed.
        w.Frames(1);
        Assert.Equal(3, Effects().Length);
        Assert.All(panes, p => Assert.True(p.IsDestroyed));
        Assert.Equal(0, w.World.ExceptionCount);
    }

    [Fact]
    public void A_ball_tank_on_a_red_start_section_loses_its_walls_0_3_s_after_activation_silently()
    {
        var rec = SoundRig.Recorder(w.World);
        // The sound rig is built although no sound is expected; without it an empty recording
        // would prove nothing about the tank.
        SoundRig.Build(w.World);
        var tank = Panes<BallTank>(out var walls);
        var s = w.Section("S", red: true, obstacle: tank);

        w.RunUntil(0.25f);
        Assert.All(walls, p => Assert.False(p.IsDestroyed));
        w.RunUntil(0.35f);
        Assert.All(walls, p => Assert.True(p.IsDestroyed));
        Assert.Empty(Effects());
        Assert.Empty(rec.Started());

        s.ChangeState();                     // green: a tank does nothing
        Assert.Empty(Effects());
        Assert.Equal(0, w.World.ExceptionCount);
    }
}
