using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// The UI of one world (<see cref="World.UI"/>): the window size, the canvases, draw order, hit tests, text
/// measuring and pointer routing. At phase 2 of every frame it fits the canvases to the window, tells
/// rectangles whose size changed, then routes each pointer (the mouse as id -1, fingers as 0 and up):
/// press goes to the topmost raycast-target graphic under the pointer (bubbling up to the nearest object
/// with a handler); drag and release go to the object that took the press; enter and exit follow the
/// hovered object and its parents; a click is a release over the object that took the press.
/// A graphic with no handler above it still blocks what lies below.
/// </summary>
public sealed class UISystem
{
    readonly World world;
    readonly List<Canvas> canvases = new();
    readonly List<Graphic> scratch = new();
    readonly PointerRouter router;
    int registrations;

    internal UISystem(World world)
    {
        this.world = world;
        router = new PointerRouter(this, world);
        Navigation = new UINavigation(this, world);
    }

    /// <summary>Keyboard and gamepad focus: moved and pressed at phase 2, after the pointers.</summary>
    public UINavigation Navigation { get; }

    /// <summary>Window width in pixels.</summary>
    public int ScreenWidth { get; private set; } = 1080;

    /// <summary>Window height in pixels.</summary>
    public int ScreenHeight { get; private set; } = 1920;

    /// <summary>The host calls this when the window is created or resized; the canvases follow at the next layout.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Measures text for layout; the host installs its font renderer's, headless worlds estimate.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();

    /// <summary>Pixels a pressed pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    // ---- canvases and draw order ---------------------------------------------------------

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.registrationOrder = ++registrations;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    readonly List<Canvas> drawOrder = new();
    readonly List<Canvas> layoutRoots = new();
    bool layingOut;

    /// <summary>Active, enabled root canvases, back to front: by sort order, then in the order they became active.</summary>
    public IReadOnlyList<Canvas> GetCanvasesInDrawOrder()
    {
        var list = new List<Canvas>();
        FillDrawOrder(list);
        return list;
    }

    void FillDrawOrder(List<Canvas> list)
    {
        list.Clear();
        foreach (var c in canvases)
            if (!c.IsDestroyed && c.IsActiveAndEnabled && c.Transform is RectTransform && c.IsRootCanvas) list.Add(c);
        list.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.registrationOrder.CompareTo(b.registrationOrder));
    }

    /// <summary>Every graphic that is drawn this frame, back to front (canvas order, then hierarchy order).</summary>
    public void CollectGraphics(List<Graphic> into)
    {
        into.Clear();
        FillDrawOrder(drawOrder);
        foreach (var canvas in drawOrder) Collect(canvas.Transform, into);
    }

    /// <summary>The graphics of one canvas, back to front.</summary>
    public void CollectGraphics(Canvas canvas, List<Graphic> into)
    {
        into.Clear();
        if (canvas.IsActiveAndEnabled) Collect(canvas.Transform, into);
    }

    static void Collect(Transform t, List<Graphic> into)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        // One walk of the components (it runs for every UI object at every pointer's hit test): a switched-off nested
        // canvas drops what this object added and hides everything below it.
        var components = obj.components;
        bool rect = t is RectTransform;
        int first = into.Count;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Canvas nested && !nested.Enabled)
            {
                into.RemoveRange(first, into.Count - first);
                return;
            }
            if (rect && c is Graphic g && g.IsActiveAndEnabled) into.Add(g);
        }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    // ---- hit tests -------------------------------------------------------------------------

    /// <summary>Graphics under a screen point that catch the pointer, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        CollectGraphics(scratch);
        results.Clear();
        for (int i = scratch.Count - 1; i >= 0; i--)
        {
            var g = scratch[i];
            if (!g.RaycastTarget) continue;
            if (g.RectTransform!.ContainsScreenPoint(screenPoint)) results.Add(g);
        }
    }

    /// <summary>The topmost graphic under a screen point that catches the pointer, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        CollectGraphics(scratch);
        for (int i = scratch.Count - 1; i >= 0; i--)
        {
            var g = scratch[i];
            if (g.RaycastTarget && g.RectTransform!.ContainsScreenPoint(screenPoint)) return g;
        }
        return null;
    }

    /// <summary>Whether a pointer (default the mouse) is over a graphic that catches it.</summary>
    public bool IsPointerOverUI(int pointerId = -1) => router.HoveredObject(pointerId) != null;

    /// <summary>The object a pointer is over, or null; -1 is the mouse.</summary>
    public SceneObject? HoveredObject(int pointerId = -1) => router.HoveredObject(pointerId);

    /// <summary>The event data of a pointer that the UI has seen, or null.</summary>
    public PointerEventData? GetPointerData(int pointerId) => router.DataOf(pointerId);

    // ---- layout ---------------------------------------------------------------------------

    /// <summary>
    /// Fits every root canvas to the window, places the rectangles below it, and tells rectangles whose size
    /// changed (handlers that change sizes again are heard in further passes, up to four). Runs at phase 2;
    /// the host or a test may call it to lay out before the first frame.
    /// </summary>
    public void UpdateLayout()
    {
        // A copy of the order, kept in a list of its own: fitting and size handlers may ask for the order again.
        // A layout asked for from inside a layout (a size handler) gets a list of its own.
        FillDrawOrder(drawOrder);
        var roots = layingOut ? new List<Canvas>() : layoutRoots;
        bool outer = !layingOut;
        layingOut = true;
        try
        {
            roots.Clear();
            roots.AddRange(drawOrder);
            foreach (var c in roots) c.EnsureFitted();
            for (int pass = 0; pass < 4; pass++)
            {
                bool changed = false;
                foreach (var c in roots) changed |= Layout(c.Transform);
                if (!changed) break;
            }
        }
        finally
        {
            if (outer)
            {
                layingOut = false;
                roots.Clear();
            }
        }
    }

    readonly Snapshots<Component> componentStack = new();

    /// <summary>
    /// Whether the layout passes what settled (on unless a test compares against laying out everything).
    /// </summary>
    internal bool PassSettled { get; set; } = true;

    bool Layout(Transform t)
    {
        var obj = t.SceneObject;
        // Objects still being built (inside World.Build) hear their first layout once they are live.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed || !obj.live) return false;
        // Laid out with nothing changing, nothing of it changed since, and the same size and pivot above it: laying
        // it out again would leave every number as it is and tell no handler anything.
        if (t.layoutSettled && PassSettled && SameParent(t)) return false;
        t.layoutSettled = false;
        long writes = world.layoutWrites;
        bool changed = false;
        if (t is RectTransform rt)
        {
            rt.Place();
            var size = rt.Size;
            if (size != rt.reportedSize)
            {
                rt.reportedSize = size;
                world.layoutWrites++;
                changed = true;
                // A copy: handlers may add or remove components, and may lay out again.
                int start = componentStack.Push(obj.components, out int end);
                try
                {
                    for (int i = start; i < end; i++)
                    {
                        var c = componentStack[i];
                        if (c is IRectTransformDimensionsChangeHandler h && c is Behaviour b && b.IsActiveAndEnabled)
                        {
                            try { h.OnRectTransformDimensionsChange(); }
                            catch (Exception ex) { world.ReportException(ex, $"size change of {c}"); }
                        }
                    }
                }
                finally { componentStack.Pop(start); }
            }
        }
        // By index: a size handler may re-parent; whatever it moves is placed in the next pass.
        for (int i = 0; i < t.ChildCount; i++) changed |= Layout(t.GetChild(i));
        if (!changed && writes == world.layoutWrites)
        {
            t.layoutSettled = true;
            if (t is RectTransform r && r.Parent is RectTransform p)
            {
                r.settledParentSize = p.Size;
                r.settledParentPivot = p.Pivot;
            }
        }
        return changed;
    }

    // A rectangle takes its parent rectangle's size and pivot; under anything else it takes nothing from above.
    static bool SameParent(Transform t) =>
        t is not RectTransform r || r.Parent is not RectTransform p ||
        (RectTransform.SameBits(p.Size, r.settledParentSize) && RectTransform.SameBits(p.Pivot, r.settledParentPivot));

    // ---- frame ----------------------------------------------------------------------------

    internal void DispatchPointers(DeviceSet devices)
    {
        router.Dispatch(devices);
        Navigation.Update(devices);
    }

    internal void Clear() => canvases.Clear();
}
