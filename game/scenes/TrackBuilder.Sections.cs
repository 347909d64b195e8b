using System.Numerics;
using LobLanes.Game.Art;
using LobLanes.Game.Levels;

namespace LobLanes.Game;

public sealed partial class TrackBuilder
{
    void BuildSection(SectionData s)
    {
        switch (s.Kind)
        {
            case SectionKind.Door:
            case SectionKind.SingleDoor: BuildDoor(s); break;
            case SectionKind.Glass: BuildGlass(s); break;
            case SectionKind.BallTank: BuildBallTank(s); break;
            case SectionKind.SpeedPad: BuildSpeedPad(s); break;
            case SectionKind.Crusher: BuildCrusher(s); break;
            case SectionKind.Climb: BuildClimb(s); break;
            case SectionKind.FallingBalls: BuildFallingBalls(s); break;
        }
    }

    void BuildDoor(SectionData s)
    {
        var obj = SectionRoot(s);
        bool single = s.Kind == SectionKind.SingleDoor;
        var parts = TrackArt.Door(obj.Transform, Track.LaneWidth, Obstacles.DoorHeight, single, s.StartsRed);
        // The door plane stands in the middle of the section's depth.
        parts.Root.Transform.LocalPosition = new Vector3(0f, 0f, s.Length / 2f);
        // A single door picks its clip by the yaw of its own transform.
        if (single) parts.Root.Transform.LocalEulerAngles = new Vector3(0f, s.Yaw, 0f);
        var door = parts.Root.AddComponent<TwoStateObstacle>();
        door.Single_Door = single;
        door.animation = parts.Clips;
        door.animator = parts.Root.AddComponent<Animator>();
        foreach (var leaf in parts.Leaves) SolidPart(leaf);
        var section = AddSection(obj, s, parts, door);
        BuildStopper(s, section, obj.Transform);
    }

    void BuildGlass(SectionData s)
    {
        var obj = SectionRoot(s);
        var parts = TrackArt.Glass(obj.Transform, Track.LaneWidth, Obstacles.GlassHeight, s.Panes, s.StartsRed);
        parts.Root.Transform.LocalPosition = new Vector3(0f, 0f, s.Length / 2f);
        var glass = parts.Root.AddComponent<GlassObstacle>();
        glass.glasses = parts.Panes.ToArray();
        foreach (var pane in parts.Panes) SolidPart(pane);
        var section = AddSection(obj, s, parts, glass);
        BuildStopper(s, section, obj.Transform);
    }

    void BuildBallTank(SectionData s)
    {
        var obj = SectionRoot(s);
        var parts = TrackArt.BallTank(obj.Transform, Track.LaneWidth, s.Length, Obstacles.BallTankHeight, s.Balls, s.StartsRed);
        var tank = parts.Root.AddComponent<BallTank>();
        tank.glasses = parts.Walls.ToArray();
        foreach (var wall in parts.Walls) SolidPart(wall);
        foreach (var ball in parts.Balls)
        {
            ball.Layer = SceneLayers.Loose;
            ball.Tag = ParticleTag;
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            var body = ball.AddComponent<RigidBody>();
            body.Mass = 0.05f;
            // Spilled balls roll to a stop within a few seconds instead of rolling on over the track for the rest
            // of the race; at rest they sleep and cost the physics nothing.
            body.Drag = LooseBallDrag;
            body.AngularDrag = LooseBallDrag;
        }
        var section = AddSection(obj, s, parts, tank);
        BuildStopper(s, section, obj.Transform);
    }

    void BuildSpeedPad(SectionData s)
    {
        var obj = SectionRoot(s);
        var parts = TrackArt.SpeedPad(obj.Transform, Track.LaneWidth, s.Length, s.StartsRed);
        // The pad's component, its arrows and its trigger are one object: the pad turns its own arrows round.
        var surface = parts.Arrows.SceneObject;
        surface.AddComponent<ArrowOffSet>().IS_RED = s.StartsRed;
        var pad = surface.AddComponent<Accelarator>();
        pad.accelaratorPercentage = s.Percentage;
        Box(surface, new Vector3(0f, 1f, s.Length / 2f), new Vector3(Track.LaneWidth, 2f, s.Length), trigger: true);
        var section = AddSection(obj, s, parts, pad);
        pad.obstacleSystem = section;
        // A board on the lane's outer side, before the pad, says what the pad does.
        float outer = Math.Sign(Track.LaneX(s.Lane) == 0f ? 1f : Track.LaneX(s.Lane)) * (Track.LaneWidth / 2f + 1.5f);
        TrackArt.PadBoard(obj.Transform, new Vector3(outer, 0f, -4f));
    }

    void BuildCrusher(SectionData s)
    {
        var obj = SectionRoot(s);
        float raised = Obstacles.CrusherRaisedHeight;
        var parts = TrackArt.Crusher(obj.Transform, Track.LaneWidth, s.Length, raised);
        var block = parts.Block;
        block.Tag = SmasherTag;
        Box(block, new Vector3(0f, parts.BlockSize.Y / 2f, 0f), parts.BlockSize);
        var body = block.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var mover = block.AddComponent<CrusherMover>();
        mover.period = s.Period;
        mover.phase = s.Phase;
        mover.raisedHeight = raised;
        var after = new SceneObject($"After smash {s.Id}", obj.Transform);
        after.Transform.LocalPosition = new Vector3(0f, 0f, s.AfterSmashZ - s.Z);
        block.AddComponent<Smasher>().posOfAfterSmash = after.Transform;
    }

    void BuildClimb(SectionData s)
    {
        var obj = SectionRoot(s);
        var hump = TrackArt.Climb(obj.Transform, Track.LaneWidth, s.Length, s.Height);
        hump.Tag = HillTag;
        // A box the height of the hump: the runner meets its front face and is pushed up while touching it.
        Box(hump, new Vector3(0f, s.Height / 2f, s.Length / 2f), new Vector3(Track.LaneWidth, s.Height, s.Length * 0.8f));
    }

    void BuildFallingBalls(SectionData s)
    {
        var obj = SectionRoot(s);
        TrackArt.FallingBallDropper(obj.Transform, Track.LaneWidth, s.Length, Obstacles.FallingBallsDropHeight);
        var dropper = obj.AddComponent<FallingBallDropper>();
        dropper.rate = s.Rate;
        dropper.width = Track.LaneWidth;
        dropper.length = s.Length;
        dropper.dropHeight = Obstacles.FallingBallsDropHeight;
        dropper.radius = Obstacles.FallingBallsRadius;
        dropper.lifetimeAfterLanding = Obstacles.FallingBallsLifetime;
    }

    /// <summary>A leaf, pane or wall: solid for balls, passed by runners (see <see cref="SceneLayers"/>).</summary>
    static void SolidPart(SceneObject part)
    {
        part.Layer = SceneLayers.ObstacleSolid;
        var mesh = part.GetComponent<MeshRenderer>()?.Mesh;
        var box = part.AddComponent<BoxCollider>();
        if (mesh == null) return;
        var (min, max) = mesh.Bounds;
        box.Center = (min + max) / 2f;
        box.Size = Vector3.Max(max - min, new Vector3(0.05f));
    }
}
