using System.Numerics;
using LobLanes.Game.Art;
using LobLanes.Game.Levels;

namespace LobLanes.Game;

/// <summary>
/// Builds one level's environment from its data: both lanes' floors and rails, every section with its
/// obstacle, stopper and targets, the hazards, the finish line across both lanes, the level end and the reward
/// wall on the user's lane. The environment is returned switched off; the level controller switches the
/// stored level's one on. Kinds: TrackBuilder.Sections.cs; finish, level end and reward wall: TrackBuilder.Ends.cs.
/// </summary>
public sealed partial class TrackBuilder
{
    public const string TargetTag = "Target";
    public const string SmasherTag = "Smasher";
    public const string HillTag = "HillObstacle";
    public const string LevelEndTag = "LevelEndCubes";
    public const string GameWinTag = "GameWin";
    /// <summary>Tag of scenery that thrown balls pass through without sticking.</summary>
    public const string ParticleTag = "Particle";
    /// <summary>Drag, linear and angular, of a tank's loose balls (per second): spilled, they roll to a stop.</summary>
    public const float LooseBallDrag = 1f;

    readonly DesignValues design;
    readonly LevelData level;
    readonly OpponentDraw? opponent;
    readonly ThemeData theme;
    readonly Dictionary<(LaneSide, string), ObstacleSystem> sections = new();
    Transform root = null!;

    TrackBuilder(DesignValues design, LevelData level, OpponentDraw? opponent, ThemeData? theme)
    {
        this.design = design;
        this.level = level;
        this.opponent = opponent;
        this.theme = theme ?? ThemeData.Default;
    }

    TrackLayout Track => design.Track;
    ObstacleValues Obstacles => design.Obstacles;

    /// <summary>Level <paramref name="level"/>'s environment, under no parent, switched off.</summary>
    public static SceneObject Build(DesignValues design, LevelData level, ThemeData? theme = null) => new TrackBuilder(design, level, null, theme).Build();

    /// <summary>The environment for one attempt: the opponent's targets stand where <paramref name="opponent"/> moved them.</summary>
    public static SceneObject Build(DesignValues design, LevelData level, OpponentDraw opponent, ThemeData? theme = null) =>
        new TrackBuilder(design, level, opponent, theme).Build();

    /// <summary>
    /// Builds the level's track under <paramref name="env"/> (an environment entry, see <see cref="LevelTrack"/>); with
    /// <paramref name="opponent"/> its targets stand where this attempt's draw moved them.
    /// </summary>
    public static void BuildInto(SceneObject env, DesignValues design, LevelData level, OpponentDraw? opponent, ThemeData? theme) =>
        new TrackBuilder(design, level, opponent, theme).Fill(env);

    public static string EnvironmentName(int number) => $"Environment {number}";

    SceneObject Build()
    {
        var env = new SceneObject(EnvironmentName(level.Number));
        // Off first: nothing inside wakes until the level controller switches the environment on.
        env.SetActive(false);
        Fill(env);
        return env;
    }

    void Fill(SceneObject env)
    {
        root = env.Transform;

        float far = level.RewardWallZ + design.RewardWall.Thickness + 8f;
        BuildLane(LaneSide.User, far);
        BuildLane(LaneSide.Opponent, far);

        foreach (var side in new[] { LaneSide.User, LaneSide.Opponent })
            foreach (var s in level.Lane(side))
                BuildSection(s);
        // Targets last: a link may name a section of either lane.
        foreach (var side in new[] { LaneSide.User, LaneSide.Opponent })
            foreach (var s in level.Lane(side))
                foreach (var t in s.Targets)
                    BuildTarget(s, t);

        BuildFinish();
        BuildLevelEnd();
        BuildRewardWall();
        BuildPath();
        ThemeArt.Decorations(root, theme, -8f, far + 30f, level.Number);
    }

    void BuildLane(LaneSide side, float far)
    {
        float x = Track.LaneX(side);
        const float start = -12f;
        var lane = new SceneObject(side == LaneSide.User ? "User lane" : "Opponent lane", root);
        lane.Transform.LocalPosition = new Vector3(x, 0f, start);
        var looks = ThemeArt.MaterialsOf(theme);
        TrackArt.Floor(lane.Transform, side == LaneSide.User, Track.LaneWidth, far - start,
            material: side == LaneSide.User ? looks.UserLane : looks.OpponentLane);
        var floor = lane.AddComponent<BoxCollider>();
        floor.Center = new Vector3(0f, -0.5f, (far - start) / 2f);
        floor.Size = new Vector3(Track.LaneWidth, 1f, far - start);

        // The rail runs on the outer edge; between the lanes the floor is left open.
        float outer = Math.Sign(x == 0f ? 1f : x) * (Track.LaneWidth / 2f + 0.15f);
        var rail = TrackArt.Rail(lane.Transform, far - start, material: looks.Rail);
        rail.Transform.LocalPosition = new Vector3(outer, 0f, 0f);
    }

    SceneObject SectionRoot(SectionData s)
    {
        var obj = new SceneObject($"Section {s.Id} ({s.Kind})", root);
        obj.Transform.LocalPosition = new Vector3(Track.LaneX(s.Lane), 0f, s.Z);
        return obj;
    }

    static BoxCollider Box(SceneObject obj, Vector3 center, Vector3 size, bool trigger = false)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>The red/green section on <paramref name="obj"/>, painting the parts' two groups.</summary>
    ObstacleSystem AddSection(SceneObject obj, SectionData s, SectionParts parts, Obstacle obstacle)
    {
        var mats = Materials.Current;
        var section = obj.AddComponent<ObstacleSystem>();
        section.isCurrentlyRed = s.StartsRed;
        section.PlayerSide = s.Lane == LaneSide.User;
        section.obstacle = obstacle;
        section.body = parts.Body.ToArray();
        section.redColor = mats.SectionRed;
        section.greenColor = mats.SectionGreen;
        section.body_2 = parts.Signs.ToArray();
        section.B2_redColor = mats.SignRed;
        section.B2_greenColor = mats.SignGreen;
        sections[(s.Lane, s.Id)] = section;
        return section;
    }

    void BuildStopper(SectionData s, ObstacleSystem section, Transform sectionRoot)
    {
        if (s.Stopper is not { } stopper) return;
        var obj = new SceneObject($"Stopper {s.Id}", sectionRoot);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, stopper.Z - s.Z);
        Box(obj, new Vector3(0f, Track.StopperHeight / 2f, stopper.Length / 2f), new Vector3(Track.LaneWidth, Track.StopperHeight, stopper.Length), trigger: true);
        obj.AddComponent<PlayerStoperWhenRed>().obstacleSystem = section;
    }

    void BuildTarget(SectionData s, TargetData t)
    {
        var section = sections[(s.Lane, s.Id)];
        float r = Track.TargetRadius;
        var obj = TrackArt.Target(root, r, $"Target {s.Id}");
        obj.Tag = TargetTag;
        var at = t.Position + new Vector3(0f, 0f, opponent?.ShiftOf(t) ?? 0f);
        obj.Transform.Position = at;
        Box(obj, Vector3.Zero, new Vector3(2f * r, 2f * r, 0.16f));
        Target target = t.Kind == TargetKind.OneHit ? obj.AddComponent<OneHitTarget>() : obj.AddComponent<Target>();
        target.obstacleSystem = section;
        if (t.Link is { } link && level.FindSection(link) is { } linked) target.obstacleSystem_2 = sections[(linked.Lane, linked.Id)];

        // A thin pole carries the target: from the top of its section's obstacle when it hangs over the lane,
        // from the ground when it stands beside it.
        bool overLane = MathF.Abs(at.X - Track.LaneX(s.Lane)) < Track.LaneWidth / 2f;
        bool overObstacle = overLane && at.Z >= s.Z - 0.05f && at.Z <= s.End + 0.05f;
        float from = overObstacle ? Obstacles.HeightOf(s.Kind, s.Height) : -0.2f;
        float length = at.Y - r - from;
        if (length > 0.05f)
            Primitives.Create(PrimitiveKind.Cylinder, "Target pole", Materials.Current.SteelDark, root,
                new Vector3(at.X, from + length / 2f, at.Z + 0.07f), new Vector3(0.06f, length, 0.06f));
    }
}
