/*
 * Reads the pixel font and the label pictures back pixel by pixel. The font tests compare glyph
 * shapes and check that drawn text stays within its measured box; the last test builds a reward
 * wall and looks at its zones' names, heights and textures.
 */
using LobLanes.Game.Art;

namespace LobLanes.Game.Tests.Art;

/// <summary>The pixel font and the labels drawn with it: the reward wall's zones and the finish banner.</summary>
public sealed class LabelArtTests
{
    [Fact]
    public void Every_digit_and_x_has_its_own_glyph()
    {
        const string chars = "0123456789x";
        var shapes = chars.Select(c =>
        {
            Assert.True(PixelFont.Has(c), $"'{c}' missing");
            // The glyph is flattened row by row into a string of # and dots, so two characters
            // with the same shape become equal strings and lower the distinct count below 11.
            var bits = new bool[PixelFont.GlyphWidth * PixelFont.GlyphHeight];
            for (int r = 0; r < PixelFont.GlyphHeight; r++)
                for (int col = 0; col < PixelFont.GlyphWidth; col++)
                    bits[r * PixelFont.GlyphWidth + col] = PixelFont.IsInk(c, col, r);
            // A blank glyph would still count as one distinct shape, so it has to be ruled out
            // separately.
            Assert.Contains(true, bits);
            return string.Concat(bits.Select(b => b ? '#' : '.'));
        }).ToArray();
        Assert.Equal(chars.Length, shapes.Distinct().Count());
    }

    [Fact]
    public void Drawing_text_inks_the_cells_of_its_glyphs_and_nothing_outside_its_box()
    {
        var t = new Texture2D(40, 12);
        PixelFont.Draw(t, "10x", 1, 2, 1, Color.White);
        int width = PixelFont.Measure("10x", 1);
        Assert.Equal(17, width);
        int inked = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                bool ink = t.GetPixel(x, y).A > 0.5f;
                // The box is half open: starting at x 1 with a width of 17, the text may ink
                // columns 1 to 17, and column 18 is already outside.
                bool inBox = x >= 1 && x < 1 + width && y >= 2 && y < 2 + PixelFont.GlyphHeight;
                if (ink) { inked++; Assert.True(inBox, $"ink at ({x}, {y}) outside the text box"); }
            }
        // the top-left cell of '1' (column 2 of row 0 is ink, column 0 is not) lands at the glyph's top row
        Assert.True(t.GetPixel(1 + 2, 2 + PixelFont.GlyphHeight - 1).A > 0.5f);
        Assert.False(t.GetPixel(1, 2 + PixelFont.GlyphHeight - 1).A > 0.5f);
        // The loop only rejects ink outside the box and would pass on an empty texture, so a
        // minimum amount of ink is asked for too.
        Assert.True(inked > 30);
    }

    [Fact]
    public void The_reward_zones_are_six_labelled_blocks_from_1x_at_the_floor_to_10x_at_the_top()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        RewardWallParts? wall = null;
        world.Build(() => wall = TrackArt.RewardWall(new SceneObject("T").Transform, 2.5f, 0.7f, 0.5f));
        Assert.Equal(new[] { "Zone 1x", "Zone 2x", "Zone 4x", "Zone 6x", "Zone 8x", "Zone 10x" }, wall!.Zones.Select(z => z.Name).ToArray());
        // Each zone sits one step of 0.7 above the one before, so the sixth is at 5 x 0.7 = 3.5.
        // Rounding removes float noise before the exact comparison.
        Assert.Equal(new[] { 0f, 0.7f, 1.4f, 2.1f, 2.8f, 3.5f }, wall.Zones.Select(z => MathF.Round(z.Transform.Position.Y, 3)).ToArray());
        var textures = wall.Zones.Select(z => z.GetComponent<MeshRenderer>()!.Material!.MainTexture!).ToArray();
        Assert.Equal(6, textures.Distinct().Count());
        // white label ink in the middle of every zone picture
        Assert.All(textures, t => Assert.Contains(Enumerable.Range(0, t.Width).Select(x => t.GetPixel(x, t.Height / 2)), c => c.R > 0.95f && c.G > 0.95f && c.B > 0.95f));
    }
}
