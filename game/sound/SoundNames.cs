namespace LobLanes.Game.Sound;

/// <summary>The names of the game's synthesised clips (the keys of <see cref="SoundBank.Get"/>).</summary>
public static class SoundNames
{
    public const string ButtonClick = "bt_click";
    public const string BuyClick = "bt_buy";
    public const string ScoreBoard = "score_board";
    public const string FailJingle = "fail_dialog";
    public const string CoinCollect = "coin_collect";
    public const string CrowdCheer = "crowd_new_record";
    public const string TargetSuccess = "target_success";
    public const string Music = "music_playarea";

    /// <summary>"throw_1" .. "throw_10": the throw of ball n.</summary>
    public static string Throw(int ball) => $"throw_{ball}";
    /// <summary>"glass_break_1" .. "glass_break_3".</summary>
    public static string GlassBreak(int variant) => $"glass_break_{variant}";
    /// <summary>"death_1" .. "death_3".</summary>
    public static string Death(int variant) => $"death_{variant}";
    /// <summary>"door_hit_1" .. "door_hit_3".</summary>
    public static string DoorHit(int variant) => $"door_hit_{variant}";
}
