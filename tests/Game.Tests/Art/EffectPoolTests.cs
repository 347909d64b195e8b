using System.Numerics;
using LobLanes.Game.Art;

namespace LobLanes.Game.Tests.Art;

/// <summary>
/// Effects shown through the pool: a copy that has played out is switched off and shown again by the next hit,
/// playing in full from its start at its new place; the pool holds only as many copies as played at once.
/// </summary>
public sealed class EffectPoolTests
{
    const float F = 1f / 60f;

    static World NewWorld()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        GameArt.Install(world);
        world.Tick(F);
        return world;
    }

    static SceneObject Show(World world, string name, Vector3 at, Quaternion rotation)
    {
        SceneObject? shown = null;
        world.Build(() => shown = EffectPool.Place(name, at, rotation));
        return shown!;
    }

    /// <summary>One showing, frame by frame, until the effect ends: its particle counts and its place.</summary>
    static (List<int> counts, Vector3 meanStart) Play(World world, SceneObject effect)
    {
        var counts = new List<int>();
        Vector3 meanStart = default;
        for (int i = 0; i < 400 && effect.ActiveInHierarchy; i++)
        {
            world.Tick(F);
            var fx = effect.GetComponentsInChildren<ParticleEffect>(true);
            int n = fx.Sum(e => e.ParticleCount);
            if (i == 0) meanStart = fx.SelectMany(e => e.Particles.Select(p => e.WorldPositionOf(p))).Aggregate(Vector3.Zero, (s, p) => s + p) / n;
            counts.Add(effect.ActiveInHierarchy ? n : -1);
        }
        return (counts, meanStart);
    }

    [Theory]
    [InlineData("Magic_Goal")]
    [InlineData("Small_Glass")]
    [InlineData("Small_Glass_side1")]
    [InlineData("Win_BrokenGlass")]
    public void An_effect_shown_again_plays_in_full_from_its_start_at_its_new_place(string name)
    {
        var world = NewWorld();
        var first = Show(world, name, new Vector3(1f, 0f, 20f), Quaternion.Identity);
        var (firstCounts, firstStart) = Play(world, first);
        Assert.False(first.ActiveSelf);
        Assert.False(first.IsDestroyed);
        Assert.All(first.GetComponentsInChildren<ParticleEffect>(true), e => Assert.Equal(0, e.ParticleCount));

        var again = Show(world, name, new Vector3(-3f, 0f, 60f), MathEx.Euler(0f, 90f, 0f));
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Null(again.Transform.Parent);
        Assert.Equal(new Vector3(-3f, 0f, 60f), again.Transform.Position);
        var (againCounts, againStart) = Play(world, again);

        // The same burst at once, the same life frame by frame (particle lifetimes are random, so the counts
        // while it fades may differ by a few), and it ends again by itself.
        Assert.Equal(firstCounts[0], againCounts[0]);
        Assert.InRange(againCounts.Count, firstCounts.Count - 40, firstCounts.Count + 40);
        Assert.Equal(-1, againCounts[^1]);
        Assert.True(Vector3.Distance(againStart, firstStart + new Vector3(-4f, 0f, 40f)) < 1.5f, $"burst at {againStart}");
    }

    [Fact]
    public void The_pool_keeps_as_many_copies_as_played_at_once_and_no_more()
    {
        var world = NewWorld();
        // Three hits in one frame, then a hit every half second for a minute: goal effects live up to a second.
        for (int i = 0; i < 3; i++) Show(world, "Magic_Goal", new Vector3(i, 0f, 0f), Quaternion.Identity);
        world.Advance(3f, F);
        for (int i = 0; i < 120; i++)
        {
            Show(world, "Magic_Goal", new Vector3(0f, 0f, i), Quaternion.Identity);
            world.Advance(0.5f, F);
        }
        var pool = Assert.Single(SceneObject.FindAll<EffectPool>());
        Assert.Equal(3, pool.Made);
        world.Advance(3f, F);
        Assert.Equal(3, pool.Idle);
        Assert.Equal(3, world.Objects.Count(o => o.Name == "Magic_Goal" && !o.IsDestroyed));
    }

    [Fact]
    public void A_scene_load_removes_the_pool_with_its_copies_and_the_next_scene_starts_a_new_one()
    {
        var world = NewWorld();
        world.AddScene("Empty", () => { });
        var first = Show(world, "Magic_Goal", Vector3.Zero, Quaternion.Identity);
        world.Advance(3f, F);
        world.LoadSceneNow("Empty");
        Assert.True(first.IsDestroyed);
        var next = Show(world, "Magic_Goal", Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(first, next);
        Assert.True(next.ActiveInHierarchy);
        Assert.Equal(1, Assert.Single(SceneObject.FindAll<EffectPool>()).Made);
    }

    [Theory]
    [InlineData("Magic_Goal")]
    [InlineData("Win_BrokenGlass")]
    public void An_effect_shown_again_makes_no_garbage(string name)
    {
        var world = NewWorld();
        world.Build(() => EffectPool.Prewarm(name, 1));
        SceneObject last = null!;
        for (int i = 0; i < 2; i++)
        {
            last = Show(world, name, new Vector3(0f, 0f, i), Quaternion.Identity);
            world.Advance(2.5f, F);
        }
        var effects = last.GetComponentsInChildren<ParticleEffect>(true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var shown = EffectPool.Place(name, new Vector3(2f, 0f, 9f), Quaternion.Identity)!;
        world.Tick(F);
        int particles = 0;
        for (int i = 0; i < effects.Length; i++) particles += effects[i].ParticleCount;
        world.Advance(2.5f, F);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(last, shown);
        Assert.True(particles >= 20, $"{particles} particles");
        Assert.False(shown.ActiveSelf);
        Assert.Equal(1, Assert.Single(SceneObject.FindAll<EffectPool>()).Made);
        Assert.Equal(0, made);
    }

    [Fact]
    public void An_unknown_effect_shows_nothing()
    {
        var world = NewWorld();
        Assert.Null(Show(world, "No such effect", Vector3.Zero, Quaternion.Identity));
    }
}
