using System.Numerics;

namespace LobLanes.Game.Art;

/// <summary>
/// The effect templates loaded by name: "Magic_Goal" (a burst of sparkles where a target was hit) and the
/// glass bursts "Small_Glass", "Small_Glass_side1", "Small_Glass_side2" and "Win_BrokenGlass". A copy plays
/// at once and removes itself when its particles are gone. The glass bursts come from about pane height
/// above the copy's origin (the obstacle's position on the floor) and spray along the copy's forward axis
/// (the side ones turned 50 degrees left or right).
/// </summary>
public static class EffectTemplates
{
    public const string MagicGoal = "Magic_Goal";
    public const string SmallGlass = "Small_Glass";
    public const string SmallGlassSide1 = "Small_Glass_side1";
    public const string SmallGlassSide2 = "Small_Glass_side2";
    public const string WinBrokenGlass = "Win_BrokenGlass";

    public static IReadOnlyList<string> Names { get; } = new[] { MagicGoal, SmallGlass, SmallGlassSide1, SmallGlassSide2, WinBrokenGlass };

    /// <summary>Height above the copy's origin where glass bursts start.</summary>
    public const float GlassBurstHeight = 1.2f;

    /// <summary>Registers every effect template in <paramref name="world"/> (built on first load).</summary>
    public static void Register(World world)
    {
        world.RegisterTemplate(MagicGoal, BuildMagicGoal);
        world.RegisterTemplate(SmallGlass, () => BuildGlass(SmallGlass, 0f, 26));
        world.RegisterTemplate(SmallGlassSide1, () => BuildGlass(SmallGlassSide1, -50f, 22));
        world.RegisterTemplate(SmallGlassSide2, () => BuildGlass(SmallGlassSide2, 50f, 22));
        world.RegisterTemplate(WinBrokenGlass, BuildWinGlass);
    }

    /// <summary>The goal burst: golden star sparkles outward with a few slow cyan glints.</summary>
    public static SceneObject BuildMagicGoal()
    {
        var mats = Materials.Current;
        var root = new SceneObject(MagicGoal) { Tag = "Particle" };
        var stars = root.AddComponent<ParticleEffect>();
        Burst(stars, mats.Sparkle, 36, 2.5f, 5.5f, 0.35f, 0.75f, 0.18f, 0.38f, Palette.Sparkle, new Color(1f, 0.45f, 0.75f, 0f), 0.35f);
        stars.EndSizeFactor = 0.3f;
        var glints = new SceneObject("Goal glints", root.Transform) { Tag = "Particle" }.AddComponent<ParticleEffect>();
        Burst(glints, mats.Sparkle, 14, 0.6f, 1.6f, 0.6f, 1.0f, 0.25f, 0.45f, new Color(0.6f, 1f, 1f), new Color(0.6f, 0.9f, 1f, 0f), -0.05f);
        glints.ShapeRadius = 0.35f;
        root.AddComponent<EffectAutoRemove>().maxSeconds = 2f;
        return root;
    }

    /// <summary>A burst of glass shards sprayed along the forward axis turned by <paramref name="yaw"/>.</summary>
    public static SceneObject BuildGlass(string name, float yaw, int count)
    {
        var mats = Materials.Current;
        var root = new SceneObject(name) { Tag = "Particle" };
        var emitter = new SceneObject("Shards", root.Transform) { Tag = "Particle" };
        emitter.Transform.LocalPosition = new Vector3(0f, GlassBurstHeight, 0f);
        emitter.Transform.LocalEulerAngles = new Vector3(-15f, yaw, 0f);
        var shards = emitter.AddComponent<ParticleEffect>();
        Burst(shards, mats.Shard, count, 2.5f, 6f, 0.7f, 1.2f, 0.14f, 0.3f, new Color(0.85f, 0.95f, 1f, 0.95f), new Color(0.7f, 0.9f, 1f, 0f), 1.4f);
        shards.Shape = ParticleShape.Cone;
        shards.ConeAngle = 40f;
        shards.ShapeRadius = 0.6f;
        var dust = new SceneObject("Glass dust", emitter.Transform) { Tag = "Particle" }.AddComponent<ParticleEffect>();
        Burst(dust, mats.Sparkle, 12, 0.5f, 1.5f, 0.3f, 0.6f, 0.2f, 0.35f, new Color(1f, 1f, 1f, 0.8f), new Color(1f, 1f, 1f, 0f), 0f);
        dust.ShapeRadius = 0.5f;
        root.AddComponent<EffectAutoRemove>().maxSeconds = 2f;
        return root;
    }

    /// <summary>The big glass burst: shards in every direction from a wide pane, with sparkles.</summary>
    public static SceneObject BuildWinGlass()
    {
        var root = BuildGlass(WinBrokenGlass, 0f, 60);
        var shards = root.GetComponentInChildren<ParticleEffect>(true)!;
        shards.Shape = ParticleShape.Sphere;
        shards.ShapeRadius = 1f;
        shards.SpeedMin = 2f;
        shards.SpeedMax = 7f;
        return root;
    }

    static void Burst(ParticleEffect fx, Material material, int count, float speedMin, float speedMax, float lifeMin, float lifeMax,
        float sizeMin, float sizeMax, Color start, Color end, float gravity)
    {
        fx.Material = material;
        fx.Loop = false;
        fx.PlayOnAwake = true;
        fx.Duration = 0.1f;
        fx.BurstCount = count;
        fx.EmissionRate = 0f;
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = 0.15f;
        fx.SpeedMin = speedMin;
        fx.SpeedMax = speedMax;
        fx.LifetimeMin = lifeMin;
        fx.LifetimeMax = lifeMax;
        fx.SizeMin = sizeMin;
        fx.SizeMax = sizeMax;
        fx.StartColor = start;
        fx.EndColor = end;
        fx.GravityModifier = gravity;
    }
}
