using LobLanes.Game.Autoplay;

namespace LobLanes.Game.Tests.SceneTests;

/// <summary>The finale's quick shots follow the aim: an aim nobody turns does not reach the top zones.</summary>
public class FinaleAimTests
{
    [Theory]
    // Untouched aims: a press without a drag (10 up, 2 right), and straight ahead.
    [InlineData(3, -10f, 2f)]
    [InlineData(3, 0f, 0f)]
    [InlineData(1, -10f, 2f)]
    public void Quick_shots_along_an_untouched_aim_win_no_more_than_6x(int level, float pitch, float yaw)
    {
        using var rig = new SceneRig(AutoplayMode.Play, level: level);
        var refs = rig.ReachPlayScene();
        var user = refs.Rig.User;
        Assert.True(rig.RunUntil(() => user.isWin, 90f), "the bot did not win the race");
        // The person takes over at the win and leaves the aim alone.
        rig.Bot!.SceneObject.SetActive(false);
        rig.Input.PointerUp().Frame();
        refs.Rig.LaunchPoint.Rotation = MathEx.Euler(pitch, yaw, 0f);
        Assert.True(rig.RunUntil(() => refs.Ui.Win.ActiveSelf, 30f), "the win dialog did not come");
        Assert.InRange(refs.LevelController.Cur_Reward_Multiply, 1, 6);
    }
}
