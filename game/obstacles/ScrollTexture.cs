using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// Scrolls the main texture of its object's renderer by <see cref="scrollSpeed"/> texture units per second,
/// horizontally, vertically or both. The offset grows without wrapping.
/// </summary>
public class ScrollTexture : Behaviour
{
    const string MainTex = "_MainTex";

    public float scrollSpeed = 0.05f;
    public bool scrollHorizontally = true;
    public bool scrollVertically = true;
    Vector2 value;
    Renderer? rend;

    protected override void Start()
    {
        rend = GetComponent<Renderer>();
        if (rend != null) value = rend.OwnMaterial().GetTextureOffset(MainTex);
    }

    protected override void Update()
    {
        if (rend == null) return;
        // The renderer's own copy, so renderers sharing one material do not scroll each other.
        var material = rend.OwnMaterial();
        float step = GameTime.DeltaTime * scrollSpeed;
        value = material.GetTextureOffset(MainTex);
        Vector2 offset;
        if (scrollHorizontally && scrollVertically) offset = new Vector2(value.X + step, value.Y + step);
        else if (scrollHorizontally) offset = new Vector2(value.X + step, value.Y);
        else if (scrollVertically) offset = new Vector2(value.X, value.Y + step);
        else return;
        material.SetTextureOffset(MainTex, offset);
    }
}
