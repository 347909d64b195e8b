using System.Globalization;
using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// Counts pickups by tag on a collecting object and keeps a counter for each kind on the canvas named "Canvas".
/// When the collector touches (a collision or a trigger overlap) an object whose tag matches entries of
/// <see cref="itemList"/>, each of those entries counts it once and the object is removed. Each entry's counter
/// is a holder under the canvas with an icon (when the entry has one) and a count text with an outline; they are
/// built on the first ticks and refreshed on every physics tick and late tick, so their settings can change while
/// the game runs.
/// <para>A pickup is counted once, however many physics ticks its contact spans before it is gone at the end of
/// the frame: it is switched off as it is counted. Nothing is built or placed before the canvas exists with a size;
/// the holder's anchors are taken once (with a flag of their own) and both are moved by <c>uIPosition</c>, so the
/// counter keeps its size. No character-controller hit exists on this platform; collisions and overlaps count.</para>
/// </summary>
public partial class ItemManager : Behaviour
{
    /// <summary>The layer of everything this builds (the UI layer).</summary>
    public const int UiLayer = 5;
    public const string CanvasName = "Canvas";

    /// <summary>Taken from the main camera on the first frame when unset; nothing reads it.</summary>
    public Transform? playerCamera;
    public ItemList[] itemList = { new ItemList() };
    SceneObject? canvas;

    protected override void Start()
    {
        if (playerCamera == null) playerCamera = Camera.Main?.Transform;
    }

    protected override void OnCollisionStay(Collision collision) => Pick(collision.SceneObject);

    protected override void OnTriggerStay(Collider other) => Pick(other.SceneObject);

    // Every entry of the touched object's tag counts it; it is switched off at once so a later tick of the same
    // frame (or its other colliders) does not count it again before its removal.
    void Pick(SceneObject other)
    {
        if (!Enabled || other.IsDestroyed || !other.ActiveInHierarchy) return;
        bool picked = false;
        foreach (var entry in itemList)
        {
            if (entry == null || entry.itemTag != other.Tag) continue;
            entry.currentValue++;
            picked = true;
        }
        if (!picked) return;
        other.SetActive(false);
        SceneObject.Destroy(other);
    }

    protected override void FixedUpdate()
    {
        if (canvas == null || canvas.IsDestroyed) canvas = SceneObject.Find(CanvasName);
        for (int i = 0; i < itemList.Length; i++)
        {
            if (itemList[i] == null) continue;
            FormatCount(itemList[i]);
            Refresh(i);
        }
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < itemList.Length; i++)
            if (itemList[i] != null) Refresh(i);
    }

    /// <summary>The count as text: clamped and padded with zeros to the limit's width when the entry asks for it.</summary>
    internal static void FormatCount(ItemList e)
    {
        if (e.useItemLimit && e.currentValue > e.maximumItemLimit) e.currentValue = e.maximumItemLimit;
        string value = e.currentValue.ToString(CultureInfo.InvariantCulture);
        int pad = e.maximumItemLimit.ToString(CultureInfo.InvariantCulture).Length - value.Length;
        e.itemCount = e.useItemLimit && e.addZerosBeforeItemCount && pad > 0 ? new string('0', pad) + value : value;
    }

    // The canvas's rectangle, when there is one to build on.
    RectTransform? CanvasRect =>
        canvas != null && !canvas.IsDestroyed && canvas.Transform is RectTransform r && r.Width > 0f && r.Height > 0f ? r : null;

    void Refresh(int i)
    {
        var root = CanvasRect;
        if (root == null) return;
        var e = itemList[i];

        if (e.itemHolder == null || e.itemHolder.IsDestroyed)
            e.itemHolder = NewUiObject(e.itemTag + "Holder");
        var holder = e.itemHolder.Transform;
        if (holder.Parent != root) holder.SetParent(root, false);
        holder.LocalScale = Vector3.One;

        if (e.item != null && !e.item.IsDestroyed)
        {
            ((RectTransform)e.item.Transform).SizeDelta = e.uIScale;
            var image = e.item.GetComponent<Image>();
            if (image != null) image.Sprite = e.itemUI;
            holder.SetSiblingIndex((int)e.uIPosition.Z);
            AutoAnchor(i);
        }
        else if (e.itemUI != null && holder.ChildCount < itemList.Length)
        {
            e.item = NewUiObject(e.itemTag + "Image");
            e.item.AddComponent<Image>().Sprite = e.itemUI;
            e.item.Transform.SetPositionAndRotation(Transform.Position, Quaternion.Identity);
            Attach(e.item, holder, e.uIScale, Vector2.Zero);
        }

        if (e.text == null || e.text.IsDestroyed)
        {
            if (holder.ChildCount < itemList.Length + 1)
            {
                e.text = NewUiObject(e.itemTag + "Text");
                e.text.AddComponent<Text>();
                e.text.AddComponent<Outline>();
                Attach(e.text, holder, null, e.uITextPosition);
            }
        }
        else
        {
            var label = e.text.GetComponent<Text>();
            if (label != null)
            {
                label.Font = e.font;
                label.FontSize = e.fontSize;
                label.Color = e.fontColor;
                label.Content = e.itemCountPrefix + e.itemCount + e.itemCountSuffix;
                label.Alignment = TextAnchor.MiddleLeft;
                label.HorizontalOverflow = HorizontalWrapMode.Overflow;
                label.VerticalOverflow = VerticalWrapMode.Overflow;
            }
            var outline = e.text.GetComponent<Outline>();
            if (outline != null)
            {
                outline.EffectColor = e.outlineColor;
                outline.EffectDistance = new Vector2(e.outlineSize / 10f, e.outlineSize / 10f);
            }
            ((RectTransform)e.text.Transform).AnchoredPosition = e.uITextPosition;
        }
    }

    static SceneObject NewUiObject(string name) => new(name, rectTransform: true) { Layer = UiLayer };

    static void Attach(SceneObject child, Transform holder, Vector2? size, Vector2 anchored)
    {
        var rt = (RectTransform)child.Transform;
        rt.SetParent(holder, true);
        if (size is Vector2 s) rt.SizeDelta = s;
        rt.LocalScale = Vector3.One;
        rt.AnchoredPosition = anchored;
    }

    /// <summary>
    /// Turns the holder's offsets into anchor fractions of the canvas and moves both anchors by
    /// <c>uIPosition</c> ÷ 100, so the counter keeps its size; the offsets become 0 and the pivot the centre.
    /// </summary>
    public void AutoAnchor(int i)
    {
        if (i < 0 || i >= itemList.Length || itemList[i] is not { itemHolder: { } holderObj } e) return;
        if (holderObj.Transform is not RectTransform r || CanvasRect is not { } root) return;
        float w = root.Width, h = root.Height;
        if (!e.anchorTaken)
        {
            e.anchorMin = r.AnchorMin;
            e.anchorMax = r.AnchorMax;
            e.anchorTaken = true;
        }
        var lower = r.OffsetMin;
        var upper = r.OffsetMax;
        e.anchorMin += new Vector2(lower.X / w, lower.Y / h);
        e.anchorMax += new Vector2(upper.X / w, upper.Y / h);
        var shift = new Vector2(e.uIPosition.X / 100f, e.uIPosition.Y / 100f);
        r.AnchorMin = e.anchorMin + shift;
        r.AnchorMax = e.anchorMax + shift;
        r.SetOffsets(Vector2.Zero, Vector2.Zero);
        r.Pivot = new Vector2(0.5f, 0.5f);
    }
}
