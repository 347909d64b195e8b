using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// Turns latched pointer states into handler calls, one pointer at a time, at phase 2 of the frame.
/// Order for one pointer: a press (hover update, down, potential drag) or a release (up, click, end drag;
/// a finger then exits everything), then the hover update, then the drag.
/// </summary>
internal sealed class PointerRouter
{
    const int MouseId = -1;

    readonly UISystem ui;
    readonly World world;
    readonly Dictionary<int, PointerTrack> tracks = new();
    readonly List<SceneObject> chain = new();
    readonly List<PointerTrack> gone = new();

    public PointerRouter(UISystem ui, World world)
    {
        this.ui = ui;
        this.world = world;
    }

    public SceneObject? HoveredObject(int id) => tracks.TryGetValue(id, out var t) ? t.Data.PointerEnter : null;

    public PointerEventData? DataOf(int id) => tracks.TryGetValue(id, out var t) ? t.Data : null;

    public void Dispatch(DeviceSet devices)
    {
        foreach (var t in tracks.Values) t.SeenThisFrame = false;

        if (devices.Mouse is { } mouse)
        {
            var b = mouse.LeftButton;
            Process(Track(MouseId, false), mouse.Position, b.IsPressed, b.WasPressedThisFrame, b.WasReleasedThisFrame);
        }
        if (devices.Touchscreen is { } screen)
        {
            // Indexed: a foreach over the read-only list would box its enumerator every frame.
            var touches = screen.Touches;
            for (int i = 0; i < touches.Count; i++)
            {
                var touch = touches[i];
                var p = touch.Press;
                Process(Track(touch.TouchId, true), touch.Position, p.IsPressed, p.WasPressedThisFrame, p.WasReleasedThisFrame);
            }
        }

        // A pointer whose device went away lets go of what it held and leaves what it hovered;
        // a finger that has lifted and left is forgotten.
        gone.Clear();
        foreach (var t in tracks.Values)
            if (!t.SeenThisFrame || (t.IsTouch && !t.Data.IsPressed && t.Hovered.Count == 0)) gone.Add(t);
        foreach (var t in gone)
        {
            if (!t.SeenThisFrame)
            {
                if (t.Data.IsPressed) Release(t, null);
                UpdateHover(t, null);
            }
            tracks.Remove(t.Data.PointerId);
        }
    }

    PointerTrack Track(int id, bool isTouch)
    {
        if (!tracks.TryGetValue(id, out var t))
        {
            t = new PointerTrack(id, isTouch);
            tracks[id] = t;
        }
        t.SeenThisFrame = true;
        return t;
    }

    void Process(PointerTrack t, Vector2 position, bool held, bool pressedThisFrame, bool releasedThisFrame)
    {
        var data = t.Data;
        data.Position = position;
        var hit = ui.Raycast(position)?.SceneObject;

        if (pressedThisFrame && releasedThisFrame)
        {
            if (held)
            {
                // Let go and pressed again since the last frame.
                if (data.IsPressed) Release(t, hit);
                Press(t, hit);
            }
            else
            {
                // Pressed and let go since the last frame: a quick tap.
                if (!data.IsPressed) Press(t, hit);
                Release(t, hit);
            }
        }
        else if (pressedThisFrame && !data.IsPressed) Press(t, hit);
        else if (releasedThisFrame && data.IsPressed) Release(t, hit);

        if (!t.IsTouch || data.IsPressed) UpdateHover(t, hit);
        if (data.IsPressed && !pressedThisFrame) Drag(t, position);
    }

    void Press(PointerTrack t, SceneObject? hit)
    {
        var data = t.Data;
        UpdateHover(t, hit);
        data.IsPressed = true;
        data.PressPosition = data.Position;
        data.Delta = Vector2.Zero;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressRaycastTarget = hit;
        data.PressTime = (float)world.Time.Time;
        t.LastDragPosition = data.Position;

        var down = ExecuteHierarchy<IPointerDownHandler>(hit, data, (h, e) => h.OnPointerDown(e));
        data.PointerPress = down ?? FindHandler<IPointerClickHandler>(hit);
        data.PointerDrag = FindHandler<IDragHandler>(hit);
        if (data.PointerDrag != null)
            Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, (h, e) => h.OnInitializePotentialDrag(e));
    }

    void Release(PointerTrack t, SceneObject? hit)
    {
        var data = t.Data;
        var pressed = data.PointerPress;
        Execute<IPointerUpHandler>(pressed, data, (h, e) => h.OnPointerUp(e));
        var clickHere = FindHandler<IPointerClickHandler>(hit);
        if (pressed != null && clickHere == pressed && data.EligibleForClick)
            Execute<IPointerClickHandler>(pressed, data, (h, e) => h.OnPointerClick(e));
        if (data.Dragging && data.PointerDrag != null)
            Execute<IEndDragHandler>(data.PointerDrag, data, (h, e) => h.OnEndDrag(e));

        data.IsPressed = false;
        data.EligibleForClick = false;
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.PressRaycastTarget = null;

        // A lifted finger is over nothing any more; the mouse stays where it is.
        if (t.IsTouch) UpdateHover(t, null);
    }

    void Drag(PointerTrack t, Vector2 position)
    {
        var data = t.Data;
        if (data.PointerDrag == null) return;
        if (!data.Dragging)
        {
            float threshold = ui.DragThreshold;
            if (data.UseDragThreshold && (position - data.PressPosition).LengthSquared() < threshold * threshold) return;
            data.Delta = position - t.LastDragPosition;
            Execute<IBeginDragHandler>(data.PointerDrag, data, (h, e) => h.OnBeginDrag(e));
            data.Dragging = true;
            // Dragging something other than what took the press cancels the press (no click).
            if (data.PointerPress != data.PointerDrag)
            {
                Execute<IPointerUpHandler>(data.PointerPress, data, (h, e) => h.OnPointerUp(e));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }
        if (position == t.LastDragPosition || data.PointerDrag == null) return;
        data.Delta = position - t.LastDragPosition;
        t.LastDragPosition = position;
        Execute<IDragHandler>(data.PointerDrag, data, (h, e) => h.OnDrag(e));
    }

    void UpdateHover(PointerTrack t, SceneObject? hit)
    {
        var data = t.Data;
        var old = t.Hovered;
        if (hit == data.PointerEnter && (hit != null || old.Count == 0)) return;
        chain.Clear();
        for (var tr = hit?.Transform; tr != null; tr = tr.Parent) chain.Add(tr.SceneObject);

        SceneObject? common = null;
        foreach (var o in chain)
        {
            if (old.Contains(o)) { common = o; break; }
        }
        // Taken while in use (a handler may move the pointer's hover again): a nested change gets lists of its own.
        var leaving = leavingBuffer ?? new List<SceneObject>();
        var entering = enteringBuffer ?? new List<SceneObject>();
        leavingBuffer = enteringBuffer = null;
        try
        {
            for (int i = 0; i < old.Count && old[i] != common; i++) leaving.Add(old[i]);
            for (int i = 0; i < chain.Count && chain[i] != common; i++) entering.Add(chain[i]);

            data.PointerEnter = hit;
            old.Clear();
            old.AddRange(chain);

            foreach (var o in leaving) Execute<IPointerExitHandler>(o, data, (h, e) => h.OnPointerExit(e));
            foreach (var o in entering) Execute<IPointerEnterHandler>(o, data, (h, e) => h.OnPointerEnter(e));
        }
        finally
        {
            leaving.Clear();
            entering.Clear();
            leavingBuffer = leaving;
            enteringBuffer = entering;
        }
    }

    // The objects a hover change leaves and enters, reused so that moving over the UI makes no garbage.
    List<SceneObject>? leavingBuffer = new(), enteringBuffer = new();

    /// <summary>The nearest object at or above <paramref name="start"/> with a live handler of the kind.</summary>
    static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var tr = start?.Transform; tr != null; tr = tr.Parent)
        {
            var obj = tr.SceneObject;
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) continue;
            foreach (var c in obj.Components)
                if (c is T && IsLive(c)) return obj;
        }
        return null;
    }

    SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target != null) Execute(target, data, call);
        return target;
    }

    /// <summary>Calls every live handler of the kind on one object; a throwing handler is logged and the rest still run.</summary>
    void Execute<T>(SceneObject? obj, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (obj == null || obj.IsDestroyed) return;
        // A copy: handlers may add or remove components, and their work may execute another event.
        int start = componentStack.Push(obj.components, out int end);
        try
        {
            for (int i = start; i < end; i++)
            {
                var c = componentStack[i];
                if (c is not T handler || !IsLive(c)) continue;
                try { call(handler, data); }
                catch (Exception ex) { world.ReportException(ex, $"{typeof(T).Name} of {c}"); }
            }
        }
        finally { componentStack.Pop(start); }
    }

    readonly Snapshots<Component> componentStack = new();

    static bool IsLive(Component c) => !c.IsDestroyed && (c is Behaviour b ? b.IsActiveAndEnabled : c.SceneObject.ActiveInHierarchy);
}
