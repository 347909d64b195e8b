/*
 * Sweeps spheres along +z at boxes in a fresh world and checks the hit's distance, point, normal
 * and owner. No tick is run, so a box has to be found by a query as soon as it is created. The
 * expected numbers follow from the box faces: a box centred at z 5 and 1 deep has its near face at
 * z 4.5.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.Physics;

/// <summary>Sweeping a sphere: what it touches first, where, and what it passes.</summary>
public class SphereCastTests
{
    [Fact]
    public void A_swept_sphere_touches_a_wall_when_its_centre_is_one_radius_away_with_the_touching_point_and_normal()
    {
        Scene.NewWorld();
        var wall = Scene.Box("Wall", new Vector3(0, 0, 5), new Vector3(2, 2, 1));

        // The direction has length 3 on purpose: the distance must come back in world units, 4.5 -
        // 0.25 = 4.25, and not as a multiple of the direction.
        Assert.True(Engine.Physics.SphereCast(new Vector3(0, 0.5f, 0), 0.25f, new Vector3(0, 0, 3), out var hit, 10f));

        Assert.Same(wall.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(4.25f, hit.Distance, 3);
        Assert.Equal(4.5f, hit.Point.Z, 3);
        Assert.Equal(0.5f, hit.Point.Y, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    [Theory]
    // Passing the wall's top edge (y 1) by less than the radius: a ray misses, the sphere clips it.
    [InlineData(1.1f, 0.25f, true)]
    [InlineData(1.3f, 0.25f, false)]
    // Beside the wall's side edge (x 1).
    [InlineData(1.2f, 0.3f, true)]
    public void A_sphere_clips_an_edge_that_a_ray_along_its_centre_passes(float offset, float radius, bool touches)
    {
        Scene.NewWorld();
        Scene.Box("Wall", new Vector3(0, 0, 5), new Vector3(2, 2, 1));
        // The wall is 2 by 2 around the axis, so the same offset tests the top edge and the side
        // edge. Offset 1.1 leaves a gap of 0.1, less than radius 0.25, and touches; 1.3 leaves 0.3
        // and passes.
        foreach (var origin in new[] { new Vector3(0, offset, 0), new Vector3(offset, 0, 0) })
        {
            Assert.False(Engine.Physics.Raycast(origin, Vector3.UnitZ, 10f));
            Assert.Equal(touches, Engine.Physics.SphereCast(origin, radius, Vector3.UnitZ, out _, 10f));
        }
    }

    [Fact]
    public void A_sweep_stops_at_its_distance_and_passes_triggers_masked_layers_and_what_it_starts_inside()
    {
        Scene.NewWorld();
        Scene.Box("Around", Vector3.Zero, new Vector3(1, 1, 1));
        Scene.Box("Volume", new Vector3(0, 0, 3), new Vector3(2, 2, 1), trigger: true);
        Scene.Box("Loose", new Vector3(0, 0, 5), new Vector3(2, 2, 1)).Layer = 2;
        Scene.Box("Wall", new Vector3(0, 0, 8), new Vector3(2, 2, 1));

        Assert.True(Engine.Physics.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("Wall", hit.SceneObject.Name);
        // The wall's near face is at z 7.5, so the centre touches after 7.5 - 0.2 = 7.3 units,
        // just beyond this limit of 7.
        Assert.False(Engine.Physics.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out _, 7f));
        Assert.True(Engine.Physics.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out var all, 20f, Engine.Physics.AllLayers));
        // With the mask opened, the box on layer 2 is hit first. The trigger at z 3 is nearer and
        // still passed, so the mask does not bring triggers in.
        Assert.Equal("Loose", all.SceneObject.Name);
    }
}
