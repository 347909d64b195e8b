/*
 * Builds a door in a small world with the game's art installed, plays its open and close clips and
 * measures where the leaves end up. Scene places the section at z 10, so a shut leaf has its free
 * edge at z 10, and FreeEdgeZ reads that edge from the mesh and the leaf's current transform. A
 * second test checks which materials the body and sign groups carry.
 */
using System.Numerics;
using LobLanes.Game.Art;

namespace LobLanes.Game.Tests.Art;

/// <summary>Doors: the leaves swing on their hinges away from an arriving runner and come back shut.</summary>
public sealed class DoorArtTests
{
    static (World world, DoorParts door) Scene(bool single)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        GameArt.Install(world);
        DoorParts? door = null;
        world.Build(() =>
        {
            var section = new SceneObject("Section");
            section.Transform.Position = new Vector3(1.5f, 0f, 10f);
            door = TrackArt.Door(section.Transform, 2.5f, 2.6f, single, red: true);
        });
        return (world, door!);
    }

    /// <summary>World z of a leaf's free edge (the far end of its box from the hinge).</summary>
    static float FreeEdgeZ(SceneObject leaf)
    {
        var (min, max) = leaf.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        // The hinge is the leaf's local origin, so the bound further from x 0 is the free edge. A
        // box from -1.25 to 0 gives -1.25, one from 0 to 1.25 gives 1.25, and left and right
        // leaves need no separate case.
        var local = MathF.Abs(min.X) > MathF.Abs(max.X) ? new Vector3(min.X, 0f, 0f) : new Vector3(max.X, 0f, 0f);
        return leaf.Transform.TransformPoint(local).Z;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opening_swings_every_leaf_away_from_the_runner_and_closing_brings_it_back(bool single)
    {
        var (world, door) = Scene(single);
        Assert.Equal(single ? 1 : 2, door.Leaves.Count);
        Assert.Equal(single, door.LeafRight == null);
        foreach (var leaf in door.Leaves) Assert.Equal(10f, FreeEdgeZ(leaf), 2);

        Assert.True(door.Clips.Play(DoorClips.Open));
        world.Advance(1f);
        // More than one unit past the shut plane at z 10, towards larger z; a leaf swung the other
        // way would land below 10 and fail.
        foreach (var leaf in door.Leaves) Assert.True(FreeEdgeZ(leaf) > 11f, $"open leaf edge at z {FreeEdgeZ(leaf)}");

        Assert.True(door.Clips.Play(DoorClips.Close));
        world.Advance(1f);
        foreach (var leaf in door.Leaves) Assert.Equal(10f, FreeEdgeZ(leaf), 2);
    }

    [Fact]
    public void The_leaves_are_the_painted_group_and_the_sign_is_the_second_group()
    {
        var (_, door) = Scene(single: false);
        Assert.Equal(2, door.Body.Count);
        Assert.All(door.Body, r => Assert.Same(Materials.SectionRed, r.Material));
        Assert.Equal(2, door.Signs.Count);
        Assert.All(door.Signs, r => Assert.Same(Materials.SignRed, r.Material));
    }
}
