using System.Numerics;
using LobLanes.Desktop.Rendering;

namespace LobLanes.Desktop.Tests;

/// <summary>
/// The lines kept for a label are the ones it lays out itself, and are laid out again as soon as anything they
/// depend on changes: a stale layout would draw old words, or words wrapped for another width.
/// </summary>
public class TextLayoutsTests
{
    static Text Label()
    {
        _ = new World();
        var obj = new SceneObject("Label", rectTransform: true);
        var rt = (RectTransform)obj.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        // Room for two lines of about twelve characters at size 20.
        rt.SizeDelta = new Vector2(140f, 50f);
        var text = obj.AddComponent<Text>();
        text.Content = "lob the ball over the lane";
        text.FontSize = 20;
        return text;
    }

    public static TheoryData<string> Changes => new()
    {
        "content", "same words in a new string", "width", "height", "font size", "bold", "no wrapping", "no truncation", "line spacing",
    };

    static void Change(Text text, string what)
    {
        var rt = (RectTransform)text.RectTransform!;
        switch (what)
        {
            case "content": text.Content = "a shorter line"; break;
            case "same words in a new string": text.Content = string.Concat("lob the ball ", "over the lane"); break;
            case "width": rt.SizeDelta = new Vector2(400f, 50f); break;
            case "height": rt.SizeDelta = new Vector2(140f, 200f); break;
            case "font size": text.FontSize = 30; break;
            case "bold": text.Bold = true; break;
            case "no wrapping": text.HorizontalOverflow = HorizontalWrapMode.Overflow; break;
            case "no truncation": text.VerticalOverflow = VerticalWrapMode.Overflow; break;
            case "line spacing": text.LineSpacing = 1.6f; break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_lines_are_the_labels_own_layout(string what)
    {
        var text = Label();
        var layouts = new TextLayouts();
        var before = layouts.Lines(text);
        Assert.Equal(text.LayoutLines(), before);
        Assert.True(before.Count > 1, "the label should wrap onto several lines");

        Change(text, what);
        layouts.NextFrame();
        Assert.Equal(text.LayoutLines(), layouts.Lines(text));
    }

    [Fact]
    public void Unchanged_labels_keep_their_lines_and_labels_not_drawn_for_a_while_are_laid_out_anew()
    {
        var text = Label();
        var layouts = new TextLayouts();
        var first = layouts.Lines(text);
        layouts.NextFrame();
        Assert.Same(first, layouts.Lines(text));

        // Not drawn for long enough to be forgotten: laid out again, with the same result.
        for (int i = 0; i < 800; i++) layouts.NextFrame();
        var again = layouts.Lines(text);
        Assert.NotSame(first, again);
        Assert.Equal(first, again);
    }
}
