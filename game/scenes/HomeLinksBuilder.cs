using System.Numerics;

namespace LobLanes.Game;

/// <summary>The home screen's SHARE and MORE GAMES buttons, wired to the rate-and-share component.</summary>
internal static class HomeLinksBuilder
{
    public static void Build(PlayUi ui, Transform home, RateUS_Share links)
    {
        var size = new Vector2(300f, 100f);
        ui.ShareButton = UiKit.Button("Share button", home, new Vector2(0.5f, 0f), new Vector2(-330f, 700f), size, UiKit.Green,
            "SHARE", 44, links.User_Share_TextURL);
        ui.MoreGamesButton = UiKit.Button("More games button", home, new Vector2(0.5f, 0f), new Vector2(330f, 700f), size, UiKit.Blue,
            "MORE GAMES", 40, links.User_MoreGame_Click);
        // The settings dialog opens over the home screen: it stays the last child, above these buttons.
        ui.SettingDialog.Transform.SetAsLastSibling();
    }
}
