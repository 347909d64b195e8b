/*
 * Drives targets in a small physics world: a test builds its sections, places a target with
 * MakeTarget, lets Throw send tagged bodies at it, and then reads the section colour, goal
 * effects, started sounds and haptic pulses. The constructor registers the effect template and
 * wires the recorders before the test body runs. Plain targets stay in place and flip the section
 * again on a later hit, whereas one-hit targets are destroyed by the hit they accept.
 */
using System.Numerics;
using LobLanes.Game.Tests.Audio;

namespace LobLanes.Game.Tests.Obstacles;

/// <summary>Balls and runners' bodies hitting targets: the sections flip, the goal effect, sound and pulse.</summary>
public class TargetTests : IDisposable
{
    readonly ObstacleWorld w = new();
    readonly RecordingAudioOutput rec;
    readonly RecordingHapticDevice haptics = new();

    public TargetTests()
    {
        // Effects built under this name carry an EffectMarker, which is what GoalEffects counts;
        // without the marker a spawned effect would go unnoticed.
        Templates.Register("Magic_Goal", () =>
        {
            var t = new SceneObject("Magic_Goal");
            t.AddComponent<EffectMarker>().Template = "Magic_Goal";
            return t;
        });
        rec = SoundRig.Recorder(w.World);
        w.World.HapticDevice = haptics;
        SoundRig.Build(w.World);
        new SceneObject("Vibration").AddComponent<Vibration>();
    }

    public void Dispose() => w.Dispose();

    static readonly Vector3 TargetPlace = new(0, 1, 6);

    /// <summary>
    /// Sets both section links in the same Build call that adds the component. The box is 0.2 deep
    /// around z = 6, so bodies coming from z = 3 meet its near face at 5.9.
    /// </summary>
    T MakeTarget<T>(ObstacleSystem section, ObstacleSystem? second = null) where T : Target, new()
    {
        T target = null!;
        w.World.Build(() =>
        {
            var obj = ObstacleWorld.Box("Target", TargetPlace, new Vector3(1, 1, 0.2f), tag: "Target");
            target = obj.AddComponent<T>();
            target.obstacleSystem = section;
            target.obstacleSystem_2 = second;
        });
        return target;
    }

    /// <summary>Waits out the sections' reset, then throws a body with the tag at the target and lets it land.</summary>
    void Throw(string tag, params float[] xs)
    {
        w.RunUntil(0.5f);
        // With no positions given, one body starts at x = 0, in line with the target's centre.
        // Several positions give several bodies in the same frame, which the simultaneous-hit test
        // depends on.
        foreach (var x in xs.Length == 0 ? new[] { 0f } : xs) ObstacleWorld.Ball(tag, new Vector3(x, 1, 3));
        w.Frames(30);
    }

    /// <summary>
    /// Counts the effects still in the scene, so the test with two hits needs the first effect to
    /// outlast the second throw.
    /// </summary>
    int GoalEffects => SceneObject.FindAll<EffectMarker>().Length;
    int SuccessSounds => rec.Started().Count(n => n == "TargetSuccess");

    /// <summary>
    /// The rows keep flipping apart from feedback: an opponent's ball turns the section and spawns
    /// the effect, yet gives neither sound nor pulse.
    /// </summary>
    [Theory]
    [InlineData("Ball", true, 1)]
    [InlineData("EnemyBall", true, 0)]
    [InlineData("Player", false, 0)]
    [InlineData("Untagged", false, 0)]
    public void A_ball_flips_the_section_and_only_the_users_ball_gives_sound_and_pulse(string tag, bool flips, int feedback)
    {
        var s = w.Section("S", red: true);
        MakeTarget<Target>(s);
        Throw(tag);

        // A contact handler that failed early could look just like an ignored hit in the rows that
        // expect no flip, so exceptions are ruled out first.
        Assert.Equal(0, w.World.ExceptionCount);
        Assert.Equal(!flips, s.GetIsCurrentlyRed());
        Assert.Equal(flips ? 1 : 0, GoalEffects);
        Assert.Equal(feedback, SuccessSounds);
        Assert.Equal(feedback, haptics.SuccessCount);
    }

    [Fact]
    public void The_goal_effect_appears_at_the_target_unrotated()
    {
        var s = w.Section("S", red: true);
        var t = MakeTarget<Target>(s);
        // Turning the target makes the rotation check meaningful: with an unturned target, an
        // effect that copied its rotation would also come out as identity.
        t.Transform.EulerAngles = new Vector3(0, 45, 0);
        Throw("Ball");
        var effect = Assert.Single(SceneObject.FindAll<EffectMarker>());
        Assert.True(Vector3.Distance(TargetPlace, effect.Transform.Position) < 1e-4f);
        Assert.Equal(Quaternion.Identity, effect.Transform.Rotation);
    }

    [Fact]
    public void A_hit_repaints_the_linked_second_section_without_telling_its_obstacle()
    {
        var s = w.Section("S", red: true);
        var second = w.Section("S2", red: true);
        MakeTarget<Target>(s, second);
        Throw("Ball");

        Assert.False(second.GetIsCurrentlyRed());
        Assert.All(second.body, r => Assert.Same(w.Green, r.Material));
        // Both obstacles were told true for the red start. The hit adds false to the first
        // section's list alone, although the second section has changed its state and materials
        // too.
        Assert.Equal(new[] { true }, ((RecordingObstacle)second.obstacle).Told);
        Assert.Equal(new[] { true, false }, ((RecordingObstacle)s.obstacle).Told);
    }

    [Fact]
    public void A_second_hit_flips_the_section_back_and_repeats_effect_and_feedback()
    {
        var s = w.Section("S", red: true);
        MakeTarget<Target>(s);
        Throw("Ball");
        // Clears the first ball out of the path, and the extra frame lets the removal take effect
        // before the next ball is made. That ball is created directly, as the wait inside Throw is
        // already over.
        foreach (var first in SceneObject.FindAllWithTag("Ball")) SceneObject.Destroy(first);
        w.Frames(1);
        ObstacleWorld.Ball("Ball", new Vector3(0, 1, 3));
        w.Frames(30);

        Assert.True(s.GetIsCurrentlyRed());
        Assert.Equal(2, GoalEffects);
        Assert.Equal(2, SuccessSounds);
        Assert.Equal(2, haptics.SuccessCount);
    }

    [Fact]
    public void With_vibration_switched_off_a_hit_still_sounds_but_gives_no_pulse()
    {
        // The stored value 1 means vibration is off here, the reverse of what a reader may expect
        // from an on/off key.
        w.SetInt(PrefKeys.VibrateOnOff, 1);
        var s = w.Section("S", red: true);
        MakeTarget<Target>(s);
        Throw("Ball");
        Assert.Equal(1, SuccessSounds);
        Assert.Equal(0, haptics.SuccessCount);
    }

    /// <summary>
    /// Unlike the plain target, this one also reacts to the runners' own bodies. The user's runner
    /// flips the section but earns no sound or pulse; those stay tied to the user's ball.
    /// </summary>
    [Theory]
    [InlineData("Ball", 1)]
    [InlineData("EnemyBall", 0)]
    [InlineData("Player", 0)]
    [InlineData("Enemy", 0)]
    public void A_one_hit_target_flips_for_balls_and_runners_bodies_then_is_gone(string tag, int feedback)
    {
        var s = w.Section("S", red: true);
        var second = w.Section("S2", red: true);
        var t = MakeTarget<OneHitTarget>(s, second);
        Throw(tag);

        Assert.False(s.GetIsCurrentlyRed());
        Assert.True(second.GetIsCurrentlyRed());   // a one-hit target has no second section
        Assert.True(t.SceneObject.IsDestroyed);
        Assert.Equal(1, GoalEffects);
        Assert.Equal(feedback, SuccessSounds);
        Assert.Equal(feedback, haptics.SuccessCount);
    }

    [Fact]
    public void A_one_hit_target_struck_by_two_balls_at_once_reacts_once()
    {
        var s = w.Section("S", red: true);
        var t = MakeTarget<OneHitTarget>(s);
        // Both balls lie within the target's half-width of 0.5 and strike together. Reacting twice
        // would flip the section from red to green and back, so the colour check below would fail
        // as well as the counts.
        Throw("Ball", -0.3f, 0.3f);

        Assert.False(s.GetIsCurrentlyRed());
        Assert.True(t.SceneObject.IsDestroyed);
        Assert.Equal(1, GoalEffects);
        Assert.Equal(1, SuccessSounds);
    }

    [Fact]
    public void A_one_hit_target_ignores_untagged_bodies()
    {
        var s = w.Section("S", red: true);
        var t = MakeTarget<OneHitTarget>(s);
        // An untagged body does reach the target, so this shows that the tag decides and that an
        // ignored contact does not use the target up.
        Throw("Untagged");
        Assert.True(s.GetIsCurrentlyRed());
        Assert.False(t.SceneObject.IsDestroyed);
        Assert.Equal(0, GoalEffects);
    }
}
