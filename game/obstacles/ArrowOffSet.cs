using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// The scrolling arrows of a speed pad. The offset comes from the game clock, one way while the pad's
/// section is red and the mirrored way while green, so the arrows stand still in a pause.
/// </summary>
public class ArrowOffSet : Behaviour
{
    const string MainTex = "_MainTex";

    [SerializeField] internal float scrollSpeed = 0.5f;
    MeshRenderer? rend;
    /// <summary>The pad's section is red; set by the pad whenever its section is shown.</summary>
    public bool IS_RED;

    protected override void Start()
    {
        rend = GetComponent<MeshRenderer>();
    }

    protected override void Update()
    {
        if (rend == null) return;
        float t = GameTime.Time;
        var offset = IS_RED ? new Vector2(0f, t * scrollSpeed) : new Vector2(0f, -t * scrollSpeed);
        rend.OwnMaterial().SetTextureOffset(MainTex, offset);
    }
}
