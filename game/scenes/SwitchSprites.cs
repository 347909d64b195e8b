namespace LobLanes.Game;

/// <summary>
/// The two pictures of a settings switch, painted by code: a green track with the knob on the right for on,
/// a grey track with the knob on the left for off. The settings panel swaps them on its switch images, so the
/// colour is in the picture and the image is drawn untinted.
/// </summary>
internal static class SwitchSprites
{
    static Sprite? on, off;

    public static Sprite On => on ??= Sprite.Create(Paint("UI switch on", new Color(0.22f, 0.78f, 0.42f), knobRight: true));
    public static Sprite Off => off ??= Sprite.Create(Paint("UI switch off", new Color(0.62f, 0.64f, 0.70f), knobRight: false));

    static Texture2D Paint(string name, Color track, bool knobRight)
    {
        const int w = 192, h = 88;
        const float r = h / 2f;
        float knobX = knobRight ? w - r : r;
        // Painted when first drawn (a headless run never draws).
        return new Texture2D(w, h, tex => tex.Paint((x, y) =>
        {
            float px = x + 0.5f, py = y + 0.5f;
            float cx = Math.Clamp(px, r, w - r);
            float dTrack = MathF.Sqrt((px - cx) * (px - cx) + (py - r) * (py - r));
            float trackA = Math.Clamp(r - dTrack + 0.5f, 0f, 1f);
            float dKnob = MathF.Sqrt((px - knobX) * (px - knobX) + (py - r) * (py - r));
            float knobA = Math.Clamp(r - 9f - dKnob + 0.5f, 0f, 1f);
            var c = Color.Lerp(track, Color.White, knobA);
            return new Color(c.R, c.G, c.B, trackA);
        }), name) { Wrap = TextureWrap.Clamp };
    }
}
