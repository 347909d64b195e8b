namespace LobLanes.Game;

/// <summary>
/// Every preference key the game reads or writes, each text written once here. Each constant is named after
/// its own text, so a search for a key finds both. All values are 32-bit integers and an absent key reads 0.
/// </summary>
public static class PrefKeys
{
    // Level
    /// <summary>1-based number of the level environment to play.</summary>
    public const string GAME_LEVEL = "GAME_LEVEL";
    /// <summary>Level number shown after "LEVEL "; grows without limit and scales the win reward.</summary>
    public const string DISPLAY_LVL_NUMBER = "DISPLAY_LVL_NUMBER";

    // Currency
    /// <summary>The diamond balance.</summary>
    public const string TOTAL_DIAMOND = "TOTAL_DIAMOND";

    // Settings: 0 = on, 1 = off
    public const string MusicOnOff = "MusicOnOff";
    public const string SoundOnOff = "SoundOnOff";
    public const string VibrateOnOff = "VibrateOnOff";

    // Rate-us prompt
    /// <summary>Wins collected since the prompt was last scheduled.</summary>
    public const string RATE_Dialog_Open = "RATE_Dialog_Open";
    /// <summary>1 = show the rate-us dialog the next time the screens start.</summary>
    public const string SHOW_RATEUS_DIALOG = "SHOW_RATEUS_DIALOG";
    /// <summary>1 = never schedule the prompt again.</summary>
    public const string RATE_CLICK = "RATE_CLICK";
    /// <summary>Presses of the rate button not yet counted (0 or 1).</summary>
    public const string RATE_CLICK_YES = "RATE_CLICK_YES";
    /// <summary>Presses of the refuse button (0 to 4).</summary>
    public const string RATE_CLICK_NO = "RATE_CLICK_NO";

    // Shop badge
    /// <summary>Wins collected since the badge was last scheduled (0 to 3).</summary>
    public const string NEW_BTN_CHK = "NEW_BTN_CHK";
    /// <summary>1 = show a badge shop button the next time the screens start.</summary>
    public const string NEW_BTN_Open = "NEW_BTN_Open";

    // Advertising
    /// <summary>Reward of the next completed rewarded video: 0 none, 1 diamonds, 2 free item, 3 double reward, 6 skip level.</summary>
    public const string REWARD_ADS_CALL = "REWARD_ADS_CALL";

    // Shop: selection, unlock counts, first-run marker
    public const string PLAYER_SELECTED_BAT = "PLAYER_SELECTED_BAT";
    public const string PLAYER_SELECTED_BALL = "PLAYER_SELECTED_BALL";
    public const string PLAYER_SELECTED_SKIN = "PLAYER_SELECTED_SKIN";
    public const string BAT_BUY_SLOT = "BAT_BUY_SLOT";
    public const string BALL_BUY_SLOT = "BALL_BUY_SLOT";
    public const string SKIN_BUY_SLOT = "SKIN_BUY_SLOT";
    /// <summary>0 until the shop's first-run records are written; then 100.</summary>
    public const string FirstTime_SHOP_DEFAULT_Value_NEW = "FirstTime_SHOP_DEFAULT_Value_NEW";

    // Shop ownership keys: prefix + item number (decimal, from 1) + suffix, e.g. "BAT_1_BUY".
    public const string BAT_ = "BAT_";
    public const string BALL_ = "BALL_";
    public const string SKIN_ = "SKIN_";
    public const string _BUY = "_BUY";

    /// <summary>Shop categories as the shop numbers them (its tab index).</summary>
    public const int CategoryBat = 1, CategoryBall = 2, CategorySkin = 3;

    /// <summary>Ownership key of item <paramref name="n"/> (1-based) for a key prefix: "BALL_" and 4 give "BALL_4_BUY".</summary>
    public static string ItemBuy(string prefix, int n) =>
        prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + _BUY;

    /// <summary>Ownership key of item <paramref name="n"/> of a shop category; null for a category other than 1, 2, 3.</summary>
    public static string? ItemBuy(int category, int n) => ItemPrefix(category) is { } p ? ItemBuy(p, n) : null;

    /// <summary>"BAT_", "BALL_" or "SKIN_" for categories 1, 2, 3; null otherwise.</summary>
    public static string? ItemPrefix(int category) => category switch
    {
        CategoryBat => BAT_,
        CategoryBall => BALL_,
        CategorySkin => SKIN_,
        _ => null,
    };

    /// <summary>Selected-item key of a shop category; null for a category other than 1, 2, 3.</summary>
    public static string? SelectedItem(int category) => category switch
    {
        CategoryBat => PLAYER_SELECTED_BAT,
        CategoryBall => PLAYER_SELECTED_BALL,
        CategorySkin => PLAYER_SELECTED_SKIN,
        _ => null,
    };

    /// <summary>Unlock-count key of a shop category; null for a category other than 1, 2, 3.</summary>
    public static string? BuySlot(int category) => category switch
    {
        CategoryBat => BAT_BUY_SLOT,
        CategoryBall => BALL_BUY_SLOT,
        CategorySkin => SKIN_BUY_SLOT,
        _ => null,
    };
}
