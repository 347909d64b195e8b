/*
 * Checks how a particle effect starts, bursts, stops and dies, how its particles move, and how it
 * is copied from a template. Effect builds the object inside world.Build and applies the settings
 * there, and after that time moves only through Tick and Advance. IsEmitting and IsAlive are
 * separate states: an effect that has finished emitting stays alive until its last particle is
 * gone.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.Rendering;

public sealed class ParticleEffectTests
{
    static ParticleEffect Effect(World world, Action<ParticleEffect> setup)
    {
        // The callback assigns this, so Build has to run it before returning.
        ParticleEffect fx = null!;
        world.Build(() =>
        {
            fx = new SceneObject("fx").AddComponent<ParticleEffect>();
            setup(fx);
        });
        return fx;
    }

    [Fact]
    public void An_effect_plays_on_creation_bursts_and_is_gone_once_its_particles_have_lived()
    {
        var world = TestWorld.Create();
        // Equal minimum and maximum lifetimes take chance out of the timing: emission lasts 0.5 s
        // and the burst lives for 1 s.
        var fx = Effect(world, f => { f.BurstCount = 12; f.Duration = 0.5f; f.LifetimeMin = f.LifetimeMax = 1f; });
        Assert.True(fx.IsAlive);

        world.Tick(TestWorld.Frame);
        Assert.Equal(12, fx.ParticleCount);

        // About 0.8 s in, emission is over but the particles still have time left. The further 0.4
        // s below brings the total to about 1.2 s, past their lifetime.
        world.Advance(0.8f, TestWorld.Frame);
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsAlive);

        world.Advance(0.4f, TestWorld.Frame);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void A_looping_effect_never_ends_and_a_stopped_one_lets_its_particles_live_out()
    {
        var world = TestWorld.Create();
        var fx = Effect(world, f => { f.Loop = true; f.Duration = 0.3f; f.BurstCount = 5; f.EmissionRate = 20f; f.LifetimeMin = f.LifetimeMax = 0.5f; });
        world.Advance(10f, TestWorld.Frame);
        Assert.True(fx.IsAlive);
        Assert.True(fx.ParticleCount > 0);

        fx.Stop();
        world.Tick(TestWorld.Frame);
        Assert.True(fx.IsAlive);
        // 0.6 s is longer than the 0.5 s lifetime, so even a particle emitted just before Stop has
        // died by now.
        world.Advance(0.6f, TestWorld.Frame);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void An_effect_that_never_played_is_not_alive()
    {
        var world = TestWorld.Create();
        var fx = Effect(world, f => f.PlayOnAwake = false);
        world.Tick(TestWorld.Frame);
        Assert.False(fx.IsAlive);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Particles_fly_from_the_effect_and_fall_with_gravity()
    {
        var world = TestWorld.Create();
        var fx = Effect(world, f =>
        {
            f.Transform.Position = new Vector3(0, 5, 20);
            // With no radius and no starting speed, gravity alone moves the particles and all 30
            // follow one path. The 2 s lifetime keeps them present for the check after one second,
            // since Assert.All would pass on an empty list.
            f.BurstCount = 30; f.ShapeRadius = 0f; f.SpeedMin = f.SpeedMax = 0f; f.GravityModifier = 1f; f.LifetimeMin = f.LifetimeMax = 2f;
        });
        world.Tick(TestWorld.Frame);
        // The match is exact because particles have not yet moved in the tick that emits them.
        Assert.All(fx.Particles, p => Assert.Equal(new Vector3(0, 5, 20), p.Position));
        world.Advance(1f, TestWorld.Frame);
        // about half of g × t² after one second
        Assert.All(fx.Particles, p => Assert.InRange(p.Position.Y, 5f - 5.2f, 5f - 4.6f));
    }

    [Fact]
    public void A_copy_of_an_effect_template_keeps_its_settings_and_plays_by_itself()
    {
        var world = TestWorld.Create();
        var template = world.BuildTemplate(() =>
        {
            var o = new SceneObject("Magic_Goal");
            var f = o.AddComponent<ParticleEffect>();
            f.BurstCount = 7;
            f.StartColor = Color.Yellow;
            return o;
        });
        // The tick gives the template a chance to play, and it must still stay out of the drawing
        // list.
        world.Tick(TestWorld.Frame);
        Assert.Empty(world.Drawing.ParticleEffects);

        var copy = SceneObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity).GetComponent<ParticleEffect>()!;
        world.Tick(TestWorld.Frame);
        Assert.Equal(7, copy.ParticleCount);
        Assert.All(copy.Particles, p => Assert.Equal(Color.Yellow, p.Color));
        Assert.Equal(0, template.GetComponent<ParticleEffect>()!.ParticleCount);
        Assert.Single(world.Drawing.ParticleEffects, copy);
    }

    [Fact]
    public void Effects_do_not_shift_the_games_random_sequence()
    {
        var quiet = TestWorld.Create(seed: 7);
        var expected = Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 1000)).ToArray();

        // The same seed restarts the sequence, so the two runs of five draws differ only in the
        // effect played before the second. If particles drew from GameRandom, the 50 in the burst
        // would shift the numbers.
        var busy = TestWorld.Create(seed: 7);
        Effect(busy, f => f.BurstCount = 50);
        busy.Advance(0.2f, TestWorld.Frame);
        var seen = Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        Assert.Equal(expected, seen);
        Assert.NotNull(quiet);
    }
}
