using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// The root of a UI drawn over the screen. At phase 2 of every frame a root canvas sizes its own rectangle
/// to the window: its world position is the window centre in pixels and its local scale is
/// <see cref="ScaleFactor"/>, so world units below it are screen pixels (origin lower-left, y up) and its
/// own units are canvas units. Children draw in hierarchy order, later siblings on top; canvases draw in
/// <see cref="SortOrder"/>, higher on top. The object needs a <see cref="RectTransform"/>
/// (<c>new SceneObject(name, rectTransform: true)</c>).
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField] CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    [SerializeField] Vector2 referenceResolution = new(1080f, 1920f);
    [SerializeField] float matchWidthOrHeight;
    [SerializeField] float constantScaleFactor = 1f;
    [SerializeField] int sortOrder;
    internal int registrationOrder;

    public CanvasScaleMode ScaleMode { get => scaleMode; set => scaleMode = value; }

    /// <summary>The design size in canvas units (for example 1080 x 1920 for a portrait phone).</summary>
    public Vector2 ReferenceResolution { get => referenceResolution; set => referenceResolution = value; }

    /// <summary>0 matches the window width, 1 its height; between blends the two on a logarithmic scale.</summary>
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set => matchWidthOrHeight = Math.Clamp(value, 0f, 1f); }

    public float ConstantScaleFactor { get => constantScaleFactor; set => constantScaleFactor = value; }

    public int SortOrder { get => sortOrder; set => sortOrder = value; }

    /// <summary>Pixels per canvas unit, as of the last layout (phase 2, or <see cref="UISystem.UpdateLayout"/>).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"Canvas '{Name}' needs an object made with a RectTransform.");

    /// <summary>A canvas with no canvas above it: it is sized to the window and keeps its own draw order.</summary>
    public bool IsRootCanvas => FindParentCanvas() == null;

    /// <summary>The topmost canvas of this canvas's hierarchy.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.FindParentCanvas(); p != null; p = p.FindParentCanvas()) c = p;
            return c;
        }
    }

    Canvas? FindParentCanvas() => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The scale a window of the given pixel size gives.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (scaleMode == CanvasScaleMode.ConstantPixelSize) return constantScaleFactor > 0f ? constantScaleFactor : 1f;
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || screenWidth <= 0f || screenHeight <= 0f) return 1f;
        float logW = MathF.Log2(screenWidth / referenceResolution.X);
        float logH = MathF.Log2(screenHeight / referenceResolution.Y);
        float m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }

    (int w, int h, CanvasScaleMode mode, Vector2 reference, float match, float constant)? fittedFor;
    bool fitting;

    /// <summary>Fits to the current window unless already fitted for it with the same settings.</summary>
    internal void EnsureFitted()
    {
        if (fitting) return;
        var ui = OwnWorld?.UI;
        if (ui == null) return;
        var key = (ui.ScreenWidth, ui.ScreenHeight, scaleMode, referenceResolution, matchWidthOrHeight, constantScaleFactor);
        if (fittedFor == key) return;
        Fit(ui.ScreenWidth, ui.ScreenHeight);
    }

    /// <summary>Sizes the root canvas rectangle to the window (root canvases only).</summary>
    internal void Fit(int screenWidth, int screenHeight)
    {
        if (Transform is not RectTransform rt || !IsRootCanvas) return;
        fittedFor = (screenWidth, screenHeight, scaleMode, referenceResolution, matchWidthOrHeight, constantScaleFactor);
        fitting = true;
        try { FitTo(rt, screenWidth, screenHeight); }
        finally { fitting = false; }
    }

    void FitTo(RectTransform rt, int screenWidth, int screenHeight)
    {
        float s = ComputeScaleFactor(screenWidth, screenHeight);
        ScaleFactor = s;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(screenWidth / s, screenHeight / s);
        var parentScale = rt.Parent?.LossyScale ?? Vector3.One;
        var wanted = new Vector3(s / NonZero(parentScale.X), s / NonZero(parentScale.Y), 1f / NonZero(parentScale.Z));
        if (rt.LocalScale != wanted) rt.LocalScale = wanted;
        if (rt.Rotation != Quaternion.Identity) rt.Rotation = Quaternion.Identity;
        var centre = new Vector3(screenWidth * 0.5f, screenHeight * 0.5f, 0f);
        if (Vector3.DistanceSquared(rt.Position, centre) > 1e-8f) rt.Position = centre;
        rt.Place();
    }

    static float NonZero(float v) => v == 0f ? 1f : v;

    internal override void OnBecameActive() => World.OwnerOf(this)?.UI.Register(this);

    internal override void OnBecameInactive() => World.OwnerOf(this)?.UI.Unregister(this);

    internal override void OnRemoved() => World.OwnerOf(this)?.UI.Unregister(this);
}
