namespace LobLanes.Desktop.Rendering;

/// <summary>
/// The lines of each text label as last laid out, kept while nothing the layout depends on changes: the content,
/// the rectangle's size, the font, its size and weight, the wrap and truncation modes and the line spacing. A label
/// is drawn every frame, and five times with an outline, while its words rarely change; laying it out again each
/// time made new strings and lists on every frame, which the garbage collector's young generation then held in
/// fresh memory until its next collection. Labels not drawn for a while are forgotten. Main thread.
/// </summary>
internal sealed class TextLayouts
{
    const int ForgetAfterFrames = 600;

    sealed class Entry
    {
        public string Content = "";
        public System.Numerics.Vector2 Size;
        public Font? Font;
        public int FontSize;
        public bool Bold;
        public HorizontalWrapMode Horizontal;
        public VerticalWrapMode Vertical;
        public float LineSpacing;
        public IReadOnlyList<string> Lines = Array.Empty<string>();
        public int LastUsed;
    }

    readonly Dictionary<Text, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Text> stale = new();
    int frame;

    /// <summary>The lines <paramref name="text"/> draws in its own rectangle, as <see cref="Text.LayoutLines()"/> gives them.</summary>
    public IReadOnlyList<string> Lines(Text text)
    {
        var size = text.LayoutSize;
        if (!entries.TryGetValue(text, out var e))
        {
            e = new Entry();
            entries[text] = e;
        }
        else if (string.Equals(e.Content, text.Content, StringComparison.Ordinal) && e.Size == size && ReferenceEquals(e.Font, text.Font)
                 && e.FontSize == text.FontSize && e.Bold == text.Bold && e.Horizontal == text.HorizontalOverflow
                 && e.Vertical == text.VerticalOverflow && e.LineSpacing.Equals(text.LineSpacing))
        {
            e.LastUsed = frame;
            return e.Lines;
        }
        e.Content = text.Content;
        e.Size = size;
        e.Font = text.Font;
        e.FontSize = text.FontSize;
        e.Bold = text.Bold;
        e.Horizontal = text.HorizontalOverflow;
        e.Vertical = text.VerticalOverflow;
        e.LineSpacing = text.LineSpacing;
        e.Lines = text.LayoutLines(size.X, size.Y);
        e.LastUsed = frame;
        return e.Lines;
    }

    /// <summary>Called once per drawn frame: forgets the labels not drawn for a while.</summary>
    public void NextFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (text, e) in entries)
            if (frame - e.LastUsed > ForgetAfterFrames) stale.Add(text);
        foreach (var t in stale) entries.Remove(t);
        stale.Clear();
    }
}
