namespace LobLanes.Game.Tests.SceneTests;

/// <summary>
/// The bot plays from a fresh store through level 20 the way the acceptance run does (a lost level is played
/// again), and the stored level and diamond balance come out as the shown rewards add up.
/// </summary>
[Trait("Category", "Long")]
public class TwentyLevelRunTests
{
    [Fact]
    public void The_bot_wins_its_way_through_level_twenty_and_the_store_agrees_with_the_rewards()
    {
        using var rig = new SceneRig(AutoplayMode.Play);
        var outcomes = new List<bool>();
        int paid = 0;
        PlaySceneRefs? counted = null;
        const int maxFrames = 140_000;
        int frame = 0;
        // Run until level 20 has been won and its reward has been paid (the next attempt has loaded).
        while (frame++ < maxFrames)
        {
            rig.World.Tick(SceneRig.Frame);
            var refs = rig.Refs;
            if (refs == null || refs == counted) continue;
            if (refs.Ui.Win.ActiveSelf)
            {
                counted = refs;
                outcomes.Add(true);
                paid += int.Parse(refs.Ui.WinReward.Content);
            }
            else if (refs.Ui.Fail.ActiveSelf)
            {
                counted = refs;
                outcomes.Add(false);
            }
            if (rig.Prefs.GetInt(PrefKeys.DISPLAY_LVL_NUMBER) > 20 && refs != counted && refs.Ui.Home.ActiveSelf) break;
        }

        Assert.True(frame < maxFrames, $"level 20 was not won within {maxFrames} frames ({outcomes.Count(o => o)} wins of {outcomes.Count})");
        Assert.True(outcomes.Take(20).Count(o => o) >= 15, $"{outcomes.Take(20).Count(o => o)} wins of the first 20 races");
        int wins = outcomes.Count(o => o);
        Assert.Equal(21, rig.Prefs.GetInt(PrefKeys.DISPLAY_LVL_NUMBER));
        Assert.Equal(20, wins);
        Assert.Equal(20, rig.Prefs.GetInt(PrefKeys.GAME_LEVEL));
        // The start gift and the rewards, less what the bot's unlocks in the shop cost.
        int spent = Shop.ShopLedger.Paid(rig.Prefs, rig.Refs!.Design.Shop);
        Assert.True(spent > 0, "the bot never bought anything in the shop");
        Assert.Equal(rig.Bot!.ShopUnlocks, rig.Prefs.GetInt(PrefKeys.BAT_BUY_SLOT) + rig.Prefs.GetInt(PrefKeys.BALL_BUY_SLOT) + rig.Prefs.GetInt(PrefKeys.SKIN_BUY_SLOT));
        Assert.Equal(Purchase_Script.StartDiamonds + paid - spent, rig.Prefs.GetInt(PrefKeys.TOTAL_DIAMOND));
        Assert.Equal((outcomes.Count, wins, outcomes.Count - wins),
            (rig.World.Summary.LevelsPlayed, rig.World.Summary.Wins, rig.World.Summary.Losses));
        Assert.Equal(0, rig.World.ExceptionCount);
    }
}
