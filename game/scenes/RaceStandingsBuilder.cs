using System.Numerics;
using LobLanes.Game.Art;

namespace LobLanes.Game;

/// <summary>
/// The race screen's standings in the kept progress place at the top: a bar per runner in its shirt colour,
/// "YOU" and "RIVAL" beside them, the rank badge after the user's bar, and the marker for an opponent ahead out
/// of sight on the left edge. Nothing here takes the pointer (the drag pad starts just below). Wires each bar to
/// its runner's tracker and sets up the ranking.
/// </summary>
internal static class RaceStandingsBuilder
{
    const float RowHeight = 40f;
    const float LabelWidth = 130f;
    const float BadgeWidth = 110f;
    // The rows hang from the progress place downwards, clear of the level label above it.

    public static RaceStandings Build(PlayUi ui, RaceRig rig)
    {
        var place = ui.ProgressPlace;
        var userTracker = rig.User.GetComponent<TEST_Dist>()!;
        var oppTracker = rig.Opponent.GetComponent<TEST_Dist>()!;
        // Until the bodies are dressed (their first frame), the first two skins' shirts stand in.
        var userColor = RunnerSkins.Get(1).Shirt;
        var oppColor = RunnerSkins.Get(2).Shirt;

        userTracker.Location_Slider = ui.UserBar = Row(place, "User progress", -40f, "YOU", userColor, out var userPieces);
        oppTracker.Location_Slider = ui.OpponentBar = Row(place, "Opponent progress", -50f - RowHeight, "RIVAL", oppColor, out var oppPieces);

        var badge = UiKit.Rect("Rank badge", place, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, -20f),
            new Vector2(BadgeWidth, RowHeight + 12f));
        var badgeImage = UiKit.Fill(badge, UiKit.Gold, UiSprites.PillFor(new Vector2(BadgeWidth, RowHeight + 12f)), catchesPointer: false);
        var rankText = UiKit.Label(UiKit.Stretch("Rank", badge), "", 38, UiKit.Ink);
        ui.RankBadge = rankText;

        var marker = UiKit.Rect("Rival ahead marker", ui.Gameplay.Transform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -300f),
            new Vector2(250f, 96f));
        UiKit.Fill(marker, new Color(0.05f, 0.08f, 0.22f, 0.7f), UiSprites.PillFor(new Vector2(250f, 96f)), catchesPointer: false);
        var arrow = UiKit.Icon("Arrow", marker, new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(56f, 56f), UiSprites.ArrowUp, oppColor);
        UiKit.Label(UiKit.Rect("Caption", marker, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(92f, -8f), new Vector2(150f, 36f)),
            "RIVAL AHEAD", 26, Color.White, true, TextAnchor.MiddleLeft);
        var gap = UiKit.Label(UiKit.Rect("Gap", marker, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(92f, 6f), new Vector2(150f, 50f)),
            "0 M", 42, UiKit.Gold, true, TextAnchor.MiddleLeft);
        marker.SceneObject.SetActive(false);
        ui.RivalMarker = marker.SceneObject;

        var standings = ui.Gameplay.AddComponent<RaceStandings>();
        standings.user = userTracker;
        standings.opponent = oppTracker;
        standings.rankText = rankText;
        standings.rankBadge = badgeImage;
        standings.rivalMarker = marker.SceneObject;
        standings.rivalGap = gap;
        standings.view = rig.Camera;

        var userShirt = place.SceneObject.AddComponent<ShirtColour>();
        userShirt.body = rig.UserBodies;
        userShirt.targets = userPieces;
        var oppShirt = ui.Gameplay.AddComponent<ShirtColour>();
        oppShirt.body = rig.OpponentBodies;
        oppShirt.targets = new Graphic[] { oppPieces[0], oppPieces[1], arrow };

        new SceneObject("Rank manager").AddComponent<Rank_Manager>();
        return standings;
    }

    /// <summary>One runner's row: its label in a pill of its colour, then the bar filling from the left.</summary>
    static Slider Row(RectTransform place, string name, float y, string label, Color color, out Graphic[] coloured)
    {
        var row = UiKit.Rect(name, place, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, y + RowHeight / 2f),
            new Vector2(place.SizeDelta.X - BadgeWidth - 14f, RowHeight));
        var tag = UiKit.Rect("Label", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(LabelWidth, RowHeight));
        var tagFill = UiKit.Fill(tag, color, UiSprites.PillFor(new Vector2(LabelWidth, RowHeight)), catchesPointer: false);
        UiKit.Label(UiKit.Stretch("Text", tag), label, 30, Color.White, true, TextAnchor.MiddleCenter, new Color(0f, 0f, 0.1f, 0.45f));

        float barWidth = place.SizeDelta.X - BadgeWidth - 14f - LabelWidth - 10f;
        var track = UiKit.Rect("Bar", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(LabelWidth + 10f, 0f), new Vector2(barWidth, RowHeight - 12f));
        UiKit.Fill(track, new Color(0.05f, 0.08f, 0.22f, 0.55f), UiSprites.PillFor(new Vector2(barWidth, RowHeight - 12f)), catchesPointer: false);
        var fill = UiKit.Stretch("Fill", track, 3f, 3f, 3f, 3f);
        var barFill = UiKit.Fill(fill, color, UiSprites.PillFor(new Vector2(barWidth, RowHeight - 18f)), catchesPointer: false);
        coloured = new Graphic[] { tagFill, barFill };
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Direction = SliderDirection.LeftToRight;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = fill;
        slider.Value = 0f;
        return slider;
    }
}
