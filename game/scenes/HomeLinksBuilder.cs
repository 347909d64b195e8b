using System.Numerics;

namespace LobLanes.Game;

/// <summary>The home screen's SHARE and MORE GAMES buttons, wired to the rate-and-share component.</summary>
internal static class HomeLinksBuilder
{
    public static void Build(PlayUi ui, Transform home, RateUS_Share links)
    {
        // Between SETTINGS and SHOP, in their row below PLAY: PLAY stays the first control in reading order, so the
        // keyboard's Enter on the home screen still starts the race.
        var size = new Vector2(150f, 120f);
        ui.ShareButton = UiKit.Button("Share button", home, new Vector2(0.5f, 0f), new Vector2(-84f, 280f), size, UiKit.Green,
            "SHARE", 34, links.User_Share_TextURL);
        ui.MoreGamesButton = UiKit.Button("More games button", home, new Vector2(0.5f, 0f), new Vector2(84f, 280f), size, UiKit.Orange,
            "MORE\nGAMES", 30, links.User_MoreGame_Click);
        // The settings dialog opens over the home screen: it stays the last child, above these buttons.
        ui.SettingDialog.Transform.SetAsLastSibling();
    }
}
