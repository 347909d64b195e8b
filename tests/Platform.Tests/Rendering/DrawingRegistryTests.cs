/*
 * Checks that the lists in world.Drawing follow the scene, with drawables leaving when their
 * object is deactivated, destroyed or unloaded with its scene. A disabled renderer keeps its place
 * and only reports that it is not visible, so being listed does not mean being drawn.
 */
namespace LobLanes.Platform.Tests.Rendering;

public sealed class DrawingRegistryTests
{
    [Fact]
    public void Drawables_are_listed_while_their_object_is_active_and_leave_when_it_is_removed()
    {
        var world = TestWorld.Create();
        var parent = new SceneObject("lane");
        // The door hangs under the lane, so hiding or destroying the parent has to reach it
        // through the hierarchy.
        var door = Primitives.Create(PrimitiveKind.Cube, "door", new Material("red"), parent.Transform);
        var line = new SceneObject("path").AddComponent<LineRenderer>();
        var light = new SceneObject("sun").AddComponent<Light>();
        var r = door.GetComponent<MeshRenderer>()!;

        Assert.Contains(r, world.Drawing.MeshRenderers);
        Assert.Contains(line, world.Drawing.LineRenderers);
        Assert.Contains(light, world.Drawing.Lights);

        parent.SetActive(false);
        Assert.DoesNotContain(r, world.Drawing.MeshRenderers);
        parent.SetActive(true);
        // Single is stricter than Contains here: a renderer registered twice on reactivation would
        // fail.
        Assert.Single(world.Drawing.MeshRenderers, r);

        SceneObject.Destroy(parent);
        SceneObject.Destroy(line.SceneObject);
        world.Tick(TestWorld.Frame);
        Assert.Empty(world.Drawing.MeshRenderers);
        Assert.Empty(world.Drawing.LineRenderers);
    }

    [Fact]
    public void A_disabled_renderer_stays_listed_but_is_not_visible()
    {
        var world = TestWorld.Create();
        var r = Primitives.Create(PrimitiveKind.Quad, "sign", null).GetComponent<MeshRenderer>()!;
        r.Enabled = false;
        Assert.Contains(r, world.Drawing.MeshRenderers);
        Assert.False(r.IsVisible);
    }

    [Fact]
    public void A_scene_load_empties_the_lists_of_what_it_removed()
    {
        var world = TestWorld.Create();
        int scene = world.AddScene("Play", () => Primitives.Create(PrimitiveKind.Cube, "box", null));
        world.LoadSceneNow(scene);
        Assert.Single(world.Drawing.MeshRenderers);
        // The second load removes the first box and builds another, so a count of two would mean
        // the old one had stayed listed.
        world.LoadSceneNow(scene);
        Assert.Single(world.Drawing.MeshRenderers);
    }
}
