/*
 * Compares the red and green pictures by luminance alone and checks what the track builders hand
 * over. Pattern turns a texture into normalised brightness values and Correlation compares two
 * such arrays; a recoloured copy of the red picture shows that the measure does catch a mere
 * change of hue. The other tests build sections and check their material groups, the parts they
 * expose, and that materials belong to one world.
 */
using System.Numerics;
using LobLanes.Game.Art;

namespace LobLanes.Game.Tests.Art;

/// <summary>
/// Red and green must read apart without colour: their pictures differ in pattern, not only in hue.
/// And what a section swaps (its two renderer groups) carries those materials.
/// </summary>
public sealed class SectionArtTests
{
    /// <summary>Luminance of every pixel, normalised to zero mean and unit spread (so only the pattern is left).</summary>
    static float[] Pattern(Texture2D t)
    {
        var l = new float[t.Width * t.Height];
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                var c = t.GetPixel(x, y);
                // The three weights add up to 1, so white gives 1 and a grey gives its own value.
                // Green weighs the most, as it looks brightest.
                l[y * t.Width + x] = 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
            }
        float mean = l.Average();
        float sd = MathF.Sqrt(l.Select(v => (v - mean) * (v - mean)).Average());
        // Has to come before the division: a flat picture has a spread of 0, and a nearly flat one
        // would have its noise blown up into a pattern.
        Assert.True(sd > 0.08f, $"{t.Name} has too little contrast to carry a pattern ({sd:0.000})");
        return l.Select(v => (v - mean) / sd).ToArray();
    }

    /// <summary>
    /// The mean product of two normalised arrays is their correlation: 1 for the same pattern,
    /// about 0 for unrelated ones, -1 when light and dark are swapped. Zip stops at the shorter
    /// array, so both must have the same length.
    /// </summary>
    static float Correlation(float[] a, float[] b) => a.Zip(b, (x, y) => x * y).Average();

    /// <summary>
    /// The first string picks the textures; the second is ignored by the test and only labels the
    /// case.
    /// </summary>
    public static TheoryData<string, string> Pairs => new()
    {
        { "section", "Section red/green" },
        { "sign", "Sign red/green" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Red_and_green_pictures_differ_in_their_light_and_dark_pattern(string which, string _)
    {
        var (red, green) = which == "section" ? (ArtTextures.SectionRed, ArtTextures.SectionGreen) : (ArtTextures.SignRed, ArtTextures.SignGreen);
        Assert.Equal((red.Width, red.Height), (green.Width, green.Height));
        float r = Correlation(Pattern(red), Pattern(green));
        // Only the upper side is limited, so a pair with light and dark reversed, which gives a
        // negative value, passes as well.
        Assert.True(r < 0.5f, $"the patterns match too well (correlation {r:0.00})");
    }

    [Fact]
    public void A_hue_swap_alone_would_be_caught_by_the_pattern_check()
    {
        // the same stripes in green: identical luminance pattern up to scale, correlation near 1
        var recoloured = new Texture2D(ArtTextures.SectionRed.Width, ArtTextures.SectionRed.Height);
        // Swaps the red and green channels: (0.8, 0.1, 0.1) becomes (0.1, 0.8, 0.1) and its
        // luminance goes from about 0.25 to 0.60, yet the stripes stay where they were.
        recoloured.Paint((x, y) => { var c = ArtTextures.SectionRed.GetPixel(x, y); return new Color(c.G, c.R, c.B); });
        Assert.True(Correlation(Pattern(ArtTextures.SectionRed), Pattern(recoloured)) > 0.9f);
    }

    [Fact]
    public void Every_section_builder_paints_its_body_and_signs_with_the_state_materials()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Build(() =>
        {
            var t = new SceneObject("Track").Transform;
            foreach (bool red in new[] { true, false })
            {
                SectionParts[] all =
                {
                    TrackArt.Door(t, 2.5f, 2.6f, false, red), TrackArt.Door(t, 2.5f, 2.6f, true, red),
                    TrackArt.Glass(t, 2.5f, 2.4f, 3, red), TrackArt.BallTank(t, 2.5f, 2f, 1.8f, 12, red), TrackArt.SpeedPad(t, 2.5f, 5f, red),
                };
                foreach (var parts in all)
                {
                    Assert.NotEmpty(parts.Body);
                    Assert.NotEmpty(parts.Signs);
                    // Compared by reference, since a material with equal colours but its own
                    // instance would not be the shared one for this state.
                    Assert.All(parts.Body, r => Assert.Same(Materials.Section(red), r.Material));
                    Assert.All(parts.Signs, r => Assert.Same(Materials.Sign(red), r.Material));
                    // No renderer may be in both groups, or swapping the body material would also
                    // repaint a sign.
                    Assert.Empty(parts.Body.Intersect(parts.Signs));
                }
            }
        });
    }

    [Fact]
    public void Glass_tank_and_pad_hand_over_what_their_obstacles_remove_or_scroll()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Build(() =>
        {
            var t = new SceneObject("Track").Transform;
            var glass = TrackArt.Glass(t, 2.5f, 2.4f, 3, false);
            Assert.Equal(new[] { "Pane 1", "Pane 2", "Pane 3" }, glass.Panes.Select(p => p.Name).ToArray());
            var tank = TrackArt.BallTank(t, 2.5f, 2f, 1.8f, 12, true);
            Assert.Equal(4, tank.Walls.Count);
            Assert.Equal(12, tank.Balls.Count);
            // the balls sit inside the walls
            Assert.All(tank.Balls, b => Assert.InRange(b.Transform.LocalPosition.X, -1.25f + tank.BallRadius * 0.5f, 1.25f - tank.BallRadius * 0.5f));
            var a = TrackArt.SpeedPad(t, 2.5f, 5f, true);
            var b = TrackArt.SpeedPad(t, 2.5f, 5f, false);
            // The two pads have separate arrow materials, so scrolling the arrows of one does not
            // move those of the other.
            Assert.NotSame(a.Arrows.Material, b.Arrows.Material);
            Assert.Same(ArtTextures.SpeedArrows, a.Arrows.Material!.MainTexture);
        });
    }

    [Fact]
    public void Each_world_has_its_own_materials_so_a_scrolled_offset_does_not_leak()
    {
        var first = new World(new WorldOptions { Seed = 1 });
        // The static properties follow the world created last, so this reads the first world's
        // material and must come before the second world is made.
        var red1 = Materials.SectionRed;
        red1.MainTextureOffset = new Vector2(0f, 5f);
        Assert.Same(red1, Materials.For(first).SectionRed);
        var second = new World(new WorldOptions { Seed = 1 });
        // Creating the second world has switched the static property to a new material, whose
        // offset is still zero despite the 5 set above.
        Assert.NotSame(red1, Materials.SectionRed);
        Assert.Equal(Vector2.Zero, Materials.SectionRed.MainTextureOffset);
        Assert.Same(Materials.For(second).SectionRed, Materials.SectionRed);
    }
}
