namespace LobLanes.Game;

/// <summary>
/// The shop's figures as the store holds them: unlocks done over all three categories (paid and free) and the
/// selected bat, ball and skin. The host writes them into the run summary at exit.
/// </summary>
public sealed record ShopFigures(int Unlocks, int Bat, int Ball, int Skin)
{
    public static ShopFigures From(IPrefsStore store) => new(
        store.GetInt(PrefKeys.BAT_BUY_SLOT) + store.GetInt(PrefKeys.BALL_BUY_SLOT) + store.GetInt(PrefKeys.SKIN_BUY_SLOT),
        store.GetInt(PrefKeys.PLAYER_SELECTED_BAT), store.GetInt(PrefKeys.PLAYER_SELECTED_BALL), store.GetInt(PrefKeys.PLAYER_SELECTED_SKIN));
}
