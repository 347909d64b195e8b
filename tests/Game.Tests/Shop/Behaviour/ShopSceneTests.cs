/*
 * Plays the shop inside the complete game, using SceneRig and pointer clicks where the other shop
 * tests call methods directly. The first class covers opening and closing the shop screen, what is
 * drawn and in which order. The second stores a selection, enters the play scene and follows it to
 * the runner's body, bat, thrown ball and sound, and also buys an item. In that class the store
 * has to be written before ReachPlayScene, because the scene is expected to come up wearing the
 * selection.
 */
using LobLanes.Game.Art;

namespace LobLanes.Game.Tests.Shop;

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
        // ActiveInHierarchy also requires the parents to be active, so the screen is really up and
        // not just flagged on.
        Assert.True(shop.Screen.ActiveInHierarchy);
        Assert.True(shop.Studio.Root.ActiveSelf);
        // The opaque screen hides the race view, which is not drawn meanwhile.
        Assert.Null(Camera.Main);

        rig.Click(shop.CloseButton);
        Assert.False(shop.Screen.ActiveSelf);
        Assert.False(shop.Studio.Root.ActiveSelf);
        Assert.Same(refs.Rig.Camera, Camera.Main);
        Assert.True(refs.Ui.Home.ActiveSelf);
        // Counts exceptions the world has recorded, so a failing callback is noticed even when the
        // visible state looks right.
        Assert.Equal(0, rig.World.ExceptionCount);
    }

    [Fact]
    public void The_home_screens_you_tag_is_drawn_under_the_open_shop_not_over_it()
    {
        using var rig = new SceneTests.SceneRig();
        var refs = rig.ReachPlayScene();
        rig.Click(refs.Ui.ShopMain.GetComponent<Button>()!);
        rig.Frames(2);

        var tag = refs.Ui.Home.Transform.Find("You tag")!;
        var drawn = new List<Graphic>();
        // The list is taken in drawing order, with later graphics on top of earlier ones.
        rig.World.UI.CollectGraphics(drawn);
        int lastOfTag = drawn.FindLastIndex(g => g.Transform.IsChildOf(tag));
        int firstOfShop = drawn.FindIndex(g => g.Transform.IsChildOf(refs.Ui.ShopUi.Screen.Transform));
        // A search without a match gives -1, and a missing tag would then pass the order check
        // below without proving anything.
        Assert.True(lastOfTag >= 0 && firstOfShop >= 0, "the tag or the shop drew nothing");
        // Comparing the tag's last graphic with the shop's first puts the whole tag beneath the
        // whole shop.
        Assert.True(lastOfTag < firstOfShop, "the YOU tag is drawn over the shop screen");
    }
}

/// <summary>The selection worn in the race: the user's body, its bat, every thrown ball and the throw sound.</summary>
public class CosmeticsSceneTests
{
    /// <summary>
    /// Makes the items owned and then selects them, which are separate records. This happens after
    /// the rig is built but before the play scene is reached. The caller disposes the rig.
    /// </summary>
    static SceneTests.SceneRig Rig(int skin, int bat, int ball)
    {
        var rig = new SceneTests.SceneRig();
        ShopRig.Store(0, bats: new[] { bat }, balls: new[] { ball }, skins: new[] { skin })(rig.Prefs);
        rig.Prefs.SetInt(PrefKeys.PLAYER_SELECTED_SKIN, skin);
        rig.Prefs.SetInt(PrefKeys.PLAYER_SELECTED_BAT, bat);
        rig.Prefs.SetInt(PrefKeys.PLAYER_SELECTED_BALL, ball);
        return rig;
    }

    [Fact]
    public void The_users_runner_wears_the_selected_skin_and_bat_and_throws_the_selected_ball()
    {
        using var rig = Rig(skin: 3, bat: 4, ball: 5);
        var refs = rig.ReachPlayScene();
        rig.Frames(2);
        var bodies = refs.Rig.UserBodies;
        Assert.Equal(3, bodies.ShownItem);
        Assert.Single(bodies.All_Object, b => b.ActiveSelf);
        // Skin 3 is the body at index 2.
        var body = bodies.All_Object[2];
        Assert.True(body.ActiveSelf);
        Assert.Same(body.GetComponent<ClipPlayer>(), refs.Rig.User.Player_Anim_Obj);
        // The runner's bat is the one in the worn body's hand, and it shows bat 4 only.
        var batHolder = refs.Rig.User.All_Gun_Obj!;
        Assert.True(batHolder.Transform.IsChildOf(body.Transform));
        var bats = batHolder.GetComponent<Selected_Apply>()!;
        Assert.Equal(new[] { 4 }, bats.All_Object.Select((b, i) => (b, i)).Where(p => p.b.ActiveSelf).Select(p => p.i + 1));
        // The launcher has to follow the worn body's skeleton; a reference into a hidden body
        // would fail here.
        Assert.True(refs.Rig.Launcher.Spine_Hip.Transform.IsChildOf(body.Transform));

        // The opponent wears one of the ten skins, and only one.
        Assert.Single(refs.Rig.OpponentBodies.All_Object, b => b.ActiveSelf);
        // The opponent's skin is random, so the test checks only that the shown body and the
        // runner's clip player belong together.
        Assert.Same(refs.Rig.OpponentBodies.All_Object[refs.Rig.OpponentBodies.ShownItem - 1].GetComponent<ClipPlayer>(), refs.Rig.Opponent.Player_Anim_Obj);

        rig.Click(refs.Ui.PlayButton);
        // 40 frames, two thirds of a second, pass between pressing Play and the throw.
        rig.Frames(40);
        var start = new System.Numerics.Vector2(540f, 700f);
        // Press, move and release each get a frame of their own, so the game sees them as separate
        // steps of one gesture.
        rig.Input.PointerDown(start).Frame();
        rig.Input.PointerMove(start + new System.Numerics.Vector2(-5f, -5f)).Frame();
        rig.Input.PointerUp().Frame();
        // EnemyBall is a kind of Ball and has to be filtered out. Single also fails if more than
        // one ball of the user is in play.
        var ball = SceneObject.FindAll<Ball>().Single(b => b is not EnemyBall && b.SceneObject.ActiveInHierarchy);
        var look = ball.SceneObject.GetComponentInChildren<Selected_Apply>()!;
        Assert.Equal(5, look.ShownItem);
        Assert.Equal(new[] { 5 }, look.All_Object.Select((b, i) => (b, i)).Where(p => p.b.ActiveSelf).Select(p => p.i + 1));
        // The throw sound of ball 5.
        var sound = Sound_Manager.instance!;
        // Clips are indexed from 0, so ball 5 uses entry 4.
        Assert.Same(sound.GunFire_Clip[4], sound.GunFire.Clip);
        Assert.True(sound.GunFire.IsPlaying);
        Assert.Equal(0, rig.World.ExceptionCount);
    }

    [Fact]
    public void A_skin_chosen_in_the_shop_is_worn_when_the_shop_closes()
    {
        using var rig = Rig(skin: 6, bat: 2, ball: 1);
        // Skin 6 stays owned but skin 1 is worn at the start, so the later change can only come
        // from the click in the shop.
        rig.Prefs.SetInt(PrefKeys.PLAYER_SELECTED_SKIN, 1);
        var refs = rig.ReachPlayScene();
        var shop = refs.Ui.ShopUi;
        rig.Click(refs.Ui.ShopMain.GetComponent<Button>()!);
        Assert.Equal(PrefKeys.CategorySkin, shop.Shop.BT_INDEX);
        // Cell 5 holds item 6. It is already owned, so the click selects it without a purchase.
        rig.Click(shop.Cells[5]);
        Assert.Equal(6, rig.Prefs.GetInt(PrefKeys.PLAYER_SELECTED_SKIN));
        // The preview runner wears it at once.
        Assert.True(shop.Studio.CharacterModels[5].ActiveSelf);
        rig.Click(shop.Tabs[0]);
        rig.Click(shop.Cells[1]);
        rig.Click(shop.CloseButton);
        rig.Frames(1);

        Assert.Equal(6, refs.Rig.UserBodies.ShownItem);
        var body = refs.Rig.UserBodies.All_Object[5];
        Assert.True(body.ActiveSelf);
        // The bat has to move to the new body along with the skin; left on the old one, it would
        // be hidden with it.
        Assert.True(refs.Rig.User.All_Gun_Obj!.Transform.IsChildOf(body.Transform));
        Assert.Equal(2, refs.Rig.User.All_Gun_Obj.GetComponent<Selected_Apply>()!.ShownItem);
        Assert.True(refs.Rig.Launcher.Spine_Hip.Transform.IsChildOf(body.Transform));
    }

    [Fact]
    public void Unlock_in_the_scene_charges_the_price_from_design_values()
    {
        using var rig = Rig(skin: 1, bat: 1, ball: 1);
        // Rig stores a balance of 0, so the diamonds have to be set after it.
        rig.Prefs.SetInt(PrefKeys.TOTAL_DIAMOND, 2000);
        var refs = rig.ReachPlayScene();
        var shop = refs.Ui.ShopUi;
        rig.Click(refs.Ui.ShopMain.GetComponent<Button>()!);
        rig.Click(shop.Tabs[1]);
        Assert.Equal(refs.Design.Shop.Ball[0].ToString(), shop.Shop.BuyPrice_TXT.Content);
        rig.Click(shop.UnlockButton);
        // Ten seconds is ample: with nine balls locked the longest run is 9 + 8 = 17 blinks, about
        // 5.1 s. If no run had started, this would return at once and the balance check below
        // would fail.
        Assert.True(rig.RunUntil(() => !shop.Shop.IS_Unlocking, 10f));
        Assert.Equal(2000 - refs.Design.Shop.Ball[0], rig.Prefs.GetInt(PrefKeys.TOTAL_DIAMOND));
        int ball = rig.Prefs.GetInt(PrefKeys.PLAYER_SELECTED_BALL);
        // Ball 1 is owned from the start, so the draw can only give 2 to 10. The exact ball is
        // left open because the draw is not fixed here.
        Assert.InRange(ball, 2, 10);
        Assert.True(shop.Studio.BallModels[ball - 1].ActiveSelf);
        Assert.True(shop.Studio.Sparkles.IsAlive);
        Assert.Equal(0, rig.World.ExceptionCount);
    }
}
