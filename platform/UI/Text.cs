using System.Text;

namespace LobLanes.Engine;

/// <summary>
/// A text label in its rectangle: content, font, size (canvas units), colour, alignment and what happens to
/// text that does not fit. Lines are laid out with the world's <see cref="ITextMeasurer"/>.
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField] string content = "";
    [SerializeField] Font? font;
    [SerializeField] int fontSize = 14;
    [SerializeField] bool bold;
    [SerializeField] TextAnchor alignment = TextAnchor.UpperLeft;
    [SerializeField] HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    [SerializeField] float lineSpacing = 1f;

    public string Content { get => content; set => content = value ?? ""; }
    public Font? Font { get => font; set => font = value; }
    public int FontSize { get => fontSize; set => fontSize = Math.Max(0, value); }
    public bool Bold { get => bold; set => bold = value; }
    public TextAnchor Alignment { get => alignment; set => alignment = value; }
    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set => horizontalOverflow = value; }
    public VerticalWrapMode VerticalOverflow { get => verticalOverflow; set => verticalOverflow = value; }
    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get => lineSpacing; set => lineSpacing = value; }

    ITextMeasurer Measurer => OwnWorld?.UI.TextMeasurer ?? new EstimatedTextMeasurer();

    /// <summary>Width of the widest line and height of all lines without wrapping, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            float w = 0f;
            foreach (var line in content.Split('\n')) w = MathF.Max(w, Measurer.MeasureLine(line, font, fontSize, bold).X);
            return w;
        }
    }

    public float PreferredHeight => LinesHeight(content.Split('\n').Length);

    float LinesHeight(int count) => count <= 0 ? 0f : fontSize + (count - 1) * fontSize * lineSpacing;

    /// <summary>
    /// The lines as drawn in a rectangle <paramref name="width"/> × <paramref name="height"/> canvas units:
    /// wrapped at spaces (a word longer than the width is broken) unless the overflow is horizontal, and cut to
    /// the lines that fit when the vertical mode truncates.
    /// </summary>
    public IReadOnlyList<string> LayoutLines(float width, float height)
    {
        var lines = new List<string>();
        foreach (var paragraph in content.Split('\n'))
        {
            if (horizontalOverflow == HorizontalWrapMode.Overflow) lines.Add(paragraph);
            else Wrap(paragraph, width, lines);
        }
        if (verticalOverflow == VerticalWrapMode.Truncate)
        {
            int fit = 0;
            while (fit < lines.Count && LinesHeight(fit + 1) <= height + 1e-3f) fit++;
            if (fit < lines.Count) lines.RemoveRange(fit, lines.Count - fit);
        }
        return lines;
    }

    /// <summary>The lines as drawn in this object's own rectangle.</summary>
    public IReadOnlyList<string> LayoutLines()
    {
        var size = LayoutSize;
        return LayoutLines(size.X, size.Y);
    }

    /// <summary>The size the lines are laid out in: the object's own rectangle, unbounded without one.</summary>
    public System.Numerics.Vector2 LayoutSize =>
        RectTransform?.Size ?? new System.Numerics.Vector2(float.PositiveInfinity, float.PositiveInfinity);

    float Measure(string s) => Measurer.MeasureLine(s, font, fontSize, bold).X;

    void Wrap(string paragraph, float width, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (var word in paragraph.Split(' '))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (Measure(candidate) <= width + 1e-3f)
            {
                line.Clear().Append(candidate);
                continue;
            }
            if (line.Length > 0)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            // A word wider than the line is broken between characters.
            var rest = word;
            while (rest.Length > 1 && Measure(rest) > width + 1e-3f)
            {
                int n = 1;
                while (n < rest.Length && Measure(rest[..(n + 1)]) <= width + 1e-3f) n++;
                lines.Add(rest[..n]);
                rest = rest[n..];
            }
            line.Append(rest);
        }
        lines.Add(line.ToString());
    }
}
