/*
 * Builds the roadside look of a theme from its data: a material set cached by world and theme
 * name, and rows of props made of primitive shapes. Decorations fetches the set through
 * MaterialsOf, walks each side of the track and hands a placed, empty prop to the builder for the
 * theme's kind, which adds shapes through Part. One random sequence runs through both sides and
 * the builders, so the order and number of draws are part of a level's look.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using LobLanes.Game.Levels;

namespace LobLanes.Game.Art;

/// <summary>
/// Draws a theme: the lane, ground and rail materials in its colours (one set per theme and world, shared by
/// every level of the theme) and its decorations along both sides of the track. Decorations are scenery only:
/// no colliders, tagged "Particle" so nothing reacts to them, and they stand well clear of the lanes.
/// </summary>
public static class ThemeArt
{
    /// <summary>Nearest x (from the track's middle) a decoration stands at: beyond the rails and the thrown balls.</summary>
    public const float ClearOfTrack = 5.5f;

    /// <summary>
    /// Some roles shift with the decoration kind: Trunk colours the lava cracks on rocks, Accent
    /// carries the window texture on towers, and Rail also covers tower roofs.
    /// </summary>
    public sealed record ThemeMaterials(Material UserLane, Material OpponentLane, Material Ground, Material Rail, Material Accent, Material Trunk, Material Snow);

    /// <summary>
    /// Keys are held weakly, so this table does not keep a discarded world alive, and a new world
    /// starts with no cached sets.
    /// </summary>
    static readonly ConditionalWeakTable<World, Dictionary<string, ThemeMaterials>> sets = new();

    public static Color ColorOf(Vector3 rgb) => new(rgb.X, rgb.Y, rgb.Z);

    /// <summary>The theme's materials in the current world.</summary>
    public static ThemeMaterials MaterialsOf(ThemeData theme)
    {
        var byName = sets.GetValue(World.Require(), static _ => new Dictionary<string, ThemeMaterials>(StringComparer.Ordinal));
        // The name alone is the key, so a theme with the same name but other colours gets the set
        // built first.
        if (byName.TryGetValue(theme.Name, out var m)) return m;
        Material Lane(string name, Vector3 c) => new(name, Color.White) { MainTexture = ArtTextures.LaneFloor(ColorOf(c)), MainTextureScale = Vector2.One };
        // The last arm takes "rocks" and any unknown kind, matching the default case in
        // Decorations.
        var accent = theme.Decorations switch
        {
            "trees" => new Color(0.30f, 0.62f, 0.30f),
            "cacti" => new Color(0.36f, 0.60f, 0.32f),
            "pines" => new Color(0.16f, 0.42f, 0.32f),
            "towers" => new Color(0.22f, 0.24f, 0.34f),
            _ => new Color(0.20f, 0.16f, 0.15f),
        };
        m = new ThemeMaterials(
            Lane($"Lane user {theme.Name}", theme.UserLane),
            Lane($"Lane opponent {theme.Name}", theme.OpponentLane),
            new Material($"Ground {theme.Name}", ColorOf(theme.Ground)),
            new Material($"Rail {theme.Name}", ColorOf(theme.Rail)),
            theme.Decorations == "towers"
                ? new Material($"Towers {theme.Name}", Color.White) { MainTexture = ThemeTextures.Windows(5), MainTextureScale = Vector2.One, Shading = MaterialShading.Unlit }
                : new Material($"Decoration {theme.Name}", accent),
            new Material($"Trunk {theme.Name}", theme.Decorations == "rocks" ? new Color(1f, 0.45f, 0.12f) : new Color(0.50f, 0.34f, 0.20f))
            {
                Shading = theme.Decorations == "rocks" ? MaterialShading.Unlit : MaterialShading.Lit,
            },
            new Material($"Snow {theme.Name}", new Color(0.96f, 0.97f, 1.00f)));
        // Stored only once the whole set exists, so an exception while building leaves no partial
        // entry behind.
        byName[theme.Name] = m;
        return m;
    }

    /// <summary>
    /// The theme's decorations along both sides of the track from z <paramref name="fromZ"/> to <paramref name="toZ"/>,
    /// placed by <paramref name="seed"/> (the level number: every attempt at a level looks the same).
    /// </summary>
    public static SceneObject Decorations(Transform parent, ThemeData theme, float fromZ, float toZ, int seed)
    {
        var root = new SceneObject($"Decorations ({theme.Decorations})", parent);
        var mats = MaterialsOf(theme);
        // Seed 3 gives 3 * 7919 + 17 = 23774. Adding, removing or reordering a draw below changes
        // every later prop of the level.
        var rng = new Random(seed * 7919 + 17);
        // The right side continues the sequence where the left stopped, so the sides are not
        // mirror images.
        foreach (float side in new[] { -1f, 1f })
        {
            // The first prop stands less than 6 past fromZ and the gaps run from 5 to just under
            // 12; a 60-unit stretch gets 5 to 12 props a side. If toZ is not beyond fromZ, the
            // root stays empty.
            for (float z = fromZ + rng.NextSingle() * 6f; z < toZ; z += 5f + rng.NextSingle() * 7f)
            {
                // Bounds the prop's centre, 5.5 to 14.5 from the middle, not its edge, so wide
                // shapes reach closer to the track.
                float x = side * (ClearOfTrack + rng.NextSingle() * 9f);
                float size = 0.8f + rng.NextSingle() * 0.6f;
                var prop = new SceneObject("Decoration", root.Transform) { Tag = "Particle" };
                prop.Transform.LocalPosition = new Vector3(x, 0f, z);
                prop.Transform.LocalEulerAngles = new Vector3(0f, rng.NextSingle() * 360f, 0f);
                switch (theme.Decorations)
                {
                    case "trees": Tree(prop.Transform, mats, size); break;
                    case "cacti": Cactus(prop.Transform, mats, size, rng); break;
                    case "pines": Pine(prop.Transform, mats, size); break;
                    case "towers": Tower(prop.Transform, mats, size, rng, side); break;
                    default: Rock(prop.Transform, mats, size, rng); break;
                }
            }
        }
        return root;
    }

    static void Part(PrimitiveKind kind, string name, Material m, Transform parent, Vector3 at, Vector3 scale) =>
        Primitives.Create(kind, name, m, parent, at, scale);

    static void Tree(Transform t, ThemeMaterials m, float s)
    {
        Part(PrimitiveKind.Cylinder, "Trunk", m.Trunk, t, new Vector3(0f, 0.8f * s, 0f), new Vector3(0.35f * s, 1.6f * s, 0.35f * s));
        Part(PrimitiveKind.Sphere, "Crown", m.Accent, t, new Vector3(0f, 2.2f * s, 0f), new Vector3(2.0f * s, 1.8f * s, 2.0f * s));
        Part(PrimitiveKind.Sphere, "Crown top", m.Accent, t, new Vector3(0.3f * s, 3.0f * s, 0.1f * s), new Vector3(1.2f * s, 1.1f * s, 1.2f * s));
    }

    static void Cactus(Transform t, ThemeMaterials m, float s, Random rng)
    {
        // Between 1.8 and 2.8 times s. A capsule's y scale is half its height, hence h / 2 for
        // both centre and scale.
        float h = (1.8f + rng.NextSingle()) * s;
        Part(PrimitiveKind.Capsule, "Cactus", m.Accent, t, new Vector3(0f, h / 2f, 0f), new Vector3(0.5f * s, h / 2f, 0.5f * s));
        // The arm joins at 45 to 65 percent of the height, so it follows tall and short cacti
        // alike; the elbow cube bridges the gap from stem to arm.
        float armY = h * (0.45f + rng.NextSingle() * 0.2f);
        Part(PrimitiveKind.Capsule, "Cactus arm", m.Accent, t, new Vector3(0.45f * s, armY + 0.3f * s, 0f), new Vector3(0.3f * s, 0.4f * s, 0.3f * s));
        Part(PrimitiveKind.Cube, "Cactus elbow", m.Accent, t, new Vector3(0.3f * s, armY, 0f), new Vector3(0.45f * s, 0.25f * s, 0.25f * s));
    }

    static void Pine(Transform t, ThemeMaterials m, float s)
    {
        Part(PrimitiveKind.Cylinder, "Trunk", m.Trunk, t, new Vector3(0f, 0.4f * s, 0f), new Vector3(0.3f * s, 0.8f * s, 0.3f * s));
        for (int i = 0; i < 3; i++)
        {
            // With s = 1 the tiers are 1.9, 1.4 and 0.9 wide at heights 1.3, 2.15 and 3.0. The
            // formula allows few more: a fifth tier would have a negative width.
            float w = (1.9f - 0.5f * i) * s, y = (1.3f + 0.85f * i) * s;
            Part(PrimitiveKind.Cone, "Pine", m.Accent, t, new Vector3(0f, y, 0f), new Vector3(w, 1.3f * s, w));
            Part(PrimitiveKind.Cone, "Pine snow", m.Snow, t, new Vector3(0f, y + 0.42f * s, 0f), new Vector3(w * 0.55f, 0.45f * s, w * 0.55f));
        }
    }

    static void Tower(Transform t, ThemeMaterials m, float s, Random rng, float side)
    {
        // Towers stand further out and face the track square, so their lit windows read as a street.
        t.LocalPosition += new Vector3(side * 3f, 0f, 0f);
        // Drops the random yaw set by Decorations. Squareness also keeps the clearance: the centre
        // is at least 8.5 out and the widest tower is 5.6, so its wall stays 5.7 from the middle,
        // whereas a turned corner would reach further in.
        t.LocalEulerAngles = Vector3.Zero;
        float h = (5f + rng.NextSingle() * 9f) * s, w = (2.5f + rng.NextSingle() * 1.5f) * s;
        Part(PrimitiveKind.Cube, "Tower", m.Accent, t, new Vector3(0f, h / 2f, 0f), new Vector3(w, h, w));
        // Centred 0.1 above the top and 0.2 thick, so the slab rests on the tower and overhangs it
        // by 0.1 on each side at any size.
        Part(PrimitiveKind.Cube, "Tower roof", m.Rail, t, new Vector3(0f, h + 0.1f, 0f), new Vector3(w + 0.2f, 0.2f, w + 0.2f));
    }

    static void Rock(Transform t, ThemeMaterials m, float s, Random rng)
    {
        // The centre is lower than half the height, which sinks the boulder into the ground
        // instead of balancing it on a point.
        Part(PrimitiveKind.Sphere, "Rock", m.Accent, t, new Vector3(0f, 0.5f * s, 0f), new Vector3(2.2f * s, 1.5f * s, 1.8f * s));
        Part(PrimitiveKind.Sphere, "Rock", m.Accent, t, new Vector3(0.9f * s, 0.3f * s, 0.4f * s), new Vector3(1.1f * s, 0.9f * s, 1.0f * s));
        // glowing cracks: thin unlit bars across the boulder
        Part(PrimitiveKind.Cube, "Lava crack", m.Trunk, t, new Vector3(0f, 0.9f * s, -0.75f * s), new Vector3(1.2f * s, 0.08f * s, 0.1f * s));
        // The draw is made for every rock, whether or not the second crack appears, so the count
        // of draws per rock stays fixed.
        if (rng.NextDouble() < 0.5)
            Part(PrimitiveKind.Cube, "Lava crack", m.Trunk, t, new Vector3(-0.3f * s, 0.6f * s, -0.82f * s), new Vector3(0.08f * s, 0.5f * s, 0.1f * s));
    }
}
