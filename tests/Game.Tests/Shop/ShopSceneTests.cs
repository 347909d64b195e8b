/*
 * Drives one visit to the shop by clicks in the built play scene, checking that the shop's screen
 * and its studio root are switched on and off together.
 */
using LobLanes.Game.Art;

namespace LobLanes.Game.Tests.ShopTests;

/// <summary>The shop in the built play scene, pressed as a player presses it.</summary>
public class ShopSceneTests
{
    [Fact]
    public void Shop_opens_from_the_home_screen_and_closes_back_to_it()
    {
        using var rig = new SceneTests.SceneRig();
        var refs = rig.ReachPlayScene();
        var shop = refs.Ui.ShopUi;
        rig.Frames(2);
        Assert.False(shop.Screen.ActiveSelf);
        Assert.False(shop.Studio.Root.ActiveSelf);

        rig.Click(refs.Ui.ShopMain.GetComponent<Button>()!);
        // ActiveInHierarchy needs the parents active too, so a screen switched on under a hidden
        // parent fails here.
        Assert.True(shop.Screen.ActiveInHierarchy);
        Assert.True(shop.Studio.Root.ActiveSelf);

        rig.Click(shop.CloseButton);
        Assert.False(shop.Screen.ActiveSelf);
        Assert.False(shop.Studio.Root.ActiveSelf);
        Assert.True(refs.Ui.Home.ActiveSelf);
        Assert.Equal(0, rig.World.ExceptionCount);
    }
}
