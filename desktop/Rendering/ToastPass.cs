using System.Numerics;
using Raylib_cs;

namespace LobLanes.Desktop.Rendering;

/// <summary>The visible toast, drawn like a phone's: a dark rounded label near the bottom that fades in and out.</summary>
internal sealed class ToastPass
{
    const float FadeSeconds = 0.2f;
    readonly FontBook fonts;

    public ToastPass(FontBook fonts) => this.fonts = fonts;

    public void Draw(World world, int width, int height)
    {
        if (world.ToastService is not ToastBoard board || board.Visible is not { } toast) return;
        double now = world.Time.UnscaledTime;
        float alpha = (float)Math.Clamp(Math.Min(now - toast.ShowFrom, toast.ShowUntil - now) / FadeSeconds, 0.0, 1.0);
        var face = fonts.Face(null, false);
        float size = MathF.Max(14f, height * 0.024f);
        float maxWidth = width * 0.8f;
        string text = toast.Text;
        var m = fonts.Measure(face, text, size);
        // A long text shrinks to fit the width rather than running off the screen.
        if (m.X > maxWidth)
        {
            size *= maxWidth / m.X;
            m = fonts.Measure(face, text, size);
        }
        float padX = size * 1.1f, padY = size * 0.6f;
        var box = new Rectangle((width - m.X) * 0.5f - padX, height * 0.86f - m.Y * 0.5f - padY, m.X + 2 * padX, m.Y + 2 * padY);
        Raylib.DrawRectangleRounded(box, 1f, 16, new Raylib_cs.Color(40, 40, 44, (int)(225 * alpha)));
        Raylib.DrawTextEx(face, text, new Vector2(MathF.Round(box.X + padX), MathF.Round(box.Y + padY)), size,
            fonts.Spacing(face, size), new Raylib_cs.Color(255, 255, 255, (int)(255 * alpha)));
    }
}
