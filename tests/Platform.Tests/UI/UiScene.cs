using System.Numerics;

namespace LobLanes.Platform.Tests.UI;

/// <summary>Builds small UI scenes: a canvas at a reference resolution on a window of a given size, and rectangles in it.</summary>
public static class UiScene
{
    public static Canvas Canvas(World world, int screenWidth, int screenHeight, Vector2? reference = null, float match = 0f, int sortOrder = 0)
    {
        world.UI.SetScreenSize(screenWidth, screenHeight);
        var obj = new SceneObject("Canvas", rectTransform: true);
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = reference ?? new Vector2(1080f, 1920f);
        canvas.MatchWidthOrHeight = match;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rectangle under <paramref name="parent"/> with an image that catches the pointer.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var obj = new SceneObject(name, rectTransform: true);
        var rt = (RectTransform)obj.Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = sizeDelta;
        rt.AnchoredPosition = anchoredPosition;
        obj.AddComponent<Image>();
        return rt;
    }

    /// <summary>A rectangle stretched over its whole parent, with an image.</summary>
    public static RectTransform Fill(Transform parent, string name) =>
        Box(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>A fixed-size box with its centre at a canvas-unit point from the canvas's lower-left.</summary>
    public static RectTransform BoxAt(Transform parent, string name, Vector2 centre, Vector2 size) =>
        Box(parent, name, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), centre, size);

    public static void AssertRect(Rect expected, Rect actual, float tolerance = 1e-3f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
