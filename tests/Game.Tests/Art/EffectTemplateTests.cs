/*
 * Checks the effect templates by making copies of them in a fresh world and ticking it, then does
 * the same kind of check on the sky materials. A copy must show its particles after a single tick
 * and be destroyed by its own doing within 2.5 seconds, while the template stays usable. The side
 * bursts are compared by the mean velocity of their particles just after the start.
 */
using System.Numerics;
using LobLanes.Game.Art;

namespace LobLanes.Game.Tests.Art;

/// <summary>The effect templates: loaded by name, a copy plays at once and removes itself when it is done.</summary>
public sealed class EffectTemplateTests
{
    [Theory]
    [InlineData("Magic_Goal")]
    [InlineData("Small_Glass")]
    [InlineData("Small_Glass_side1")]
    [InlineData("Small_Glass_side2")]
    [InlineData("Win_BrokenGlass")]
    public void A_copy_bursts_and_then_removes_itself(string name)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        GameArt.Install(world);
        var template = Templates.Load(name);
        Assert.NotNull(template);
        SceneObject? copy = null;
        world.Build(() => copy = SceneObject.Instantiate(template!, new Vector3(1f, 0f, 20f), Quaternion.Identity));
        // One frame is enough for the burst to appear, and short enough that the copy is still
        // alive for the checks that follow.
        world.Tick(1f / 60f);
        var effects = copy!.GetComponentsInChildren<ParticleEffect>();
        Assert.NotEmpty(effects);
        Assert.True(effects.Sum(e => e.ParticleCount) >= 20, "the burst should show at once");
        Assert.All(effects, e => Assert.False(e.Loop));
        Assert.False(copy.IsDestroyed);
        world.Advance(2.5f);
        Assert.True(copy.IsDestroyed);
        Assert.False(template!.IsDestroyed);
    }

    [Fact]
    public void Side_bursts_spray_to_opposite_sides_and_glass_starts_at_pane_height()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        GameArt.Install(world);
        // Averages over the whole burst so that the random spread of single particles largely
        // cancels out and the direction of the spray is left. It reads the first particle effect
        // of the copy only.
        Vector3 MeanVelocity(string name)
        {
            SceneObject? copy = null;
            world.Build(() => copy = SceneObject.Instantiate(Templates.Load(name)!, Vector3.Zero, Quaternion.Identity));
            world.Tick(1f / 60f);
            var fx = copy!.GetComponentsInChildren<ParticleEffect>()[0];
            Assert.InRange(fx.Particles.Average(p => p.Position.Y), 0.8f, 1.6f);
            return fx.Particles.Aggregate(Vector3.Zero, (s, p) => s + p.Velocity) / fx.ParticleCount;
        }
        var left = MeanVelocity("Small_Glass_side1");
        var right = MeanVelocity("Small_Glass_side2");
        var ahead = MeanVelocity("Small_Glass");
        Assert.True(left.X < -0.5f && right.X > 0.5f, $"left {left}, right {right}");
        // Forward speed must outweigh any sideways drift, so the plain burst cannot pass as one of
        // the side bursts.
        Assert.True(ahead.Z > 1f && MathF.Abs(ahead.X) < ahead.Z);
    }

    [Fact]
    public void Skies_are_distinct_sky_materials()
    {
        var skies = Skies.CreateAll();
        Assert.True(skies.Length >= 3);
        Assert.All(skies, s => Assert.Equal(MaterialShading.Sky, s.Shading));
        Assert.Equal(skies.Length, skies.Select(s => s.GetColor(Sky.TopColorProperty)).Distinct().Count());
        // Two calls return separate material objects, so changing a sky from one call leaves the
        // other call's sky alone.
        Assert.NotSame(skies[0], Skies.CreateAll()[0]);
    }
}
