using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// The short "controls" line of the settings dialog: what the mouse, the keyboard and a gamepad do, in a few
/// lines on a dark panel just below the card.
/// </summary>
internal static class ControlsLineBuilder
{
    /// <summary>The text, one line per device and one for the menus.</summary>
    public const string ControlsText =
        "CONTROLS\n" +
        "MOUSE: DRAG TO AIM, LET GO TO THROW\n" +
        "KEYS: HOLD SPACE, AIM WITH ARROWS, LET GO\n" +
        "GAMEPAD: HOLD A, AIM WITH LEFT STICK, LET GO\n" +
        "MENUS: ARROWS OR D-PAD MOVE, ENTER OR A PRESS\n" +
        "ESC OR B: PAUSE IN THE RACE, QUIT AT HOME";

    public static Text Build(Transform dialog, float cardHeight)
    {
        var size = new Vector2(900f, 340f);
        var panel = UiKit.Centred("Controls line", dialog, new Vector2(0.5f, 0.5f), new Vector2(0f, -cardHeight * 0.5f - 40f - size.Y * 0.5f), size);
        UiKit.Fill(panel, new Color(0.05f, 0.08f, 0.22f, 0.85f), UiSprites.RoundedFor(size, 40f), catchesPointer: false);
        var text = UiKit.Label(UiKit.Stretch("Text", panel), ControlsText, 32, Color.White, true, TextAnchor.MiddleCenter);
        text.LineSpacing = 1.3f;
        return text;
    }
}
