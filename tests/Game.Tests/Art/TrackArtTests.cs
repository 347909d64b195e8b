/*
 * Builds track pieces in a small seeded world and checks where their meshes end up in world space.
 * WorldBounds turns a renderer's local box into a world box, and the tests compare that box with
 * the gap between the lanes, the top of the lane floor or the crusher's raised height. Pieces are
 * built and measured inside the World.Build callback, so no frame has to be ticked.
 */
using System.Numerics;
using LobLanes.Game.Art;

namespace LobLanes.Game.Tests.Art;

/// <summary>Track pieces keep clear of where the follow camera flies and of the lane tops.</summary>
public sealed class TrackArtTests
{
    /// <summary>World-space box of a renderer's mesh (corners of its local bounds, transformed).</summary>
    static (Vector3 min, Vector3 max) WorldBounds(MeshRenderer r)
    {
        var (lo, hi) = r.Mesh!.Bounds;
        // Starts inverted, so the first corner replaces both extremes whatever its sign.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick low or high per axis: i = 5 (binary 101) gives hi.X,
            // lo.Y, hi.Z. All eight corners are needed because a rotated part can have any of them
            // as its extreme.
            var c = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            var w = r.Transform.TransformPoint(c);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(-1.5f)]
    public void Tall_parts_stay_off_the_middle_between_the_lanes_where_the_camera_passes(float laneX)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Build(() =>
        {
            var section = new SceneObject("Section");
            // With the section centred on x = 1.5, a part 2.5 wide reaches from 0.25 to 2.75 and
            // just misses the 0.2 band tested below.
            section.Transform.Position = new Vector3(laneX, 0f, 20f);
            TrackArt.Crusher(section.Transform, 2.5f, 1.2f, 3.2f);
            TrackArt.FallingBallDropper(section.Transform, 2.5f, 3f, 8f);
            TrackArt.Door(section.Transform, 2.5f, 2.6f, false, true);
            TrackArt.Glass(section.Transform, 2.5f, 2.4f, 3, true);
            TrackArt.BallTank(section.Transform, 2.5f, 2f, 1.8f, 12, true);
            foreach (var r in section.GetComponentsInChildren<MeshRenderer>(true))
            {
                var (min, max) = WorldBounds(r);
                bool high = max.Y > 4f;
                // An overlap test against the strip from -0.2 to 0.2. Low parts may cross it; only
                // a box that also rises above 4 fails.
                bool middle = min.X < 0.2f && max.X > -0.2f;
                Assert.False(high && middle, $"{r.SceneObject.Name} spans x {min.X:0.00}..{max.X:0.00} up to y {max.Y:0.00}");
            }
        });
    }

    [Fact]
    public void A_lawn_placed_at_floor_height_still_lies_under_the_lane_slabs()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Build(() =>
        {
            var ground = TrackArt.Ground(null, 100f);
            ground.Transform.Position = new Vector3(0f, 0f, 50f);
            var grass = ground.GetComponentInChildren<MeshRenderer>()!;
            // The parent sits at y = 0, so the drop has to come from the piece itself.
            Assert.True(grass.Transform.Position.Y < -0.2f, $"grass at {grass.Transform.Position.Y}");
            var floor = TrackArt.Floor(new SceneObject("Lane").Transform, true, 2.5f, 30f);
            var (min, max) = WorldBounds(floor.GetComponent<MeshRenderer>()!);
            Assert.Equal(0f, max.Y, 3);
            Assert.True(min.Y > grass.Transform.Position.Y);
        });
    }

    [Fact]
    public void The_crusher_block_hangs_at_its_raised_height_inside_its_frame()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Build(() =>
        {
            var parts = TrackArt.Crusher(new SceneObject("S").Transform, 2.5f, 1.2f, 3.2f);
            Assert.Equal(3.2f, parts.Block.Transform.LocalPosition.Y, 3);
            var (min, _) = WorldBounds(parts.Block.GetComponent<MeshRenderer>()!);
            // The section is at the origin, so equal local height and world minimum mean the
            // block's origin lies on its underside.
            Assert.Equal(3.2f, min.Y, 3);
            Assert.True(parts.BlockSize.X < 2.5f);
        });
    }
}
