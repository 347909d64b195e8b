using System.Numerics;

namespace LobLanes.Game.Art;

public static partial class TrackArt
{
    const float PostWidth = 0.2f;

    /// <summary>
    /// A door across a lane of <paramref name="width"/>: two posts and a lintel, and hinged leaves that
    /// "door_open" swings away from an arriving runner. A double door has "LeafLeft" (hinge at the left post)
    /// and "LeafRight"; a single door one "LeafLeft" across the whole opening. The leaves are the body group
    /// (red stripes / green chevrons); the sign above the lintel is the second group. The door plane is z = 0.
    /// </summary>
    public static DoorParts Door(Transform parent, float width, float height, bool single, bool red, string name = "Door")
    {
        var mats = Materials.Current;
        var root = new SceneObject(name, parent);
        float inner = width - PostWidth;
        Frame(root.Transform, width, height, mats.Steel);
        var leaves = new List<SceneObject>();
        var parts = new DoorParts
        {
            Root = root,
            Clips = root.AddComponent<ClipPlayer>(),
            LeafLeft = Hinge(DoorClips.LeafLeft, root.Transform, -inner / 2f),
            LeafRight = single ? null : Hinge(DoorClips.LeafRight, root.Transform, inner / 2f),
            Leaves = leaves,
        };
        parts.Clips.PlayAutomatically = false;
        float leafWidth = single ? inner - 0.02f : inner / 2f - 0.015f;
        leaves.Add(Leaf(parts, parts.LeafLeft, leafWidth, height, +1f, red));
        if (parts.LeafRight != null) leaves.Add(Leaf(parts, parts.LeafRight, leafWidth, height, -1f, red));
        PostSigns(parts, root.Transform, width, height, red);
        return parts;
    }

    /// <summary>
    /// A sign on top of each post: clear of the middle above the section, where the targets hang.
    /// </summary>
    static void PostSigns(SectionParts parts, Transform parent, float width, float height, bool red)
    {
        foreach (float x in new[] { -width / 2f, width / 2f })
        {
            Primitives.Create(PrimitiveKind.Cube, "Sign stand", Materials.Current.SteelDark, parent, new Vector3(x, height + 0.3f, 0f), new Vector3(0.08f, 0.35f, 0.08f));
            Sign(parts, parent, new Vector3(x, height + 0.72f, -0.06f), red, 0.6f);
        }
    }

    static Transform Hinge(string name, Transform parent, float x)
    {
        var h = new SceneObject(name, parent);
        h.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return h.Transform;
    }

    static SceneObject Leaf(SectionParts parts, Transform hinge, float width, float height, float towardsX, bool red)
    {
        var mats = Materials.Current;
        var pivot = new Vector3(towardsX > 0 ? 0f : 1f, 0f, 0.5f);
        var leaf = Mesh("Door leaf", ArtMeshes.Box(new Vector3(width, height - 0.06f, 0.12f), pivot, 1f), Materials.Section(red), hinge, new Vector3(0f, 0.04f, 0f));
        parts.Body.Add(Renderer(leaf));
        // a handle near the meeting edge on both faces
        float hx = towardsX * (width - 0.18f);
        foreach (float z in new[] { -0.09f, 0.09f })
            Primitives.Create(PrimitiveKind.Sphere, "Door handle", mats.SteelDark, leaf.Transform, new Vector3(hx, height * 0.45f, z), new Vector3(0.11f, 0.11f, 0.07f));
        return leaf;
    }

    /// <summary>Two posts at ±width/2 and a lintel over them (the frame of doors and glass).</summary>
    static void Frame(Transform parent, float width, float height, Material material, SectionParts? paintInto = null, bool red = false)
    {
        var m = paintInto != null ? Materials.Section(red) : material;
        var postMesh = ArtMeshes.Box(new Vector3(PostWidth, height + 0.25f, 0.3f), new Vector3(0.5f, 0f, 0.5f), 0.5f);
        foreach (float x in new[] { -width / 2f, width / 2f })
        {
            var post = Mesh("Frame post", postMesh, m, parent, new Vector3(x, 0f, 0f));
            paintInto?.Body.Add(Renderer(post));
        }
        var lintel = Mesh("Frame lintel", ArtMeshes.Box(new Vector3(width + PostWidth, 0.25f, 0.34f), new Vector3(0.5f, 0f, 0.5f), 0.5f), m, parent, new Vector3(0f, height, 0f));
        paintInto?.Body.Add(Renderer(lintel));
    }

    /// <summary>
    /// Glass panes across a lane: <paramref name="panes"/> panes side by side in a frame that is the body group
    /// (painted red or green), with the sign above. Each pane is its own object ("Pane 1" ...), removed when it breaks.
    /// </summary>
    public static GlassParts Glass(Transform parent, float width, float height, int panes, bool red, string name = "Glass")
    {
        var mats = Materials.Current;
        var root = new SceneObject(name, parent);
        var list = new List<SceneObject>();
        var parts = new GlassParts { Root = root, Panes = list };
        Frame(root.Transform, width, height, mats.Steel, parts, red);
        var sill = Mesh("Glass sill", ArtMeshes.Box(new Vector3(width, 0.12f, 0.3f), new Vector3(0.5f, 0f, 0.5f), 0.5f), Materials.Section(red), root.Transform, Vector3.Zero);
        parts.Body.Add(Renderer(sill));
        panes = Math.Max(1, panes);
        float inner = width - PostWidth;
        float paneWidth = inner / panes;
        var paneMesh = ArtMeshes.Box(new Vector3(paneWidth - 0.04f, height - 0.14f, 0.06f), new Vector3(0.5f, 0f, 0.5f), 0f);
        for (int i = 0; i < panes; i++)
        {
            float x = -inner / 2f + paneWidth * (i + 0.5f);
            // the pane's own picture has a bright rim, so nothing stands in the frame once the panes have broken
            list.Add(Mesh($"Pane {i + 1}", paneMesh, mats.Glass, root.Transform, new Vector3(x, 0.12f, 0f)));
        }
        PostSigns(parts, root.Transform, width, height, red);
        return parts;
    }

    /// <summary>
    /// A ball tank: a painted base (body group), four see-through walls with rims ("Tank wall ..."), and
    /// <paramref name="balls"/> loose coloured balls inside, from z = 0 to <paramref name="length"/>.
    /// </summary>
    public static BallTankParts BallTank(Transform parent, float width, float length, float height, int balls, bool red, string name = "Ball tank")
    {
        var mats = Materials.Current;
        var root = new SceneObject(name, parent);
        var walls = new List<SceneObject>();
        var ballList = new List<SceneObject>();
        float radius = Math.Clamp(MathF.Min(width, length) / 7f, 0.12f, 0.3f);
        var parts = new BallTankParts { Root = root, Walls = walls, Balls = ballList, BallRadius = radius };
        var baseSlab = Mesh("Tank base", ArtMeshes.Box(new Vector3(width + 0.1f, 0.12f, length + 0.1f), new Vector3(0.5f, 0f, 0f), 0.5f),
            Materials.Section(red), root.Transform, new Vector3(0f, 0f, -0.05f));
        parts.Body.Add(Renderer(baseSlab));
        const float t = 0.08f;
        (string n, Vector3 pos, Vector3 size)[] wallSpecs =
        {
            ("Tank wall front", new(0f, 0.12f, t / 2f), new(width, height, t)),
            ("Tank wall back", new(0f, 0.12f, length - t / 2f), new(width, height, t)),
            ("Tank wall left", new(-width / 2f + t / 2f, 0.12f, length / 2f), new(t, height, length - 2 * t)),
            ("Tank wall right", new(width / 2f - t / 2f, 0.12f, length / 2f), new(t, height, length - 2 * t)),
        };
        foreach (var (n, pos, size) in wallSpecs)
        {
            var wall = Mesh(n, ArtMeshes.Box(size, new Vector3(0.5f, 0f, 0.5f), 0f), mats.TankWall, root.Transform, pos);
            Primitives.Create(PrimitiveKind.Cube, "Tank rim", mats.Rail, wall.Transform, new Vector3(0f, size.Y, 0f), new Vector3(size.X + 0.02f, 0.08f, size.Z + 0.02f));
            walls.Add(wall);
        }
        // balls in loose layers, nudged so they do not sit in a perfect grid
        var rng = new Random(balls * 31 + (int)(width * 10));
        int across = Math.Max(1, (int)((width - 2 * t) / (2 * radius)));
        int along = Math.Max(1, (int)((length - 2 * t) / (2 * radius)));
        for (int i = 0; i < balls; i++)
        {
            int layer = i / (across * along);
            int k = i % (across * along);
            float x = -width / 2f + t + radius + (k % across) * 2 * radius + (rng.NextSingle() - 0.5f) * 0.04f;
            float z = t + radius + (k / across) * 2 * radius + (rng.NextSingle() - 0.5f) * 0.04f;
            float y = 0.12f + radius + layer * 1.8f * radius;
            var ball = BallModel.Build(root.Transform, 1 + rng.Next(BallModel.Count), radius, $"Tank ball {i + 1}");
            ball.Transform.LocalPosition = new Vector3(x, y, z);
            ballList.Add(ball);
        }
        foreach (float x in new[] { -width / 2f, width / 2f })
        {
            Primitives.Create(PrimitiveKind.Cylinder, "Sign pole", mats.SteelDark, root.Transform, new Vector3(x, (height + 0.5f) / 2f, -0.02f), new Vector3(0.06f, height + 0.5f, 0.06f));
            Sign(parts, root.Transform, new Vector3(x, height + 0.6f, -0.08f), red, 0.55f);
        }
        return parts;
    }

    /// <summary>
    /// A speed pad over a lane from z = 0 to <paramref name="length"/>: a surface of scrolling arrows (its own
    /// material copy) between two painted side strips (body group), and a small sign at its front.
    /// </summary>
    public static SpeedPadParts SpeedPad(Transform parent, float width, float length, bool red, string name = "Speed pad")
    {
        var mats = Materials.Current;
        var root = new SceneObject(name, parent);
        const float strip = 0.18f;
        var surface = Mesh("Pad arrows", ArtMeshes.LaneSlab(width - 2 * strip, length, 0.06f, (width - 2 * strip) * 0.6f),
            mats.SpeedPad.Clone($"Speed pad {name}"), root.Transform, new Vector3(0f, 0.06f, 0f));
        var parts = new SpeedPadParts { Root = root, Arrows = Renderer(surface) };
        foreach (float x in new[] { -width / 2f + strip / 2f, width / 2f - strip / 2f })
        {
            var side = Mesh("Pad side", ArtMeshes.Box(new Vector3(strip, 0.08f, length), new Vector3(0.5f, 0f, 0f), 0.5f), Materials.Section(red), root.Transform, new Vector3(x, 0f, 0f));
            parts.Body.Add(Renderer(side));
        }
        Sign(parts, root.Transform, new Vector3(-width / 2f - 0.1f, 1.1f, 0f), red, 0.45f);
        Primitives.Create(PrimitiveKind.Cylinder, "Sign pole", mats.SteelDark, root.Transform, new Vector3(-width / 2f - 0.1f, 0.45f, 0.06f), new Vector3(0.06f, 0.9f, 0.06f));
        return parts;
    }

    /// <summary>
    /// A crusher: two striped posts on the lane's edges with a beam over the lane, and a heavy block
    /// ("Crusher block", origin at the middle of its underside) raised to <paramref name="raisedHeight"/>; the
    /// scene moves the block's local y. Everything stays within the lane's width (the follow camera passes
    /// between the lanes). The block stands over z = <paramref name="length"/>/2.
    /// </summary>
    public static CrusherParts Crusher(Transform parent, float width, float length, float raisedHeight, string name = "Crusher")
    {
        var mats = Materials.Current;
        var root = new SceneObject(name, parent);
        // Low: the follow camera passes over the frame a couple of units above it, and a tall frame and block
        // would fill half the view as they go by.
        float depth = Math.Clamp(length, 0.6f, 1.4f);
        float postX = width / 2f - 0.14f;
        // Narrower than the lane (the runner runs down its middle), so the block does not fill the view either.
        var size = new Vector3(MathF.Min(2f * postX - 0.3f, 1.3f), 0.6f, depth);
        float top = raisedHeight + size.Y + 0.12f;
        foreach (float x in new[] { -postX, postX })
            Mesh("Crusher post", ArtMeshes.Box(new Vector3(0.22f, top, 0.3f), new Vector3(0.5f, 0f, 0.5f), 0.5f), mats.Hazard, root.Transform, new Vector3(x, 0f, length / 2f));
        Mesh("Crusher beam", ArtMeshes.Box(new Vector3(2f * postX + 0.22f, 0.3f, 0.4f), new Vector3(0.5f, 0f, 0.5f), 0.5f), mats.SteelDark, root.Transform, new Vector3(0f, top, length / 2f));
        var block = Mesh("Crusher block", ArtMeshes.Box(size, new Vector3(0.5f, 0f, 0.5f), 0f), mats.SteelDark, root.Transform, new Vector3(0f, raisedHeight, length / 2f));
        Mesh("Crusher teeth", ArtMeshes.Box(new Vector3(size.X + 0.04f, 0.22f, size.Z + 0.04f), new Vector3(0.5f, 0f, 0.5f), 0.4f), mats.Hazard, block.Transform, Vector3.Zero);
        Primitives.Create(PrimitiveKind.Cylinder, "Crusher piston", mats.Steel, block.Transform, new Vector3(0f, size.Y + 0.1f, 0f), new Vector3(0.22f, 0.2f, 0.22f));
        // a shadow on the floor shows where the block comes down
        Primitives.Create(PrimitiveKind.Plane, "Crusher shadow", mats.Shadow, root.Transform, new Vector3(0f, 0.012f, length / 2f), new Vector3(size.X, 1f, size.Z));
        return new CrusherParts { Root = root, Block = block, BlockSize = size };
    }

    /// <summary>A climbing obstacle: a smooth striped hump across the lane, from z = 0 to <paramref name="length"/>.</summary>
    public static SceneObject Climb(Transform parent, float width, float length, float height, string name = "Climb") =>
        Mesh(name, ArtMeshes.Hump(width, length, height), Materials.Current.ClimbRamp, parent, Vector3.Zero);

    /// <summary>
    /// A falling-ball dropper over a lane section: a striped hopper on an arm from one post at the lane's outer
    /// edge (the side away from the track's middle, taken from the parent's world x; the follow camera passes
    /// between the lanes), a warning patch on the floor, and the point (at <paramref name="dropHeight"/> over the
    /// section's middle) where balls are let go.
    /// </summary>
    public static DropperParts FallingBallDropper(Transform parent, float width, float length, float dropHeight, string name = "Dropper")
    {
        var mats = Materials.Current;
        var root = new SceneObject(name, parent);
        float outer = parent.Position.X < 0f ? -1f : 1f;
        float mid = length / 2f, top = dropHeight + 1.3f, postX = outer * (width / 2f + 0.25f);
        Primitives.Create(PrimitiveKind.Cylinder, "Gantry post", mats.SteelDark, root.Transform, new Vector3(postX, top / 2f, mid), new Vector3(0.2f, top, 0.2f));
        Primitives.Create(PrimitiveKind.Cube, "Gantry arm", mats.SteelDark, root.Transform, new Vector3(postX / 2f, top, mid), new Vector3(MathF.Abs(postX) + 0.2f, 0.2f, 0.25f));
        Primitives.Create(PrimitiveKind.Cone, "Hopper", mats.Hazard, root.Transform, new Vector3(0f, dropHeight + 0.55f, mid), new Vector3(1.1f, 0.9f, 1.1f), new Vector3(180f, 0f, 0f));
        Primitives.Create(PrimitiveKind.Cylinder, "Hopper rim", mats.Rail, root.Transform, new Vector3(0f, dropHeight + 1.0f, mid), new Vector3(1.15f, 0.1f, 1.15f));
        Primitives.Create(PrimitiveKind.Cylinder, "Hopper hanger", mats.SteelDark, root.Transform, new Vector3(0f, (dropHeight + 1.05f + top) / 2f, mid), new Vector3(0.08f, top - dropHeight - 1.05f, 0.08f));
        Mesh("Drop warning", ArtMeshes.Box(new Vector3(width * 0.8f, 0.01f, length), new Vector3(0.5f, 0f, 0f), 0.6f), mats.Hazard, root.Transform, new Vector3(0f, 0.005f, 0f));
        var drop = new SceneObject("Drop point", root.Transform);
        drop.Transform.LocalPosition = new Vector3(0f, dropHeight, mid);
        return new DropperParts { Root = root, DropPoint = drop.Transform };
    }

    /// <summary>A falling hazard ball of <paramref name="radius"/>: dark steel with a yellow band.</summary>
    public static SceneObject FallingBall(Transform? parent, float radius, string name = "Falling ball")
    {
        var mats = Materials.Current;
        var o = Primitives.Create(PrimitiveKind.Sphere, name, mats.FallingBall, parent, Vector3.Zero, new Vector3(radius * 2f));
        var band = Primitives.Create(PrimitiveKind.Torus, "Falling ball band", mats.Solid("Band", Palette.HazardYellow), o.Transform, Vector3.Zero, new Vector3(1.02f, 1.02f, 1.02f));
        band.GetComponent<MeshRenderer>()!.Mesh = Engine.Mesh.CreateTorus(0.06f, "Band");
        return o;
    }
}
