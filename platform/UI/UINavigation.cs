using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// Keyboard and gamepad focus for the controls on screen (<see cref="UISystem.Navigation"/>). At phase 2, after
/// the pointers, the arrow keys, the d-pad and the left stick move the focus one control on in reading order
/// (down and right go forward, up and left go back, wrapping at the ends), and Enter or the gamepad's south button
/// presses the focused control (<see cref="Selectable.OnSubmit"/>). A control can take the focus when a pointer at
/// its centre would reach it: interactable, on screen and not covered, so the controls under an open dialog's
/// dimmer are passed over. The focus is shown (<see cref="ShowsFocus"/>) from the first navigation key or button
/// press and hidden again when the mouse moves or a pointer presses, so a mouse player never sees it; the first
/// move only shows where the focus is. Escape and the east button are left to the game (the back key).
/// </summary>
public sealed class UINavigation
{
    readonly UISystem ui;
    readonly World world;
    readonly List<INavigationKeyClaim> claims = new();
    readonly List<Entry> entries = new();
    readonly List<Selectable> order = new();
    Selectable? focused;

    internal UINavigation(UISystem ui, World world)
    {
        this.ui = ui;
        this.world = world;
    }

    readonly record struct Entry(Selectable Control, Rect Rect);

    /// <summary>The focus ring is to be drawn: a navigation key or button was pressed since the pointer was last used.</summary>
    public bool ShowsFocus { get; private set; }

    /// <summary>The navigation keys moved the focus or pressed a control in this frame (a game should not read that press again).</summary>
    public bool UsedThisFrame { get; private set; }

    /// <summary>Lets <paramref name="claim"/> take the navigation keys while it says so.</summary>
    public void AddClaim(INavigationKeyClaim claim)
    {
        if (!claims.Contains(claim)) claims.Add(claim);
    }

    public void RemoveClaim(INavigationKeyClaim claim) => claims.Remove(claim);

    /// <summary>
    /// The control that has the focus now: the last one moved to while it can still take the focus, else the first
    /// in reading order; null when nothing on screen can. Walks the UI: call it on key presses and for drawing.
    /// </summary>
    public Selectable? Focused
    {
        get
        {
            Collect();
            return Current();
        }
    }

    /// <summary>The controls that can take the focus now, in reading order.</summary>
    public IReadOnlyList<Selectable> FocusOrder()
    {
        Collect();
        return order;
    }

    /// <summary>
    /// Where the focus ring goes, in screen pixels; false when there is nothing to ring, and while a claim has the
    /// navigation keys (the keys do something else then, so a ring would mislead).
    /// </summary>
    public bool TryGetFocusRect(out Rect rect)
    {
        rect = default;
        if (!ShowsFocus || Claimed()) return false;
        var f = Focused;
        if (f == null || f.Transform is not RectTransform rt) return false;
        rect = rt.GetScreenRect();
        return true;
    }

    /// <summary>Puts the focus on <paramref name="control"/> (it keeps it while it can take the focus).</summary>
    public void Focus(Selectable? control) => focused = control;

    internal void Update(DeviceSet devices)
    {
        UsedThisFrame = false;
        if (PointerUsed(devices)) ShowsFocus = false;

        int move = 0;
        bool submit = false;
        if (devices.Keyboard is { } k)
        {
            if (k[Key.UpArrow].WasPressedThisFrame || k[Key.LeftArrow].WasPressedThisFrame) move--;
            if (k[Key.DownArrow].WasPressedThisFrame || k[Key.RightArrow].WasPressedThisFrame) move++;
            submit |= k[Key.Enter].WasPressedThisFrame || k[Key.NumpadEnter].WasPressedThisFrame;
        }
        if (devices.Gamepad is { } g)
        {
            if (g.Dpad.Up.WasPressedThisFrame || g.Dpad.Left.WasPressedThisFrame
                || g.LeftStick.Up.WasPressedThisFrame || g.LeftStick.Left.WasPressedThisFrame) move--;
            if (g.Dpad.Down.WasPressedThisFrame || g.Dpad.Right.WasPressedThisFrame
                || g.LeftStick.Down.WasPressedThisFrame || g.LeftStick.Right.WasPressedThisFrame) move++;
            submit |= g.ButtonSouth.WasPressedThisFrame;
        }
        if (move == 0 && !submit) return;
        if (Claimed()) return;

        Collect();
        var current = Current();
        if (current == null) return;
        UsedThisFrame = true;
        if (move != 0)
        {
            // The first press shows where the focus is; later ones move it.
            if (ShowsFocus)
            {
                int i = order.IndexOf(current);
                int n = order.Count;
                current = order[((i + Math.Sign(move)) % n + n) % n];
            }
            ShowsFocus = true;
        }
        focused = current;
        if (submit)
        {
            ShowsFocus = true;
            try { current.OnSubmit(); }
            catch (Exception ex) { world.ReportException(ex, $"submit of {current}"); }
        }
    }

    bool Claimed()
    {
        foreach (var c in claims)
            if (c.ClaimsNavigationKeys) return true;
        return false;
    }

    Selectable? Current()
    {
        if (order.Count == 0) return null;
        if (focused != null && order.Contains(focused)) return focused;
        return order[0];
    }

    static bool PointerUsed(DeviceSet devices)
    {
        if (devices.Mouse is { } m)
        {
            if (m.Delta != Vector2.Zero || m.LeftButton.WasPressedThisFrame || m.RightButton.WasPressedThisFrame) return true;
        }
        if (devices.Touchscreen is { } t)
        {
            foreach (var touch in t.Touches)
                if (touch.Press.WasPressedThisFrame) return true;
        }
        return false;
    }

    // The reachable controls, sorted into rows from the top (a control joins a row when its centre lies within
    // half a height of the row's first), each row from the left.
    void Collect()
    {
        entries.Clear();
        order.Clear();
        foreach (var s in world.FindAll<Selectable>(false))
        {
            if (!s.IsInteractable() || s.Transform is not RectTransform rt) continue;
            var rect = rt.GetScreenRect();
            if (rect.Width <= 0f || rect.Height <= 0f) continue;
            if (!Reaches(s, rect.Center)) continue;
            entries.Add(new Entry(s, rect));
        }
        entries.Sort(static (a, b) => b.Rect.Center.Y.CompareTo(a.Rect.Center.Y));
        int start = 0;
        while (start < entries.Count)
        {
            var first = entries[start].Rect;
            int end = start + 1;
            while (end < entries.Count
                   && MathF.Abs(entries[end].Rect.Center.Y - first.Center.Y) <= 0.5f * MathF.Min(first.Height, entries[end].Rect.Height))
                end++;
            entries.Sort(start, end - start, RowComparer.Instance);
            for (int i = start; i < end; i++) order.Add(entries[i].Control);
            start = end;
        }
    }

    sealed class RowComparer : IComparer<Entry>
    {
        public static readonly RowComparer Instance = new();
        public int Compare(Entry a, Entry b) => a.Rect.Center.X.CompareTo(b.Rect.Center.X);
    }

    // A pointer at the point would reach the control: the topmost graphic there is the control's own or below it.
    bool Reaches(Selectable s, Vector2 point)
    {
        var hit = ui.Raycast(point);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == s.Transform) return true;
        return false;
    }
}
