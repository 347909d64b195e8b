/*
 * Checks that a material's named and typed accessors reach the same values, that changes raise its
 * version, and how renderers share it. The tests on a bare Material need no world, while those
 * that add renderers or copy objects create one first. A change to a shared material shows on the
 * renderers that hold it, until OwnMaterial gives one of them a copy of its own.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void Main_texture_offset_written_by_name_reads_back_through_the_property_and_the_name()
    {
        var m = new Material("arrows");
        m.SetTextureOffset("_MainTex", new Vector2(0f, 1.25f));
        Assert.Equal(new Vector2(0f, 1.25f), m.MainTextureOffset);

        m.MainTextureOffset = new Vector2(-0.5f, 3f);
        Assert.Equal(new Vector2(-0.5f, 3f), m.GetTextureOffset("_MainTex"));
        // The scale was never written, so it must still be one on both axes after the offset
        // changes.
        Assert.Equal(Vector2.One, m.MainTextureScale);
    }

    [Fact]
    public void Offsets_grow_without_wrapping()
    {
        var m = new Material("belt");
        // A hundred steps of 0.05 add up to 5, where wrapping would keep the value within one
        // repeat. The checks compare three decimals because repeated float addition gathers
        // rounding error.
        for (int i = 0; i < 100; i++) m.MainTextureOffset += new Vector2(0.05f, 0.05f);
        Assert.Equal(5f, m.MainTextureOffset.X, 3);
        Assert.Equal(5f, m.MainTextureOffset.Y, 3);
    }

    [Fact]
    public void Float_properties_round_trip_and_unset_names_read_zero()
    {
        var m = new Material("sky");
        // GetFloat gives 0 for an unset name, so only HasProperty tells a missing value from a
        // stored zero.
        Assert.False(m.HasProperty("_Rotation"));
        Assert.Equal(0f, m.GetFloat("_Rotation"));

        m.SetFloat("_Rotation", 12.5f);
        Assert.True(m.HasProperty("_Rotation"));
        Assert.Equal(12.5f, m.GetFloat("_Rotation"));
    }

    [Fact]
    public void The_colour_property_is_the_named_colour_and_every_change_moves_the_version()
    {
        var m = new Material("red", Color.Red);
        Assert.Equal(Color.Red, m.GetColor("_Color"));
        int v = m.Version;

        m.SetColor("_Color", Color.Green);
        Assert.Equal(Color.Green, m.Color);
        // Only a rise is required, so a setter may move the version by more than one.
        Assert.True(m.Version > v);

        v = m.Version;
        m.MainTextureOffset = new Vector2(1f, 0f);
        Assert.True(m.Version > v);
    }

    [Fact]
    public void Renderers_sharing_a_material_show_one_change_and_an_own_copy_stays_apart()
    {
        TestWorld.Create();
        var shared = new Material("door", Color.Red);
        var a = new SceneObject("a").AddComponent<MeshRenderer>();
        var b = new SceneObject("b").AddComponent<MeshRenderer>();
        a.Material = shared;
        b.Material = shared;

        shared.Color = Color.Green;
        Assert.Equal(Color.Green, b.Material!.Color);

        // Taken after the shared colour turned green, so the copy starts out green. Asking again
        // must return the same copy, or the offset set on it would be lost.
        var own = a.OwnMaterial();
        own.MainTextureOffset = new Vector2(0f, 2f);
        Assert.Same(own, a.OwnMaterial());
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
        Assert.Equal(Color.Green, own.Color);
    }

    [Fact]
    public void A_copied_object_keeps_the_same_material_and_mesh()
    {
        var world = TestWorld.Create();
        var mat = new Material("ball", Color.Yellow);
        var template = world.BuildTemplate(() => Primitives.Create(PrimitiveKind.Sphere, "Ball", mat));

        var copy = SceneObject.Instantiate(template);
        var r = copy.GetComponent<MeshRenderer>()!;

        Assert.Same(mat, r.Material);
        Assert.Same(Mesh.Sphere, r.Mesh);
        Assert.Contains(r, world.Drawing.MeshRenderers);
        // The template has a renderer too, but only its copy may be listed, or the template itself
        // would be drawn.
        Assert.DoesNotContain(template.GetComponent<MeshRenderer>()!, world.Drawing.MeshRenderers);
    }
}
