/*
 * Checks how an image is cut into pieces, each with a rectangle to draw and the part of the
 * texture it shows. The helpers build a sprite with borders and an image set to sliced, then ask
 * GetSlices for the pieces of a given rectangle and canvas scale; no canvas or layout takes part.
 * Pieces come row by row from the bottom, left to right, and the tests rely on that order. The
 * remaining tests cover refused input and copying.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.UI;

/// <summary>Sliced images: the nine pieces a rounded panel of any size is drawn in.</summary>
public class SlicedImageTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a fresh world exists before the
    /// helpers create their objects.
    /// </summary>
    readonly World world = TestWorld.Create();

    /// <summary>A 40 × 20 part at (8, 4) of a 64 × 32 texture, with borders left 8, bottom 4, right 12, top 6.</summary>
    static Sprite AtlasSprite(SpriteBorder? border = null) =>
        new("panel", new Texture2D(64, 32), new Rect(8f, 4f, 40f, 20f), border ?? new SpriteBorder(8f, 4f, 12f, 6f));

    static Image SlicedImage(Sprite sprite)
    {
        var image = new SceneObject("panel", rectTransform: true).AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        return image;
    }

    static List<ImageSlice> Slices(Image image, Rect rect, float scale)
    {
        var list = new List<ImageSlice>();
        image.GetSlices(rect, scale, list);
        return list;
    }

    /// <summary>
    /// Compares in order. Texture coordinates get the tighter tolerance because they are fractions
    /// of the texture: one texel of 64 is just 0.0156.
    /// </summary>
    static void AssertSlices((Rect rect, Rect uv)[] expected, List<ImageSlice> actual)
    {
        Assert.Equal(expected.Length, actual.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            UiScene.AssertRect(expected[i].rect, actual[i].Rect);
            UiScene.AssertRect(expected[i].uv, actual[i].Uv, 1e-5f);
        }
    }

    [Fact]
    public void Corners_keep_their_size_edges_stretch_one_way_and_the_centre_both()
    {
        var image = SlicedImage(AtlasSprite());

        // A 300 × 120 pixel rectangle on a canvas of scale 2: the borders are 16, 8, 24 and 12 pixels.
        var pieces = Slices(image, new Rect(100f, 50f, 300f, 120f), 2f);

        // Cut lines, with the borders measured inwards from both ends: 100 + 16 = 116 and 400 - 24
        // = 376 across, 50 + 8 = 58 and 170 - 12 = 158 upwards.
        float[] x = { 100f, 116f, 376f, 400f }, y = { 50f, 58f, 158f, 170f };
        // The same cuts in texels, which the canvas scale does not affect. The part spans 8 to 48
        // across, so its cuts are 8 + 8 = 16 and 48 - 12 = 36, each divided by the texture's
        // width.
        float[] u = { 8f / 64f, 16f / 64f, 36f / 64f, 48f / 64f }, v = { 4f / 32f, 8f / 32f, 18f / 32f, 24f / 32f };
        var expected = new List<(Rect, Rect)>();
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                expected.Add((new Rect(x[col], y[row], x[col + 1] - x[col], y[row + 1] - y[row]),
                    new Rect(u[col], v[row], u[col + 1] - u[col], v[row + 1] - v[row])));
        AssertSlices(expected.ToArray(), pieces);

        // The pieces tile the rectangle exactly.
        Assert.Equal(300f * 120f, pieces.Sum(p => p.Rect.Width * p.Rect.Height), 2);
    }

    [Fact]
    public void Borders_that_do_not_fit_shrink_together_and_leave_no_middle()
    {
        var image = SlicedImage(AtlasSprite());

        // 20 wide for 8 + 12 canvas units of border on a scale-1 canvas fits exactly; 10 wide halves both.
        var pieces = Slices(image, new Rect(0f, 0f, 10f, 40f), 1f);

        // Two columns (4 and 6 wide) in three rows: the middle column has no width.
        Assert.Equal(6, pieces.Count);
        // The side borders need 20 units and get 10, so both are halved, 8 to 4 and 12 to 6, which
        // keeps their proportion.
        Assert.Equal(new[] { 0f, 4f, 0f, 4f, 0f, 4f }, pieces.Select(p => p.Rect.X));
        Assert.Equal(new[] { 4f, 6f, 4f, 6f, 4f, 6f }, pieces.Select(p => p.Rect.Width));
        // Each axis shrinks on its own: bottom 4 and top 6 fit into a height of 40, so the rows
        // still start at 0, 4 and 34.
        Assert.Equal(new[] { 0f, 0f, 4f, 4f, 34f, 34f }, pieces.Select(p => p.Rect.Y));
        // Shrunk on screen, the corners still show the whole corner of the texture.
        Assert.Equal(8f / 64f, pieces[0].Uv.Width, 5);
    }

    [Fact]
    public void The_multiplier_scales_the_corners_and_an_empty_centre_leaves_a_frame()
    {
        var image = SlicedImage(new Sprite("box", new Texture2D(32, 32), border: SpriteBorder.Uniform(10f)));
        // The multiplier divides the border: 10 / 0.5 gives corners of 20 units on a scale-1
        // canvas.
        image.PixelsPerUnitMultiplier = 0.5f;
        image.FillCenter = false;

        var pieces = Slices(image, new Rect(0f, 0f, 200f, 100f), 1f);

        Assert.Equal(8, pieces.Count);
        // The centre would start where the left and bottom borders end, at (20, 20). Leaving it
        // out turns nine pieces into eight.
        Assert.DoesNotContain(pieces, p => p.Rect.X == 20f && p.Rect.Y == 20f);
        UiScene.AssertRect(new Rect(0f, 0f, 20f, 20f), pieces[0].Rect);
        // The last piece is the top-right corner, which starts at 200 - 20 and 100 - 20.
        UiScene.AssertRect(new Rect(180f, 80f, 20f, 20f), pieces[^1].Rect);
    }

    /// <summary>
    /// The flag says whether the sprite has a border: a border without the sliced type, or the type
    /// without a border, must not cut the image.
    /// </summary>
    public static TheoryData<string, ImageType, bool> NotSlicedCases => new()
    {
        { "simple with a border", ImageType.Simple, true },
        { "filled with a border", ImageType.Filled, true },
        { "sliced without a border", ImageType.Sliced, false },
    };

    [Theory]
    [MemberData(nameof(NotSlicedCases))]
    public void An_image_that_is_not_sliced_is_one_piece_showing_the_sprite_part(string _, ImageType type, bool border)
    {
        // Null makes AtlasSprite use its standard border, while the default value is a border of
        // zero on each side. The two must not be swapped.
        var image = SlicedImage(AtlasSprite(border ? null : default(SpriteBorder)));
        image.Type = type;

        var pieces = Slices(image, new Rect(5f, 5f, 300f, 120f), 2f);

        Assert.False(image.IsSliced);
        AssertSlices(new[] { (new Rect(5f, 5f, 300f, 120f), new Rect(8f / 64f, 4f / 32f, 40f / 64f, 20f / 32f)) }, pieces);
    }

    [Fact]
    public void A_sliced_image_without_a_picture_is_one_plain_piece()
    {
        var image = SlicedImage(AtlasSprite());
        // The type stays sliced, but without a sprite there is no border to cut by, so a single
        // piece covers the whole 0 to 1 texture range.
        image.Sprite = null;

        AssertSlices(new[] { (new Rect(0f, 0f, 50f, 50f), new Rect(0f, 0f, 1f, 1f)) }, Slices(image, new Rect(0f, 0f, 50f, 50f), 1f));
    }

    /// <summary>
    /// A negative side is refused by itself, the others by their sums: 30 + 11 = 41 exceeds 40 and
    /// 15 + 6 = 21 exceeds 20.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f, 0f)]
    [InlineData(30f, 0f, 11f, 0f)]   // left + right wider than the 40-pixel part
    [InlineData(0f, 15f, 0f, 6f)]    // bottom + top taller than the 20-pixel part
    public void A_border_that_does_not_fit_the_sprite_is_refused(float l, float b, float r, float t)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AtlasSprite(new SpriteBorder(l, b, r, t)));
    }

    /// <summary>
    /// NaN needs its own case because each ordered comparison with it is false, so a check written
    /// as value &lt;= 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void The_multiplier_must_be_positive(float value)
    {
        var image = SlicedImage(AtlasSprite());
        Assert.Throws<ArgumentOutOfRangeException>(() => image.PixelsPerUnitMultiplier = value);
        // A refused value must leave the earlier one, here the default of 1, in place.
        Assert.Equal(1f, image.PixelsPerUnitMultiplier);
    }

    [Fact]
    public void A_copy_keeps_the_slicing_settings()
    {
        var image = SlicedImage(AtlasSprite());
        // Both settings are moved off their defaults, so a copy that merely started afresh would
        // fail.
        image.FillCenter = false;
        image.PixelsPerUnitMultiplier = 3f;

        var copy = SceneObject.Instantiate(image.SceneObject).GetComponent<Image>()!;

        Assert.Equal(ImageType.Sliced, copy.Type);
        Assert.False(copy.FillCenter);
        Assert.Equal(3f, copy.PixelsPerUnitMultiplier);
        // The sprite is shared by reference, not duplicated.
        Assert.Same(image.Sprite, copy.Sprite);
    }
}
