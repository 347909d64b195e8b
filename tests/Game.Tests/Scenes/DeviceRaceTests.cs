using LobLanes.Game.Autoplay;

namespace LobLanes.Game.Tests.SceneTests;

/// <summary>Whole races played without a pointer: the bot on the keyboard only, or on a gamepad only, through the device feed.</summary>
public class DeviceRaceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_one_is_won_without_a_pointer(bool gamepad)
    {
        using var rig = new SceneRig(AutoplayMode.Keyboard);
        rig.Bot!.UseGamepad = gamepad;
        var refs = rig.ReachPlayScene();
        Assert.True(rig.RunUntil(() => refs.Ui.Win.ActiveSelf || refs.Ui.Fail.ActiveSelf, 90f), "the race did not end");
        Assert.True(refs.Ui.Win.ActiveSelf, "the bot lost level 1");
        Assert.True(rig.Bot.Throws > 0);
        // No pointer ever took part: the mouse stayed away and the collect was pressed from the focus.
        Assert.Null(rig.World.Devices.Mouse);
        Assert.True(rig.RunUntil(() => rig.World.ActiveSceneName == GameSetup.LoadingSceneName, 10f), "collect was not pressed");
        Assert.Equal(2, rig.Prefs.GetInt(PrefKeys.GAME_LEVEL));
    }
}
