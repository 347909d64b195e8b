using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// Small helpers the screen builders lay the canvas out with: rectangles by anchors, panels, labels and
/// buttons in the game's look (rounded, bold, outlined text). Canvas units of a 1080 × 1920 portrait canvas.
/// </summary>
internal static class UiKit
{
    public static readonly Color Ink = new(0.10f, 0.13f, 0.30f);
    public static readonly Color Shade = new(0.03f, 0.05f, 0.14f, 0.62f);
    public static readonly Color PanelColor = new(0.98f, 0.97f, 1f);
    public static readonly Color Orange = new(1f, 0.56f, 0.14f);
    public static readonly Color Green = new(0.22f, 0.78f, 0.42f);
    public static readonly Color Blue = new(0.27f, 0.55f, 0.98f);
    public static readonly Color Purple = new(0.62f, 0.38f, 0.95f);
    public static readonly Color Grey = new(0.55f, 0.58f, 0.66f);
    public static readonly Color Gold = new(1f, 0.83f, 0.25f);
    public static readonly Color Cyan = new(0.35f, 0.9f, 1f);

    /// <summary>A rectangle anchored at one point of its parent, its pivot at <paramref name="anchor"/> too.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, rectTransform: true);
        var rt = (RectTransform)obj.Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle anchored at one point of its parent with its own pivot.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = Rect(name, parent, anchor, position, size);
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle centred on a point of its parent (anchor and pivot in the middle of the rectangle).</summary>
    public static RectTransform Centred(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rt = Rect(name, parent, anchor, offset, size);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = offset;
        return rt;
    }

    /// <summary>A rectangle covering its whole parent, inset by the given canvas units.</summary>
    public static RectTransform Stretch(string name, Transform parent, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var obj = new SceneObject(name, rectTransform: true);
        var rt = (RectTransform)obj.Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
        return rt;
    }

    public static Image Fill(RectTransform rt, Color color, Sprite? sprite = null, bool catchesPointer = true)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A full-screen dimmer that also keeps the pointer from what lies behind a dialog.</summary>
    public static Image Dimmer(Transform parent) => Fill(Stretch("Dimmer", parent), Shade);

    /// <summary>A rounded card for dialogs.</summary>
    public static RectTransform Card(string name, Transform parent, Vector2 offset, Vector2 size, Color? color = null)
    {
        var rt = Centred(name, parent, new Vector2(0.5f, 0.5f), offset, size);
        Fill(rt, color ?? PanelColor, UiSprites.Rounded);
        var outline = rt.SceneObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0f, 0f, 0.1f, 0.35f);
        outline.EffectDistance = new Vector2(0f, -10f);
        return rt;
    }

    public static Text Label(RectTransform rt, string content, int size, Color color, bool bold = true,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? outline = null)
    {
        var text = rt.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = alignment;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RaycastTarget = false;
        if (outline is Color o)
        {
            var effect = rt.SceneObject.AddComponent<Outline>();
            effect.EffectColor = o;
            effect.EffectDistance = new Vector2(3f, -4f);
        }
        return text;
    }

    /// <summary>A label in a new rectangle centred at <paramref name="offset"/> from the anchor.</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string content,
        int fontSize, Color color, bool bold = true, Color? outline = null) =>
        Label(Centred(name, parent, anchor, offset, size), content, fontSize, color, bold, TextAnchor.MiddleCenter, outline);

    /// <summary>A pill-shaped button with a bold caption; <paramref name="onClick"/> is wired to its click.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color,
        string caption, int fontSize, Action onClick, Sprite? sprite = null)
    {
        var rt = Centred(name, parent, anchor, offset, size);
        var face = Fill(rt, color, sprite ?? UiSprites.Pill);
        var shadow = rt.SceneObject.AddComponent<Outline>();
        shadow.EffectColor = new Color(color.R * 0.55f, color.G * 0.55f, color.B * 0.55f, 1f);
        shadow.EffectDistance = new Vector2(0f, -12f);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        if (caption.Length > 0)
            Label(Stretch("Caption", rt), caption, fontSize, Color.White, true, TextAnchor.MiddleCenter, new Color(0f, 0f, 0.1f, 0.35f));
        return button;
    }

    /// <summary>A small picture, not clickable.</summary>
    public static Image Icon(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Sprite sprite, Color color) =>
        Fill(Centred(name, parent, anchor, offset, size), color, sprite, catchesPointer: false);
}
