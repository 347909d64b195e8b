using System.Numerics;

namespace LobLanes.Game.Art;

/// <summary>
/// Builders of the track's art, made of built-in shapes and code-made meshes. Every builder puts its object
/// under the parent transform it is given, in the parent's frame: x across the lane (0 = the lane's middle), y up
/// (0 = the floor), z along the track (0 = where the piece starts, extending to +z). Nothing here adds
/// physics: the scene adds colliders where it wants them. Obstacle builders are in TrackArt.Obstacles.cs.
/// </summary>
public static partial class TrackArt
{
    /// <summary>A lane's floor slab (top at y = 0) with its edge lines and dashed middle line.</summary>
    public static SceneObject Floor(Transform parent, bool userLane, float width, float length, string name = "Floor")
    {
        var mats = Materials.Current;
        var o = Mesh(name, ArtMeshes.LaneSlab(width, length, 0.2f, 3f), userLane ? mats.LaneUser : mats.LaneOpponent, parent, Vector3.Zero);
        return o;
    }

    /// <summary>
    /// A wide lawn around the track, centred on the returned object. The grass plane is a child lying
    /// <see cref="GroundDepth"/> below the object, so a root placed at floor height never fights the lane tops.
    /// </summary>
    public static SceneObject Ground(Transform? parent, float size = 400f)
    {
        var root = new SceneObject("Ground", parent);
        Primitives.Create(PrimitiveKind.Plane, "Grass", Materials.Current.Ground, root.Transform, new Vector3(0f, -GroundDepth, 0f), new Vector3(size, 1f, size));
        return root;
    }

    /// <summary>How far the lawn lies below the floor (the lane slabs are 0.2 thick).</summary>
    public const float GroundDepth = 0.25f;

    /// <summary>A low rail along z on posts every 2 units, <paramref name="length"/> long (x is where it stands).</summary>
    public static SceneObject Rail(Transform parent, float length, string name = "Rail")
    {
        var mats = Materials.Current;
        var root = new SceneObject(name, parent);
        Primitives.Create(PrimitiveKind.Cube, "Rail bar", mats.Rail, root.Transform, new Vector3(0f, 0.45f, length / 2f), new Vector3(0.12f, 0.12f, length));
        int posts = Math.Max(2, (int)(length / 2f) + 1);
        for (int i = 0; i < posts; i++)
        {
            float z = length * i / (posts - 1);
            Primitives.Create(PrimitiveKind.Cylinder, "Rail post", mats.RailPost, root.Transform, new Vector3(0f, 0.2f, z), new Vector3(0.1f, 0.45f, 0.1f));
        }
        return root;
    }

    /// <summary>The finish: a checkered strip across <paramref name="width"/> and a "FINISH" banner on two posts.</summary>
    public static SceneObject FinishLine(Transform parent, float width, float bannerHeight = 3.2f, string name = "Finish art")
    {
        var mats = Materials.Current;
        var root = new SceneObject(name, parent);
        Mesh("Finish strip", ArtMeshes.Box(new Vector3(width, 0.02f, 0.8f), new Vector3(0.5f, 0f, 0f), 0.4f), mats.Checker, root.Transform, new Vector3(0f, 0.001f, 0f));
        float hw = width / 2f + 0.15f;
        foreach (float x in new[] { -hw, hw })
        {
            Primitives.Create(PrimitiveKind.Cylinder, "Finish post", mats.RailPost, root.Transform, new Vector3(x, bannerHeight / 2f, 0.4f), new Vector3(0.16f, bannerHeight, 0.16f));
            Primitives.Create(PrimitiveKind.Sphere, "Finish post cap", mats.Rail, root.Transform, new Vector3(x, bannerHeight + 0.05f, 0.4f), new Vector3(0.26f, 0.26f, 0.26f));
        }
        Mesh("Finish banner", ArtMeshes.Box(new Vector3(width + 0.3f, 0.72f, 0.08f), new Vector3(0.5f, 0.5f, 0.5f), 0f), mats.FinishBanner,
            root.Transform, new Vector3(0f, bannerHeight - 0.35f, 0.4f));
        return root;
    }

    /// <summary>
    /// The reward wall: six zone blocks of <paramref name="zoneHeight"/> stacked from the floor, 1x at the
    /// bottom to 10x at the top, each labelled on its face; the wall's face is at z = 0, its back at z = thickness.
    /// </summary>
    public static RewardWallParts RewardWall(Transform parent, float width, float zoneHeight, float thickness, string name = "Reward wall")
    {
        var mats = Materials.Current;
        var root = new SceneObject(name, parent);
        var zones = new SceneObject[6];
        var mesh = ArtMeshes.Box(new Vector3(width, zoneHeight, thickness), new Vector3(0.5f, 0f, 0f), 0f);
        for (int i = 0; i < zones.Length; i++)
        {
            int m = Levels.RewardWallValues.Multipliers[i];
            zones[i] = Mesh($"Zone {m}x", mesh, mats.RewardZones[i], root.Transform, new Vector3(0f, i * zoneHeight, 0f));
        }
        // a frame so the wall reads as one object
        float top = zones.Length * zoneHeight;
        foreach (float x in new[] { -width / 2f - 0.1f, width / 2f + 0.1f })
            Primitives.Create(PrimitiveKind.Cube, "Wall frame", mats.SteelDark, root.Transform, new Vector3(x, top / 2f, thickness / 2f), new Vector3(0.2f, top + 0.2f, thickness + 0.1f));
        Primitives.Create(PrimitiveKind.Cube, "Wall frame top", mats.SteelDark, root.Transform, new Vector3(0f, top + 0.1f, thickness / 2f), new Vector3(width + 0.4f, 0.2f, thickness + 0.1f));
        return new RewardWallParts { Root = root, Zones = zones };
    }

    /// <summary>A bullseye target of <paramref name="radius"/> facing -z (towards the runner), centred on its origin.</summary>
    public static SceneObject Target(Transform? parent, float radius, string name = "Target")
    {
        var mats = Materials.Current;
        var o = Mesh(name, ArtMeshes.TargetDisc(radius), mats.Target, parent, Vector3.Zero);
        var ring = Primitives.Create(PrimitiveKind.Torus, "Target rim", mats.Solid("Target rim", Palette.Ink), o.Transform,
            Vector3.Zero, new Vector3(radius * 2f, radius * 2f, radius * 2f), new Vector3(90f, 0f, 0f));
        ring.GetComponent<MeshRenderer>()!.Mesh = Engine.Mesh.CreateTorus(0.06f, "Target rim");
        return o;
    }

    /// <summary>
    /// The end marker of the predicted path, about 0.6 across, in two looks (children "Miss look" and "Hit look";
    /// one of them is shown): a miss is a flat white ring with a dot lying where the ball lands; a throw that
    /// will flip a section is an upright bright green crosshair, a ring with four prongs and a solid core,
    /// facing the thrower.
    /// </summary>
    public static SceneObject EndMarker(Transform? parent, string name = "End marker")
    {
        var mats = Materials.Current;
        var root = new SceneObject(name, parent);
        var miss = new SceneObject(MissLookName, root.Transform);
        var ring = Primitives.Create(PrimitiveKind.Torus, "Marker ring", mats.EndMarker, miss.Transform, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f));
        ring.GetComponent<MeshRenderer>()!.Mesh = Engine.Mesh.CreateTorus(0.1f, "Marker ring");
        Primitives.Create(PrimitiveKind.Sphere, "Marker dot", mats.EndMarker, miss.Transform, Vector3.Zero, new Vector3(0.14f, 0.14f, 0.14f));

        var hit = new SceneObject(HitLookName, root.Transform);
        var glow = mats.WillHit;
        var hitRing = Primitives.Create(PrimitiveKind.Torus, "Hit ring", glow, hit.Transform, Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f), new Vector3(90f, 0f, 0f));
        hitRing.GetComponent<MeshRenderer>()!.Mesh = Engine.Mesh.CreateTorus(0.12f, "Hit ring");
        Primitives.Create(PrimitiveKind.Sphere, "Hit core", glow, hit.Transform, Vector3.Zero, new Vector3(0.22f, 0.22f, 0.22f));
        // Four prongs reaching out of the ring, so the look differs in shape and not only in colour.
        Primitives.Create(PrimitiveKind.Cube, "Prong up", glow, hit.Transform, new Vector3(0f, 0.55f, 0f), new Vector3(0.08f, 0.34f, 0.08f));
        Primitives.Create(PrimitiveKind.Cube, "Prong down", glow, hit.Transform, new Vector3(0f, -0.55f, 0f), new Vector3(0.08f, 0.34f, 0.08f));
        Primitives.Create(PrimitiveKind.Cube, "Prong left", glow, hit.Transform, new Vector3(-0.55f, 0f, 0f), new Vector3(0.34f, 0.08f, 0.08f));
        Primitives.Create(PrimitiveKind.Cube, "Prong right", glow, hit.Transform, new Vector3(0.55f, 0f, 0f), new Vector3(0.34f, 0.08f, 0.08f));
        hit.SetActive(false);
        return root;
    }

    public const string MissLookName = "Miss look";
    public const string HitLookName = "Hit look";

    /// <summary>A glowing green ring that lights up a target the aim will hit, sized for a target of <paramref name="radius"/>.</summary>
    public static SceneObject TargetHalo(Transform? parent, float radius, string name = "Target halo")
    {
        var halo = Primitives.Create(PrimitiveKind.Torus, name, Materials.Current.WillHit, parent, Vector3.Zero,
            new Vector3(radius * 2.7f, radius * 2.7f, radius * 2.7f), new Vector3(90f, 0f, 0f));
        halo.GetComponent<MeshRenderer>()!.Mesh = Engine.Mesh.CreateTorus(0.09f, "Target halo");
        halo.SetActive(false);
        return halo;
    }

    /// <summary>A diamond gem of about <paramref name="size"/> across, standing on its point at its origin.</summary>
    public static SceneObject Diamond(Transform? parent, float size = 0.5f, string name = "Diamond") =>
        Mesh(name, ArtMeshes.Gem, Materials.Current.Diamond, parent, Vector3.Zero, new Vector3(size, size, size));

    /// <summary>The low level-end block across the lane (striped), its front at z = 0.</summary>
    public static SceneObject LevelEnd(Transform parent, float width, float height, float depth = 0.6f, string name = "Level end art") =>
        Mesh(name, ArtMeshes.Box(new Vector3(width, height, depth), new Vector3(0.5f, 0f, 0f), 0.5f), Materials.Current.Hazard, parent, Vector3.Zero);

    /// <summary>
    /// A sign on a post above a section (the second renderer group): <paramref name="red"/> shows a cross, green an arrow.
    /// The plate faces -z at <paramref name="position"/>; the renderer is added to <paramref name="parts"/>.Signs.
    /// </summary>
    public static MeshRenderer Sign(SectionParts parts, Transform parent, Vector3 position, bool red, float size = 0.7f)
    {
        var mats = Materials.Current;
        var post = Primitives.Create(PrimitiveKind.Cube, "Sign back", mats.SteelDark, parent, position + new Vector3(0f, 0f, 0.04f), new Vector3(size + 0.08f, size + 0.08f, 0.05f));
        _ = post;
        var plate = Primitives.Create(PrimitiveKind.Quad, "Sign", Materials.Sign(red), parent, position, new Vector3(size, size, 1f));
        var r = plate.GetComponent<MeshRenderer>()!;
        parts.Signs.Add(r);
        return r;
    }

    // ---- helpers --------------------------------------------------------------------------------

    static SceneObject Mesh(string name, Mesh mesh, Material material, Transform? parent, Vector3 position, Vector3? scale = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        if (scale is { } s) o.Transform.LocalScale = s;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    static MeshRenderer Renderer(SceneObject o) => o.GetComponent<MeshRenderer>()!;
}
