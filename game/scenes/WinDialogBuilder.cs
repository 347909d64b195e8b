using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// What the win dialog adds to its card: the multiplier the finale hit, in a gold pill beside the reward. Also
/// starts the diamond fly-in above the card, so the rising "+N" never covers the card's captions.
/// </summary>
internal static class WinDialogBuilder
{
    /// <summary>Where the fly-in starts, above the middle of the screen: just over the win card's top edge.</summary>
    public const float FlyInStartY = 700f;

    public static void Build(PlayUi ui)
    {
        var row = ui.Win.Transform.Find("Card/Reward row")!;
        var pill = UiKit.Centred("Multiplier", row, new Vector2(0.5f, 0.5f), new Vector2(270f, 0f), new Vector2(170f, 100f));
        UiKit.Fill(pill, UiKit.Gold, UiSprites.PillFor(new Vector2(170f, 100f)), catchesPointer: false);
        var text = UiKit.Label(UiKit.Stretch("Value", pill), "x1", 70, UiKit.Ink);
        var label = pill.SceneObject.AddComponent<WinMultiplierLabel>();
        label.label = text;
        ui.WinMultiplier = text;

        ((RectTransform)ui.DiamondFlyIn.Transform).AnchoredPosition = new Vector2(0f, FlyInStartY);
    }
}
